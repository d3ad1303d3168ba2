using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;
using Fourwall.Game.Content;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Tests.Ui;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>
/// The real scenes played with a scripted gamepad and a window that loses the focus: the pad steers,
/// flips and pauses as the keys do, menus answer the d-pad and the face buttons, and a run (never
/// a menu) pauses when the player is taken away from it.
/// </summary>
public sealed class PadAndFocusTests : IDisposable
{
    private readonly HeadlessHost host = new(new WorldOptions { Seed = 3, RethrowErrors = true });

    public PadAndFocusTests()
    {
        host.World.Store.SetInt(FirstRunLesson.DoneKey, 1); // the lesson was played on an earlier run
        FourwallGame.Register(host.World);
        Ui.TestLinks.SetAll(host.World);
        host.Input.PlugPad();
    }

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePadSteersFlipsAndPausesARunAsTheKeysDo()
    {
        (kx_GameManager gm, kx_PlayerController player) = StartRun();

        host.Input.SetStick(new Vector2(-0.9f, 0.1f));
        host.Step();
        Assert.Equal(-1f, player.MovementValue);
        host.Input.SetStick(Vector2.Zero);
        host.Step();
        Assert.Equal(0f, player.MovementValue);
        host.Input.HoldPad(PadButton.DpadRight);
        host.Step();
        Assert.Equal(1f, player.MovementValue);
        host.Input.ReleasePad(PadButton.DpadRight);

        kx_ChangerManager changer = World.FindFirst<kx_ChangerManager>()!;
        Fourwall.Game.Frame.Side before = changer.Side;
        Press(PadButton.South);
        Assert.NotEqual(before, changer.Side);

        Press(PadButton.Start);
        Assert.True(gm.isPaused);
        Assert.Equal(0f, World.Clock.TimeScale);
        Press(PadButton.Start);
        Assert.False(gm.isPaused);
    }

    [Fact]
    public void LosingTheFocusPausesARunOnceAndThePauseWaitsForThePlayer()
    {
        (kx_GameManager gm, _) = StartRun();

        host.Input.SetFocus(false);
        host.Step();
        Assert.True(gm.isPaused);
        Assert.True(gm.PauseAnim!.Entity.ActiveSelf, "the pause window shows");
        host.StepFrames(30);
        Assert.True(gm.isPaused);

        // Coming back leaves the pause window up; leaving again does not toggle it off.
        host.Input.SetFocus(true);
        host.Step();
        host.Input.SetFocus(false);
        host.Step();
        host.Input.SetFocus(true);
        host.StepFrames(5);
        Assert.True(gm.isPaused);

        // Escape resumes as always.
        host.Input.Tap(Key.Escape);
        host.Step();
        Assert.False(gm.isPaused);
        Assert.True(World.Clock.TimeScale > 0f);
    }

    [Fact]
    public void PullingOutThePadInUsePausesTheRunButNotAPadLeftIdleForTheKeyboard()
    {
        (kx_GameManager gm, _) = StartRun();
        host.Input.Tap(Key.Left);
        host.Step();
        host.Input.UnplugPad();
        host.Step();
        Assert.False(gm.isPaused);

        host.Input.PlugPad();
        host.Step();
        host.Input.HoldPad(PadButton.DpadLeft);
        host.Step();
        host.Input.UnplugPad();
        host.Step();
        Assert.True(gm.isPaused);
        Assert.False(World.Input.GetKey(Key.Left), "the steering the pad held is let go");
    }

    [Fact]
    public void AFinishedRunDoesNotPauseWhenTheFocusGoes()
    {
        (kx_GameManager gm, _) = StartRun();
        gm.GameOver();

        host.Step();
        host.Input.SetFocus(false);
        host.Step();
        Assert.False(gm.isPaused);
    }

    [Fact]
    public void TheMenuAnswersTheDpadAndFaceButtonsAndIgnoresTheFocus()
    {
        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(5);
        kx_MenuManager menu = World.FindFirst<kx_MenuManager>()!;
        int first = menu.CurrentMenu;

        Press(PadButton.DpadRight);
        Assert.Equal((first + 1) % menu.Menus.Length, menu.CurrentMenu);
        Press(PadButton.DpadLeft);
        Assert.Equal(first, menu.CurrentMenu);

        // A opens the window on show, B closes it again.
        int credits = (int)MenuWindow.CREDITS;
        while (menu.CurrentMenu != credits)
        {
            Press(PadButton.DpadRight);
        }

        host.StepFrames(30);
        Press(PadButton.South);
        host.StepFrames(30);
        Assert.True(menu.Menus[credits]!.ActiveSelf);
        Press(PadButton.East);
        host.StepFrames(30);
        Assert.False(menu.Menus[credits]!.ActiveSelf);

        host.Input.SetFocus(false);
        host.StepFrames(3);
        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Null(World.FindFirst<kx_GameManager>());
    }

