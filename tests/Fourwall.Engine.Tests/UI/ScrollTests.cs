/*
 * Drives scroll views with simulated pointer input in a headless scene and checks where their
 * content comes to rest. The constructor builds one vertical view through MakeView; the tests set
 * its limits, drag or turn the wheel through the scene, then read AnchoredPosition. Two
 * conversions run through the expected numbers: a screen pixel is two canvas units, and the first
 * step of a drag is spent on crossing the drag threshold. xUnit builds the class anew for each
 * test, so no scroll offset carries over.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

public sealed class ScrollTests
{
    /// <summary>
    /// In screen pixels: the middle of the 540×960 screen, where a rect placed at Vector2.Zero
    /// lies. The 400-unit views reach 100 pixels from here each way, so a press must start within
    /// that distance to land on them.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly UiScene scene = new();
    private readonly ScrollView scroll;
    private readonly UiBox content;

    public ScrollTests()
    {
        // A 400×400 view over a 400×1200 list, top aligned.
        scroll = MakeView(null, vertical: true, out content);
    }

    private ScrollView MakeView(Transform? parent, bool vertical, out UiBox list, ScrollView? existing = null)
    {
        UiBox view = scene.Rect(vertical ? "view" : "strip", Vector2.Zero, new Vector2(400f, 400f), parent);
        view.Entity.AddComponent<Image>();
        view.Entity.AddComponent<RectMask>();
        ScrollView s = existing ?? view.Entity.AddComponent<ScrollView>();
        s.Viewport = view;
        s.Horizontal = !vertical;
        s.Vertical = vertical;
        list = UiBox.Create("content", view.Transform);
        // Anchors and pivot share the top left corner, so AnchoredPosition.Y reads directly as the
        // distance scrolled: 0 at the top, 1200 - 400 = 800 at the bottom. Other anchors would
        // shift every expected number.
        list.AnchorMin = new Vector2(0f, 1f);
        list.AnchorMax = new Vector2(0f, 1f);
        list.Pivot = new Vector2(0f, 1f);
        list.SizeDelta = vertical ? new Vector2(400f, 1200f) : new Vector2(1200f, 400f);
        s.Content = list;
        return s;
    }

    [Fact]
    public void DraggingMovesTheContentAndClampedMovementStopsAtTheEnds()
    {
        scroll.ScrollLimit = ScrollLimit.Clamped;
        scroll.Inertia = false;
        scene.Drag(Centre, Centre + new Vector2(0f, 100f)); // 100 pixels = 200 units up
        Assert.Equal(200f - 40f, content.AnchoredPosition.Y, 1); // the first 20-pixel step only crosses the threshold

        // Ten steps of 90 pixels, nine of which move the list: 810 pixels or 1620 units on top of
        // 160, far past the end, so only the clamp can give 800.
        scene.Drag(Centre, Centre + new Vector2(0f, 900f), steps: 10);
        Assert.Equal(800f, content.AnchoredPosition.Y, 2); // 1200 - 400: the bottom reached
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        // Back down in 18-pixel steps: 162 pixels (324 units) after the threshold step.
        scene.Drag(Centre + new Vector2(0f, 90f), Centre - new Vector2(0f, 90f), steps: 10);
        Assert.Equal(800f - 324f, content.AnchoredPosition.Y, 1);
        // Each of these drags is worth another 324 units: 476 falls to 152, and the second would
        // pass the top, so it is held at 0.
        scene.Drag(Centre + new Vector2(0f, 90f), Centre - new Vector2(0f, 90f), steps: 10);
        scene.Drag(Centre + new Vector2(0f, 90f), Centre - new Vector2(0f, 90f), steps: 10);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticContentSpringsBackAndInertiaCoasts()
    {
        // Neither ScrollLimit nor Inertia is set in this test, so it relies on the view's defaults
        // being elastic with inertia on.
        scene.Drag(Centre, Centre - new Vector2(0f, 100f)); // pulled down past the top
        Assert.True(content.AnchoredPosition.Y < 0f);
        Assert.True(scene.Host.RunUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.5f, 120));

        // Three 20-pixel steps: one crosses the threshold and two move the list, which leaves it
        // at most about 80 units down. That is far from the bottom at 800, so the later movement
        // comes from inertia and not from a spring.
        scene.Drag(Centre, Centre + new Vector2(0f, 60f), steps: 3);
        float released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 0f);
        scene.Host.StepFrames(10);
        Assert.True(content.AnchoredPosition.Y > released);
        scroll.StopMovement();
        float stopped = content.AnchoredPosition.Y;
        // Frames must run after StopMovement, since leftover velocity would show only as movement
        // in later frames.
        scene.Host.StepFrames(5);
        Assert.Equal(stopped, content.AnchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(ScrollLimit.Clamped, 384f)]
    [InlineData(ScrollLimit.Elastic, 384f)]
    [InlineData(ScrollLimit.Clamped, 10f)]
    public void AListShorterThanItsViewStaysStillAtItsTop(ScrollLimit limit, float height)
    {
        // A list a little shorter than the view once took turns between its top and its bottom edge.
        scroll.ScrollLimit = limit;
        content.SizeDelta = new Vector2(400f, height);
        // The position is kept for every frame, because a list jumping between two edges could
        // happen to be at 0 on the last one.
        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            scene.Host.Step();
            seen.Add(content.AnchoredPosition.Y);
        }

        Assert.All(seen, y => Assert.Equal(0f, y, 2));
    }

    [Fact]
    public void TheWheelScrollsBySensitivity()
    {
        scroll.ScrollLimit = ScrollLimit.Clamped;
        // The pointer has to be over the view before the wheel turns, as it is the pointer's place
        // that picks the view to scroll.
        scene.Host.Input.MovePointer(Centre);
        scene.Host.Input.Scroll(-2f); // towards the user: further down the list
        scene.Host.Step();
        Assert.Equal(2f * scroll.ScrollSensitivity, content.AnchoredPosition.Y, 2);
        // Ten notches back against two forward would end eight notches above the top, so the clamp
        // must hold the list at 0.
        scene.Host.Input.Scroll(10f);
        scene.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    /// <summary>
    /// Hands its drags to ParentView instead of scrolling. No override calls the base method, so
    /// this view's own content never follows the pointer. ParentView must be set before the first
    /// drag, as the handlers use it without a null check.
    /// </summary>
    private sealed class Forwarding : ScrollView
    {
        public ScrollView? ParentView { get; set; }

        public int Forwarded { get; private set; }

        public override void OnBeginDrag(PointerEvent eventData)
        {
            Forwarded++;
            EventRelay.Execute<IDragStartReceiver>(ParentView!.Entity, eventData);
        }

        public override void OnDrag(PointerEvent eventData) => EventRelay.Execute<IDragReceiver>(ParentView!.Entity, eventData);

        public override void OnEndDrag(PointerEvent eventData) => EventRelay.Execute<IDragEndReceiver>(ParentView!.Entity, eventData);
    }

    [Fact]
    public void ADragForwardedByAnInnerViewMovesTheOuterOne()
    {
        // The fixture's vertical view becomes a page of a horizontal strip.
        UiBox stripView = scene.Rect("strip", Vector2.Zero, new Vector2(400f, 400f));
        ScrollView strip = stripView.Entity.AddComponent<ScrollView>();
        strip.Viewport = stripView;
        strip.Vertical = false;
        strip.ScrollLimit = ScrollLimit.Clamped;
        strip.Inertia = false;
        UiBox pages = UiBox.Create("pages", stripView.Transform);
        pages.AnchorMin = pages.AnchorMax = pages.Pivot = new Vector2(0f, 1f);
        pages.SizeDelta = new Vector2(1200f, 400f);
        strip.Content = pages;

        // The page is a new entity inside the strip's content, so it moves along with the pages it
        // drags; the fixture's own view takes no part in the assertions.
        Entity inner = new(scene.Host.World, "inner", pages.Transform);
        Forwarding list = inner.AddComponent<Forwarding>();
        inner.AddComponent<Image>();
        list.UiBox.Place(new Vector2(0f, 1f), new Vector2(400f, 400f));
        list.ParentView = strip;
        list.Vertical = true;
        list.Horizontal = false;

        scene.Drag(Centre, Centre - new Vector2(100f, 0f));
        Assert.Equal(1, list.Forwarded);
        // Five steps of 20 pixels to the left, less the one for the threshold, make 160 units.
        // Moving left is negative X, within the clamped range of -800 to 0.
        Assert.Equal(-(200f - 40f), pages.AnchoredPosition.X, 1);
        // The strip stops dragging only if the end of the drag was forwarded as well as its start.
        Assert.False(strip.IsDragging);
    }
}
