/*
 * Drives pointer and touch input through a scene holding two overlapping buttons and checks which
 * listeners run. Buttons come from MakeButton, whose listener appends the button's name to the
 * shared clicks list, so that list records both who was clicked and in what order. The tests then
 * change one condition at a time, such as canvas order, masks, groups, listeners or
 * interactability, and compare the list again. It is not cleared between clicks, so later
 * expectations include the earlier entries.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

public sealed class EventTests
{
    /// <summary>
    /// Screen pixels, where the canvas centre falls; one canvas unit covers half a pixel.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);
    private readonly UiScene scene = new();
    private readonly Button back;
    private readonly Button front;
    private readonly List<string> clicks = new();

    public EventTests()
    {
        // The order matters: front is added after back at the same place, so it lies on top.
        back = MakeButton("back", Vector2.Zero, new Vector2(400f, 400f), null);
        front = MakeButton("front", Vector2.Zero, new Vector2(200f, 200f), null);
    }

    private Button MakeButton(string name, Vector2 centre, Vector2 size, Transform? parent)
    {
        Button b = scene.Add<Button>(name, centre, size, parent);
        b.Entity.AddComponent<Image>();
        b.TargetGraphic = b.GetComponent<Image>();
        // This listener is registered first, so a button's name is recorded before anything its
        // later listeners add.
        b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    [Fact]
    public void ClickGoesToTheTopmostTarget()
    {
        scene.Click(Centre);
        Assert.Equal(new[] { "front" }, clicks);

        // The front button reaches 50 pixels from the centre and the back one 100, so 80 lies
        // between the two edges.
        scene.Click(Centre + new Vector2(80f, 0f)); // outside the front button, inside the back one
        Assert.Equal(new[] { "front", "back" }, clicks);
    }

    [Fact]
    public void AHigherSortOrderCanvasWinsWhateverTheCreationOrder()
    {
        Canvas popup = Canvas.Create(scene.Host.World, "popup", sortOrder: 5);
        // This canvas is newer than the popup but has the lower sort order, so creation order
        // alone would favour the wrong one.
        Canvas.Create(scene.Host.World, "later", sortOrder: 0);
        MakeButton("popup", Vector2.Zero, new Vector2(100f, 100f), popup.Transform);
        scene.Click(Centre);
        Assert.Equal(new[] { "popup" }, clicks);
    }

    [Fact]
    public void ClickedParentHandlesAClickOnAChildGraphic()
    {
        Image icon = scene.Add<Image>("icon", Vector2.Zero, new Vector2(50f, 50f), front.Transform);
        scene.Click(Centre);
        Assert.Equal(new[] { "front" }, clicks);
        // The router reports the icon as the graphic under the pointer, while the click itself is
        // handled by the button above it in the hierarchy.
        Assert.Equal(icon.Entity, scene.Host.World.GetService<PointerRouter>().PointerData.PointerEnter);
    }

    [Fact]
    public void ClippedOutAndNonBlockingPartsDoNotHit()
    {
        // A button inside a small masked view, reaching beyond it.
        UiBox view = scene.Rect("view", new Vector2(0f, 600f), new Vector2(100f, 100f));
        view.Entity.AddComponent<RectMask>();
        // The button spans canvas y 350 to 650 and the mask 550 to 650, so a click at 400 is on
        // the button but cut off by the mask.
        MakeButton("clipped", new Vector2(0f, -100f), new Vector2(100f, 300f), view.Transform);
        scene.Click(Centre + new Vector2(0f, 300f - 100f)); // canvas y 400: outside the mask
        Assert.Empty(clicks);
        scene.Click(Centre + new Vector2(0f, 300f)); // canvas y 600: inside
        Assert.Equal(new[] { "clipped" }, clicks);

        OpacityGroup group = front.Entity.AddComponent<OpacityGroup>();
        group.BlocksRaycasts = false;
        scene.Click(Centre);
        Assert.Equal("back", clicks[^1]);

        front.GetComponent<Image>()!.RaycastTarget = false;
        // Blocking is restored so that only the image's own RaycastTarget setting can let this
        // click through.
        group.BlocksRaycasts = true;
        scene.Click(Centre);
        Assert.Equal("back", clicks[^1]);
    }

    [Fact]
    public void ListenersCanBeRemovedAndAddedAgain()
    {
        Action extra = () => clicks.Add("extra");
        front.OnClick.AddListener(extra);
        scene.Click(Centre);
        Assert.Equal(new[] { "front", "extra" }, clicks);

        front.OnClick.RemoveListener(extra);
        scene.Click(Centre);
        Assert.Equal(new[] { "front", "extra", "front" }, clicks);

        front.OnClick.RemoveAllListeners();
        scene.Click(Centre);
        Assert.Equal(3, clicks.Count);

        front.OnClick.AddListener(extra);
        // Adding the same delegate twice keeps both entries, so one click calls it twice.
        front.OnClick.AddListener(extra);
        scene.Click(Centre);
        Assert.Equal(new[] { "front", "extra", "front", "extra", "extra" }, clicks);
    }

    [Fact]
    public void AClickListenerThatPressesTheButtonAgainLeavesTheLaterListenersCalled()
    {
        // The first listener ("front") is followed by one that presses once more.
        bool again = true;
        front.OnClick.AddListener(() =>
        {
            if (again)
            {
                again = false;
                front.Press();
            }
        });
        front.OnClick.AddListener(() => clicks.Add("last"));

        scene.Click(Centre);

        // The outer click records "front", the nested press runs the whole list ("front", "last"),
        // and the outer click then goes on to its own "last".
        Assert.Equal(new[] { "front", "front", "last", "last" }, clicks);
    }

    [Fact]
    public void NonInteractableButtonsNeitherClickNorLookActive()
    {
        front.Interactable = false;
        scene.Click(Centre);
        Assert.Empty(clicks);
        Assert.Equal(ControlState.Disabled, front.CurrentState);
        Assert.Equal(TintSet.Default.Disabled, front.TargetGraphic!.RenderTint);

        front.Interactable = true;
        // The back button's own flag stays untouched here; the group alone has to stop the click.
        back.Entity.AddComponent<OpacityGroup>().Interactable = false;
        scene.Click(Centre + new Vector2(80f, 0f));
        Assert.Empty(clicks);
    }

    [Fact]
    public void PressTintsTheTargetAndAMovedPressIsNoClick()
    {
        scene.Host.Input.MovePointer(Centre);
        scene.Host.Input.SetButton(0, true);
        scene.Host.StepFrames(10);
        Assert.Equal(ControlState.Pressed, front.CurrentState);
        Assert.Equal(TintSet.Default.Pressed, front.TargetGraphic!.RenderTint);

        // The pointer is now outside both buttons, so the release has no click to give to either.
        scene.Host.Input.MovePointer(Centre + new Vector2(300f, 300f)); // released elsewhere
        scene.Host.Step();
        scene.Host.Input.SetButton(0, false);
        scene.Host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void TouchActsAsThePointerOnMobile()
    {
        scene.Host.World.IsMobile = true;
        scene.Host.Input.FingerDown(0, Centre);
        scene.Host.Step();
        // The finger goes up a frame after it went down, so press and release are seen separately.
        scene.Host.Input.FingerUp(0);
        scene.Host.StepFrames(2);
        Assert.Equal(new[] { "front" }, clicks);
    }
}
