/*
 * Checks what the HUD shows, applies and stores when it is wired to a game manager in a headless
 * world. A test seeds the world's store, calls Start to build the scene and step one frame, then
 * acts through the HUD, the manager or a key press. Results are read back from the widgets, the
 * audio system and the store. Timed behaviour is bracketed by running the host to just before a
 * delay ends and then just past it, so a change to those delays means changing the waits as well.
 */
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

public sealed class UIManagerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a value stored by one case
    /// does not reach the next.
    /// </summary>
    private readonly HeadlessHost host = new();

    private World World => host.World;

    /// <summary>
    /// Seeded preferences and the device type must be set before this call, because it builds the
    /// HUD and steps the frame on which the first run starts. With no goals passed, the fixture
    /// falls back to a single goal of 100.
    /// </summary>
    private kx_UIManager Start(GameMode mode, out kx_GameManager gm, params int[] needed)
    {
        World.Store.SetInt(TemplatePrefKeys.GameMode, (int)mode);
        kx_UIManager hud = UiFixture.Hud(World, out gm, needed);
        host.Step();
        return hud;
    }

    [Fact]
    public void AFirstLaunchShowsSoundOnGoodQualityFullVolumeAndZeroScoresWhileTheManagerAppliesLowQuality()
    {
        kx_UIManager hud = Start(GameMode.PickUp, out kx_GameManager gm);

        Assert.False(gm.isGameOver);
        Assert.True(hud.SoundEnabled);
        Assert.Equal("ON", hud.AudioEnableText!.Value);
        Assert.Equal("GOOD", hud.QualityText!.Value);
        Assert.Equal(1f, hud.VolumeSlider!.Value);
        AudioSystem audio = World.GetService<AudioSystem>();
        Assert.Equal(1f, audio.MasterVolume);
        Assert.False(audio.PauseAll);
        Assert.Equal("BEST SCORE\n<size=125><b>0</b></size>", hud.BestScoreText!.Value);
        Assert.Equal("LAST SCORE\n<size=125><b>0</b></size>", hud.LastScoreText!.Value);

        // The manager reads an absent quality as low; the HUD shows "GOOD" until the first toggle.
        Assert.True(gm.lowQuality);
        // The first toggle moves the HUD from GOOD to LOW, so the manager's flag stays true and
        // only now matches the text; the second clears it.
        hud.SetQuality();
        Assert.Equal("LOW", hud.QualityText.Value);
        Assert.True(gm.lowQuality);
        // A fallback of -1 differs from both stored states, 1 for low and 0 for good, so a key
        // that was never written fails the check.
        Assert.Equal(1, World.Store.GetInt(TemplatePrefKeys.Quality, -1));
        hud.SetQuality();
        Assert.Equal("GOOD", hud.QualityText.Value);
        Assert.False(gm.lowQuality);
        Assert.Equal(0, World.Store.GetInt(TemplatePrefKeys.Quality, -1));
    }

    /// <summary>
    /// The case of 2 separates "equals one" from "is not zero": it reads as off, and the toggle
    /// then stores 1.
    /// </summary>
    [Theory]
    [InlineData(1, true, "ON")]
    [InlineData(0, false, "OFF")]
    [InlineData(2, false, "OFF")]
    public void TheStoredSoundValueIsOnOnlyWhenItIsOne(int stored, bool on, string shown)
    {
        World.Store.SetInt(TemplatePrefKeys.Sound, stored);
        kx_UIManager hud = Start(GameMode.PickUp, out _);

        Assert.Equal(on, hud.SoundEnabled);
        Assert.Equal(shown, hud.AudioEnableText!.Value);
        Assert.Equal(!on, World.GetService<AudioSystem>().PauseAll);

        hud.SetAudioEnable();
        Assert.Equal(on, World.GetService<AudioSystem>().PauseAll);
        Assert.Equal(on ? 0 : 1, World.Store.GetInt(TemplatePrefKeys.Sound, -1));
    }

    [Fact]
    public void TheVolumeIsAppliedAndStoredUnclampedAndTheSliderDrivesIt()
    {
        World.Store.SetFloat(TemplatePrefKeys.Volume, 0.4f);
        kx_UIManager hud = Start(GameMode.PickUp, out _);
        Assert.Equal(0.4f, hud.VolumeSlider!.Value, 3);
        Assert.Equal(0.4f, World.GetService<AudioSystem>().MasterVolume, 3);

        // Assigning the slider's value is enough to change the master volume and the stored one;
        // no HUD method is called.
        hud.VolumeSlider.Value = 0.75f;
        Assert.Equal(0.75f, World.GetService<AudioSystem>().MasterVolume, 3);
        Assert.Equal(0.75f, World.Store.GetFloat(TemplatePrefKeys.Volume, -1f), 3);
    }

    [Theory]
    [InlineData(GameMode.PickUp, "3", "BEST SCORE\n<size=125><b>12</b></size>", "LAST SCORE\n<size=125><b>7</b></size>", "SCORE\n<size=200><b>9</b></size>")]
    [InlineData(GameMode.Free, "1", "BEST SCORE\n<size=100><b>12</b></size>", "LAST SCORE\n<size=110><b>7</b></size>", "SCORE\n<size=150><b>9</b></size>")]
    public void TheEndOfRunTextsCarryTheLevelTheStoredScoresAndTheRunScoreInTheModesFormats(GameMode mode, string level, string best, string last, string score)
    {
        // Each mode keeps its best and last scores under its own keys, so the seeds must go to the
        // pair that the mode reads.
        bool pickUp = mode == GameMode.PickUp;
        World.Store.SetInt(pickUp ? TemplatePrefKeys.BestScore : TemplatePrefKeys.BestScoreProgresive, 12);
        World.Store.SetInt(pickUp ? TemplatePrefKeys.LastScore : TemplatePrefKeys.LastScoreProgresive, 7);
        kx_UIManager hud = Start(mode, out kx_GameManager gm, 2, 5, 100);

        if (pickUp)
        {
            // Points go in one at a time, so the count meets the goals 2 and 5 on its way to 9 and
            // the run ends on level 3. The other mode sets 9 at once and stays on level 1.
            for (int p = 1; p <= 9; p++)
            {
                gm.point = gm.point + 1;
            }
        }
        else
        {
            gm.SetProgresivePoint(9);
        }

        gm.GameOver();

        Assert.Equal(level, hud.LevelGameOverText!.Value);
        // The run's 9 does not beat the stored 12, and the last score still shows the earlier 7;
        // the 9 appears only in the game-over score.
        Assert.Equal(best, hud.BestScoreText!.Value);
        Assert.Equal(last, hud.LastScoreText!.Value);
        Assert.Equal(score, hud.GameOverScoreText!.Value);
        Assert.False(hud.ScoreText!.Entity.ActiveSelf);
    }

    [Theory]
    [InlineData(false, kx_UIManager.KeyboardInstruction, kx_UIManager.KeyboardTapInit, kx_UIManager.KeyboardFlip)]

    // Touch screens keep the scene's own hints: steering by holding a side, and no flip.
    [InlineData(true, HintWords.TouchInstruction, HudBuilder.TouchTapInit, HintWords.TouchFlip)]
    public void TheHintsNameTheControlsOfTheDevice(bool touch, string instruction, string tapInit, string flip)
    {
        World.IsMobile = touch;
        kx_UIManager hud = Start(GameMode.PickUp, out _);

        Assert.Equal(instruction, hud.InstructionText!.Value);
        Assert.Equal(tapInit, hud.TapInitText!.Value);
        Assert.Equal(flip, hud.FlipText!.Value);
        // Guards against an expected constant that is itself empty, which the equality check above
        // would accept.
        Assert.NotEqual(string.Empty, hud.InstructionText.Value);
    }

    [Fact]
    public void ThePointCountShowsInTheLiveScore()
    {
        kx_UIManager hud = Start(GameMode.PickUp, out kx_GameManager gm);
        Assert.True(hud.ScoreText!.Entity.ActiveInHierarchy);
        // No frame is stepped before the check, so setting the count must update the text at once.
        gm.point = 5;
        Assert.Equal("5", hud.ScoreText.Value);
    }

    [Fact]
    public void APausePageSwitchRunsOnRealTimeWhileTheGameIsFrozenAndTheLaterOfTwoCallsWins()
    {
        kx_UIManager hud = Start(GameMode.PickUp, out kx_GameManager gm);
        gm.Pause();
        Assert.Equal(0f, World.Clock.TimeScale);
        Entity?[] pages = hud.PauseWindows;
        Assert.True(pages[0]!.ActiveInHierarchy);

        hud.ChangePauseWindow(1);
        // The switch lands between 0.15 and 0.25 s after the call, even though the time scale is
        // 0.
        host.RunFor(0.15f);
        Assert.True(pages[0]!.ActiveSelf);
        Assert.False(pages[1]!.ActiveSelf);
        host.RunFor(0.1f);
        Assert.False(pages[0]!.ActiveSelf);
        Assert.True(pages[1]!.ActiveInHierarchy);

        hud.ChangePauseWindow(2);
        host.RunFor(0.1f);
        // Comes 0.1 s after the request for page 2, while that switch is still pending. The 0.35 s
        // that follow outlast both, so a surviving first request would show page 2.
        hud.ChangePauseWindow(0);
        host.RunFor(0.35f);
        Assert.True(pages[0]!.ActiveSelf);
        Assert.False(pages[1]!.ActiveSelf);
        Assert.False(pages[2]!.ActiveSelf);
        Assert.Equal(0f, World.Clock.TimeScale);
    }

    [Fact]
    public void TheInstructionFadesInOnRealTimeAndHidesOnlyAfterThreeSecondsOfUnpausedPlay()
    {
        kx_UIManager hud = Start(GameMode.PickUp, out kx_GameManager gm);
        Assert.Equal("Press the left arrow to turn left and the right arrow to turn right", hud.InstructionText!.Value);
        host.RunFor(1f);
        gm.Pause();
        // Six paused seconds exceed the three-second limit, yet the hint stays opaque because only
        // unpaused time counts towards hiding it.
        host.RunFor(6f);
        Assert.Equal(1f, hud.InstructionText.RenderAlpha, 3);
        Assert.Equal(0f, hud.InstructionText.RenderTint.R, 3);

        // Pause is a toggle, so this second call resumes play. Unpaused time then reaches 1 + 1.8
        // = 2.8 s with the hint still shown, and 4.3 s with it gone.
        gm.Pause();
        host.RunFor(1.8f);
        Assert.Equal(1f, hud.InstructionText.RenderAlpha, 3);
        host.RunFor(1.5f);
        Assert.Equal(0f, hud.InstructionText.RenderAlpha, 3);
    }

    [Fact]
    public void ACrashHandsOverAfterOneAndAHalfGameSecondsAndPlayAgainStartsTheNextRun()
    {
        kx_UIManager hud = Start(GameMode.PickUp, out kx_GameManager gm);
        Entity endScreen = hud.MenuAnim!.Entity;
        gm.point = 3;
        gm.GameOver();

        // With no best score stored, 3 points already make a record, and the box is marked at the
        // crash itself, before the end screen appears.
        Assert.True(hud.NewHighScoreBox!.ActiveSelf);
        host.RunFor(1.45f);
        Assert.False(endScreen.ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(endScreen.ActiveInHierarchy);
        Assert.False(hud.NewHighScoreAnim!.Entity.ActiveSelf);

        // The record pop-up starts 3.5 s after the crash, 2 s after the hand-over.
        host.RunFor(1.9f);
        Assert.False(hud.NewHighScoreAnim.Entity.ActiveSelf);
        host.RunFor(0.1f);
        Assert.True(hud.NewHighScoreAnim.Entity.ActiveInHierarchy);

        UiFixture.Key(host, Engine.Input.Key.Enter);
        Assert.False(gm.isGameOver);
        Assert.Equal(2, gm.runCount);
        Assert.False(hud.NewHighScoreBox.ActiveSelf);
        // The new run has already begun while the end screen may still be closing, so its hiding
        // is awaited up to a limit instead of being checked at once.
        Assert.True(host.RunUntil(() => !endScreen.ActiveSelf, 120));
    }
}
