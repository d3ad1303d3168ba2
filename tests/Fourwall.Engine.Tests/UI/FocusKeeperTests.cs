using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.Tests.UI;

/// <summary>
/// A screen of three buttons in a column (PLAY in the middle marked first) and a popup canvas that
/// can be laid over it: the focus is there from the first frame, moves by places, presses with
/// Enter, leaves covered controls alone and comes back when the popup goes.
/// </summary>
public sealed class FocusKeeperTests
{
    private readonly UiScene scene = new();
    private readonly List<string> pressed = new();
    private readonly Button top;
    private readonly Button play;
    private readonly Button bottom;

    public FocusKeeperTests()
    {
        top = MakeButton("top", new Vector2(0f, 300f), scene.Canvas.Transform);
        play = MakeButton("play", Vector2.Zero, scene.Canvas.Transform);
        bottom = MakeButton("bottom", new Vector2(0f, -300f), scene.Canvas.Transform);
        play.FocusFirst = true;
    }

    private FocusKeeper Keeper => scene.Host.World.GetService<FocusKeeper>();

    [Fact]
    public void TheFirstControlHasTheFocusOnTheFirstFrameAndEnterPressesIt()
    {
        scene.Host.Step();
        Assert.Same(play, Keeper.Focused);
        Assert.True(play.HasFocus);
        Tap(Key.Enter);
        Assert.Equal(new[] { "play" }, pressed);
    }

    [Theory]
    [InlineData(new[] { Key.Up }, "top")]
    [InlineData(new[] { Key.Down }, "bottom")]
    [InlineData(new[] { Key.Down, Key.Down }, "top")] // round from the bottom to the top
    [InlineData(new[] { Key.Up, Key.Down }, "play")]
    [InlineData(new[] { Key.Left }, "play")]          // nothing in that row
    public void ArrowsMoveTheFocusByPlaceAndEnterPressesOnlyTheFocused(Key[] arrows, string expected)
    {
        scene.Host.Step();
        foreach (Key k in arrows)
        {
            Tap(k);
        }

        Assert.Equal(expected, Keeper.Focused!.Entity.Name);
        Tap(Key.Enter);
        Assert.Equal(new[] { expected }, pressed);
    }

    [Fact]
    public void APopupTakesTheFocusAndGivesItBackWhenItCloses()
    {
        scene.Host.Step();
        Tap(Key.Up);
        Canvas popup = Canvas.Create(scene.Host.World, "popup", 10);
        Image dim = scene.Add<Image>("dim", Vector2.Zero, new Vector2(4000f, 4000f), popup.Transform);
        Button ok = MakeButton("ok", new Vector2(200f, -100f), popup.Transform);
        scene.Host.StepFrames(2);
        Assert.Same(ok, Keeper.Focused);

        // The buttons beneath are out of reach: the arrows find nothing but the popup's own.
        Tap(Key.Up);
        Tap(Key.Left);
        Assert.Same(ok, Keeper.Focused);
        Tap(Key.Enter);
        Assert.Equal(new[] { "ok" }, pressed);

        popup.Entity.SetActive(false);
        scene.Host.StepFrames(2);
        Assert.Same(top, Keeper.Focused);
        Assert.NotNull(dim);
    }

    [Fact]
    public void APopupGrowingOverTheFocusTakesItBeforeEnterActs()
    {
        scene.Host.Step();
        Canvas popup = Canvas.Create(scene.Host.World, "popup", 10);
        UiBox card = scene.Rect("card", Vector2.Zero, new Vector2(1000f, 1000f), popup.Transform);
        card.Entity.AddComponent<Image>();
        Button ok = MakeButton("ok", new Vector2(0f, -300f), card.Transform);
        card.Transform.LocalScale = Vector3.Zero;
        scene.Host.StepFrames(2);
        Assert.Same(play, Keeper.Focused);

        // It grows without anything being shown or hidden; the Enter of that very frame goes to the popup.
        card.Transform.LocalScale = Vector3.One;
        scene.Host.Step();
        Tap(Key.Enter);
        Assert.Equal(new[] { "ok" }, pressed);
        Assert.Same(ok, Keeper.Focused);
    }

    [Fact]
    public void ControlsThatCannotBeUsedAreSkippedAndAFocusedOneThatGoesIsReplaced()
    {
        bottom.Navigable = false;
        top.Interactable = false;
        scene.Host.Step();
        Tap(Key.Down);
        Tap(Key.Up);
        Assert.Same(play, Keeper.Focused);

        play.Entity.SetActive(false);
        scene.Host.StepFrames(2);
        Assert.Null(Keeper.Focused);
        Tap(Key.Enter);
        Assert.Empty(pressed);

        top.Interactable = true;
        scene.Host.StepFrames(2);
        Assert.Same(top, Keeper.Focused);
    }