    [Fact]
    public void APadPlayerChoosesAModeAndStartsARunFromTheMenu()
    {
        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(5);
        kx_MenuManager menu = World.FindFirst<kx_MenuManager>()!;
        Assert.Equal((int)MenuWindow.PLAY, menu.CurrentMenu);
        Press(PadButton.South);
        host.StepFrames(30);
        Assert.True(menu.GameModeUI!.ActiveSelf);

        Press(PadButton.DpadDown);
        Assert.True(menu.ModeSelected);
        Assert.Equal((int)Fourwall.Game.Frame.GameMode.Free, World.Store.GetInt(Fourwall.Game.Frame.TemplatePrefKeys.GameMode, 0));
        Press(PadButton.DpadUp);
        Assert.Equal((int)Fourwall.Game.Frame.GameMode.PickUp, World.Store.GetInt(Fourwall.Game.Frame.TemplatePrefKeys.GameMode, 0));

        // Once more towards the mode already chosen: nothing changes, and the focus stays on PLAY.
        Press(PadButton.DpadUp);
        Press(PadButton.DpadLeft);
        Assert.Equal((int)Fourwall.Game.Frame.GameMode.PickUp, World.Store.GetInt(Fourwall.Game.Frame.TemplatePrefKeys.GameMode, 0));
        Assert.Equal("Play", World.GetService<Fourwall.Engine.UI.Focus.FocusKeeper>().Focused?.Entity.Name);
        Assert.True(menu.GameModeUI!.ActiveSelf);

        Press(PadButton.South);
        Assert.True(host.RunUntil(() => World.FindFirst<kx_GameManager>() is not null, 600), "the game scene never loaded");
    }

    [Fact]
    public void ThePauseWindowIsPlayedWithTheDpadAndAAndResumingNeverFlips()
    {
        (kx_GameManager gm, _) = StartRun();
        kx_UIManager hud = World.FindFirst<kx_UIManager>()!;
        kx_ChangerManager changer = World.FindFirst<kx_ChangerManager>()!;
        Fourwall.Game.Frame.Side side = changer.Side;

        // A on RESUME (chosen when the window opens) resumes; its Space does not flip through the pause.
        Press(PadButton.Start);
        Press(PadButton.South);
        Assert.False(gm.isPaused);
        Assert.Equal(side, changer.Side);

        // Space on the keyboard while paused does not flip either.
        Press(PadButton.Start);
        host.Input.Tap(Key.Space);
        host.Step();
        Assert.Equal(side, changer.Side);

        // Down moves the focus (and its frame) to SETTINGS, A opens it; B comes back.
        FocusKeeper focus = World.GetService<FocusKeeper>();
        Entity page = hud.PauseWindows[0]!;
        Assert.Equal("Resume", focus.Focused!.Entity.Name);
        Press(PadButton.DpadDown);
        Assert.Equal("Settings", focus.Focused!.Entity.Name);
        Assert.True(World.GetService<FocusRing>().IsShown);
        Press(PadButton.South);
        Assert.True(gm.isPaused);
        host.RunFor(0.5f);
        Assert.True(hud.PauseWindows[1]!.ActiveSelf, "the settings page shows");
        Press(PadButton.East);
        host.RunFor(0.5f);
        Assert.True(page.ActiveSelf);

        // Back on the first page the focus starts on RESUME again; up from the top wraps round to QUIT TO MENU.
        Assert.Equal("Resume", focus.Focused!.Entity.Name);
        Press(PadButton.DpadUp);
        Assert.Equal("Quit", focus.Focused!.Entity.Name);
    }

    [Fact]
    public void EnterPressesTheControlTheFocusShowsFromTheFirstFrameOfAPage()
    {
        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(5);
        kx_MenuManager menu = World.FindFirst<kx_MenuManager>()!;
        var opener = (RecordingUrlOpener)World.UrlOpener;
        menu.ShowWindow((int)MenuWindow.INFO);
        host.StepFrames(30);

        // The page's first link has the focus as soon as the page shows: Enter presses it, not PLAY beneath.
        host.Input.Tap(Key.Enter);
        host.StepFrames(2);
        Assert.Single(opener.Opened);
        Assert.NotEqual(menu.SocialPageAddress, opener.Opened[0]);

        Press(PadButton.DpadDown);
        Press(PadButton.South);
        Assert.Equal(menu.SocialPageAddress, opener.Opened[^1]);
        Assert.Null(World.FindFirst<kx_GameManager>());
    }

    [Fact]
    public void HintsShowThePadsButtonsWhileThePadIsTheLastDeviceUsed()
    {
        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(3);
        Text footer = Find("Hint");
        string keyboard = footer.Value;
        Assert.Contains("ARROWS", keyboard);

        Press(PadButton.DpadDown);
        Assert.Contains("D-PAD", footer.Value);
        Assert.DoesNotContain("ARROWS", footer.Value);

        host.Input.Tap(Key.Down);
        host.Step();
        Assert.Equal(keyboard, footer.Value);
    }

    [Fact]
    public void TheRunsOwnHintsFollowThePadToo()
    {
        (_, _) = StartRun();
        kx_UIManager hud = World.FindFirst<kx_UIManager>()!;
        Assert.Equal(kx_UIManager.KeyboardInstruction, hud.InstructionText!.Value);
        host.Input.SetStick(new Vector2(0f, -1f));
        host.Step();
        Assert.Equal(HintWords.PadInstruction, hud.InstructionText.Value);

        // The flip hint sits on the panel hidden during the run: shown again, it already has the pad's words.
        Entity panel = hud.FlipText!.Transform.Parent!.Entity;
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Equal(HintWords.PadFlip, hud.FlipText.Value);
    }

    private (kx_GameManager Gm, kx_PlayerController Player) StartRun()
    {
        (kx_GameManager gm, kx_PlayerController player, _) = UiFixture.StartRun(host);
        return (gm, player);
    }

    private void Press(PadButton button) => UiFixture.Pad(host, button);

    private Text Find(string name)
    {
        foreach (Entity o in World.AllObjects)
        {
            if (o.Name == name && o.GetComponent<Text>() is { } t)
            {
                return t;
            }
        }

        throw new InvalidOperationException("No text named " + name + ".");
    }
}
