/*
 * Builds nested scroll views from bare parts and checks which of them a drag or the wheel moves.
 * Nested() puts a vertical list into the first page of a horizontal strip and returns both
 * contents, whose offsets the tests read after Drag or Wheel. The direction of the last drag also
 * decides where the wheel goes, so the order of calls within a test matters.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// A horizontal strip of pages whose first page is a vertical list, both nested views. The screen is
/// 540×960 under a 1080×1920 canvas, so a pixel is two canvas units; the first step of a drag only
/// crosses the drag threshold, so a drag in five steps moves the content by four fifths of it.
/// </summary>
public sealed class CustomScrollRectTests
{
    /// <summary>
    /// The middle of the screen in pixels. The 400-unit view is 200 pixels wide around it, from 170
    /// to 370 across, so a press here lands on the view.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    private readonly HeadlessHost host = new(new WorldOptions { RethrowErrors = true, ScreenWidth = 540, ScreenHeight = 960 });
    private readonly Canvas canvas;

    public CustomScrollRectTests() => canvas = Canvas.Create(host.World);

    private World World => host.World;

    /// <summary>A 400×400 view with a 1200-long content along its axis, clamped, without inertia.</summary>
    private static CustomScrollRect View(string name, Transform parent, bool horizontal, out UiBox content)
    {
        UiBox view = UiBox.Create(name, parent);
        view.AnchorMin = view.AnchorMax = view.Pivot = new Vector2(0.5f, 0.5f);
        view.SizeDelta = new Vector2(400f, 400f);
        view.Entity.AddComponent<Image>();
        CustomScrollRect s = view.Entity.AddComponent<CustomScrollRect>();
        s.Viewport = view;
        s.Horizontal = horizontal;
        s.Vertical = !horizontal;
        // Without inertia or a spring at the ends, the content stops exactly where the drag or
        // wheel leaves it, and offsets can be worked out by hand.
        s.ScrollLimit = ScrollLimit.Clamped;
        s.Inertia = false;
        content = UiBox.Create(name + " content", view.Transform);
        // Pinned to the top left, the content starts at 0 and has 1200 - 400 = 800 units to go:
        // down to -800 across, or up to 800 for a vertical one.
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        content.SizeDelta = horizontal ? new Vector2(1200f, 400f) : new Vector2(400f, 1200f);
        s.Content = content;
        return s;
    }

    private (UiBox Pages, UiBox List) Nested()
    {
        World.BeginBatch();
        View("strip", canvas.Transform, horizontal: true, out UiBox pages);
        CustomScrollRect list = View("list", pages.Transform, horizontal: false, out UiBox items);
        // View() centres what it makes; the list is moved to the top left of the strip's content,
        // where it fills the first page.
        list.UiBox.AnchorMin = list.UiBox.AnchorMax = list.UiBox.Pivot = new Vector2(0f, 1f);
        list.UiBox.AnchoredPosition = Vector2.Zero;
        World.EndBatch();
        host.Step();
        return (pages, items);
    }

    private void Drag(Vector2 by, int steps = 5)
    {
        host.Input.MovePointer(Centre);
        host.Step();
        host.Input.SetButton(0, true);
        host.Step();
        for (int i = 1; i <= steps; i++)
        {
            host.Input.MovePointer(Centre + (by * (i / (float)steps)));
            host.Step();
        }

        host.Input.SetButton(0, false);
        host.Step();
    }

    private void Wheel(float amount)
    {
        host.Input.MovePointer(Centre);
        host.Input.Scroll(amount);
        host.Step();
    }

    [Theory]
    [InlineData(-100f, -30f, true)]
    [InlineData(30f, 100f, false)]

    // A perfectly diagonal drag counts as vertical.
    [InlineData(50f, 50f, false)]
    public void ADragAcrossTheListMovesTheStripAndOneAlongItScrollsTheList(float dx, float dy, bool stripMoves)
    {
        (UiBox pages, UiBox items) = Nested();

        Drag(new Vector2(dx, dy));

        // -100 pixels are -200 units, of which four fifths, -160, count. The view that does not
        // own the drag has to stay at 0.
        Assert.Equal(stripMoves ? 2f * dx * 0.8f : 0f, pages.AnchoredPosition.X, 2);
        Assert.Equal(stripMoves ? 0f : 2f * dy * 0.8f, items.AnchoredPosition.Y, 2);
        Assert.Equal(0f, pages.AnchoredPosition.Y);
        Assert.Equal(0f, items.AnchoredPosition.X);
    }

    [Fact]
    public void TheWheelFollowsTheDirectionOfTheLastDragAndStartsHorizontal()
    {
        (UiBox pages, UiBox items) = Nested();
        // Two notches at 60 units each.
        float step = 2f * 60f;

        Wheel(-2f);
        Assert.Equal((-step, 0f), (pages.AnchoredPosition.X, items.AnchoredPosition.Y));

        Drag(new Vector2(30f, 100f));
        Wheel(-2f);
        Assert.Equal(-step, pages.AnchoredPosition.X, 2);
        // The drag of 100 pixels brought the list to 160, and the wheel adds 120. The strip stays
        // at the -120 of the first wheel.
        Assert.Equal(160f + step, items.AnchoredPosition.Y, 2);

        Drag(new Vector2(-100f, -30f));
        Wheel(-2f);
        // -120 - 160 - 120 = -400, still short of the end at -800, so clamping does not hide a
        // wrong step.
        Assert.Equal(-step - 160f - step, pages.AnchoredPosition.X, 2);
        Assert.Equal(160f + step, items.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void WithNoViewAboveItScrollsLikeTheBaseView()
    {
        World.BeginBatch();
        View("lone", canvas.Transform, horizontal: false, out UiBox items);
        World.EndBatch();
        host.Step();

        Wheel(-2f);
        Assert.Equal(120f, items.AnchoredPosition.Y, 2);

        // Mostly sideways: the vertical part still scrolls the list.
        Drag(new Vector2(-100f, 50f));
        // 50 pixels upward are 100 units, of which 80 count. The larger sideways part has no outer
        // view to go to and is dropped.
        Assert.Equal(120f + 80f, items.AnchoredPosition.Y, 2);
        Assert.Equal(0f, items.AnchoredPosition.X);
    }
}