    [Fact]
    public void AKeyAScreenClaimedIsLeftAlone()
    {
        Claimer claimer = scene.Canvas.Entity.AddComponent<Claimer>();
        claimer.Key = Key.Down;
        scene.Host.Step();
        Tap(Key.Down);
        Assert.Same(play, Keeper.Focused);
        Tap(Key.Up);
        Assert.Same(top, Keeper.Focused);
    }

    [Fact]
    public void MovingThePointerOntoAControlFocusesItButAPointerAtRestDoesNot()
    {
        scene.Host.Step();
        Vector2 overTop = top.UiBox.ScreenRect.Center;
        scene.Host.Input.MovePointer(overTop);
        scene.Host.Step();
        Assert.Same(top, Keeper.Focused);

        // A page shown under the resting pointer keeps its first focus.
        Tap(Key.Down);
        top.Entity.SetActive(false);
        scene.Host.Step();
        Button under = MakeButton("under", new Vector2(0f, 300f), scene.Canvas.Transform);
        scene.Host.StepFrames(2);
        Assert.True(under.IsPointerInside);
        Assert.Same(play, Keeper.Focused);
    }

    // The pointer already over a control when the focus went elsewhere (the keys moved it, or the
    // control was shown under the resting pointer): moving within that control takes the focus back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APointerMovingOverAControlItIsAlreadyOnFocusesItAndEnterThenPressesIt(bool keysMovedTheFocusOff)
    {
        scene.Host.Step();
        Vector2 overTop = top.UiBox.ScreenRect.Center;
        if (keysMovedTheFocusOff)
        {
            scene.Host.Input.MovePointer(overTop);
            scene.Host.Step();
            Tap(Key.Down);
        }
        else
        {
            top.Entity.SetActive(false);
            scene.Host.Input.MovePointer(overTop);
            scene.Host.Step();
            top.Entity.SetActive(true);
            scene.Host.StepFrames(2);
        }

        Assert.True(top.IsPointerInside);
        Assert.NotSame(top, Keeper.Focused);

        scene.Host.Input.MovePointer(overTop + new Vector2(6f, -3f));
        scene.Host.Step();
        Assert.Same(top, Keeper.Focused);
        Tap(Key.Enter);
        Assert.Equal(new[] { "top" }, pressed);
    }

    [Fact]
    public void ASliderTakesTheArrowsAlongItAndPassesTheOthersOn()
    {
        Slider slider = scene.Add<Slider>("slider", new Vector2(0f, -600f), new Vector2(400f, 80f));
        slider.Entity.AddComponent<Image>();
        slider.Value = 0.5f;
        scene.Host.Step();
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Same(slider, Keeper.Focused);
        Tap(Key.Right);
        Assert.Equal(0.6f, slider.Value, 3);
        Tap(Key.Left);
        Tap(Key.Left);
        Assert.Equal(0.4f, slider.Value, 3);
        Tap(Key.Up);
        Assert.Same(bottom, Keeper.Focused);
    }

    [Fact]
    public void EnterStartsTypingIntoAFocusedFieldTheArrowsThenMoveTheCaretAndEnterEndsIt()
    {
        InputField field = scene.Add<InputField>("field", new Vector2(0f, -600f), new Vector2(600f, 100f));
        field.Entity.AddComponent<Image>();
        field.TextComponent = scene.Add<Text>("text", Vector2.Zero, new Vector2(580f, 80f), field.Transform);
        scene.Host.Step();
        Tap(Key.Down);
        Tap(Key.Down);
        Assert.Same(field, Keeper.Focused);

        Tap(Key.Enter);
        Assert.True(field.IsFocused);
        scene.Host.Input.Type("ab");
        scene.Host.Step();
        Tap(Key.Up);
        Tap(Key.Left);
        Assert.Same(field, Keeper.Focused);
        Assert.Equal(1, field.CaretPosition);

        // The Enter that ends the edit does not start it again.
        Tap(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal("ab", field.Value);
        Tap(Key.Up);
        Assert.Same(bottom, Keeper.Focused);
    }

    // A tap and a frame without it, so the same key tapped again goes down again.
    private void Tap(Key k)
    {
        scene.Host.Input.Tap(k);
        scene.Host.StepFrames(2);
    }

    private Button MakeButton(string name, Vector2 centre, Transform parent)
    {
        Button b = scene.Add<Button>(name, centre, new Vector2(400f, 150f), parent);
        b.TargetGraphic = b.Entity.AddComponent<Image>();
        b.OnClick.AddListener(() => pressed.Add(name));
        return b;
    }

    /// <summary>A screen's own use of a key, as a shortcut would take it.</summary>
    private sealed class Claimer : Behaviour
    {
        public Key Key;

        protected internal override void OnUpdate()
        {
            if (World.Input.GetKeyDown(Key))
            {
                World.GetService<FocusKeeper>().Claim(Key);
            }
        }
    }
}
