/*
 * Loads the real menu and game scenes in a headless host and compares their wording with what then
 * happens. The tests share one device and one store per instance, and the stored game mode is what
 * links the arcade menu's choice to the label in the reward menu. LoopPlayer supplies the waits
 * for a scene or popup to be ready.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Scenarios;

/// <summary>What the screens promise is what they do: where leaving a run goes, which mode PLAY plays, what the offer and the start plate say.</summary>
public sealed class PromisesTests : IDisposable
{
    private readonly StandInDevice device = new();
    private readonly HeadlessHost host;

    public PromisesTests()
    {
        host = new HeadlessHost(new WorldOptions { Backends = new HostBackends { DeviceBridge = device } });
        // Marks a returning player, so the reward menu comes up without its first-visit panels on
        // top.
        host.World.Store.SetInt(EconomyPrefKeys.NAME_GAME_INIT, 1);
        host.World.Store.SetInt(mGameManager.NAME_HAS_CLICK, 1);
        FourwallGame.Register(host.World);
    }

    private World World => host.World;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Runs once for each menu, since a run can be started from either and must remember which.
    /// </summary>
    [Theory]
    [InlineData(RewardMenuBuilder.SceneName)]
    [InlineData(MenuSceneBuilder.SceneName)]
    public void Leaving_a_run_from_its_pause_window_goes_back_to_the_menu_it_was_started_from(string menu)
    {
        host.LoadScene(menu);
        host.StepFrames(3);
        host.LoadScene(GameSceneBuilder.SceneName);
        kx_GameManager run = LoopPlayer.InGame(host);

        // A reset or a next level loads the run again: still the same menu to go back to.
        host.LoadScene(GameSceneBuilder.SceneName);
        // The scene before this run is now the game itself, so going back to merely the previous
        // scene would fail here.
        run = LoopPlayer.InGame(host);
        run.Quit();

        // No load may be pending either, so the menu has to be where the player ends up and not a
        // stop on the way.
        Assert.True(host.RunUntil(() => World.Scenes.ActiveSceneName == menu && World.Scenes.PendingLoad is null, 120), "landed in " + World.Scenes.ActiveSceneName);
    }

    [Theory]
    [InlineData(GameMode.PickUp, "POINTS")]
    [InlineData(GameMode.Free, "PROGRESSIVE")]
    public void Play_in_the_reward_menu_names_the_mode_the_arcade_menu_chose_and_the_chooser_names_it_when_it_opens(GameMode mode, string words)
    {
        // Saved before the menu loads, as a choice made earlier in the arcade menu would be.
        // PickUp should then read "POINTS MODE".
        World.Store.SetInt(TemplatePrefKeys.GameMode, (int)mode);
        host.LoadScene(RewardMenuBuilder.SceneName);
        mGameManager menu = LoopPlayer.AtMenu(host);
        host.Step();
        Assert.Equal(words + " MODE", menu.text_PlayMode!.Value);

        host.LoadScene(MenuSceneBuilder.SceneName);
        host.StepFrames(3);
        kx_MenuManager arcade = World.FindFirst<kx_MenuManager>()!;
        // No frame is stepped before the checks, so opening the chooser must itself show the
        // window and fill in the label.
        arcade.LoadOption();

        Assert.True(arcade.GameModeUI!.ActiveSelf);
        Assert.Equal("Playing now: " + words, arcade.CurrentGMText!.Value);

        // Picks the mode not in force, so the label has to change: starting from PickUp, it must
        // go from POINTS to the words for Free.
        GameMode other = mode == GameMode.Free ? GameMode.PickUp : GameMode.Free;
        arcade.SelectGameMode((int)other);

        Assert.Equal("Playing now: " + GameModeWords.Of(other), arcade.CurrentGMText.Value);
    }

    [Fact]
    public void The_offer_and_the_start_plate_promise_nothing_the_game_does_not_do()
    {
        host.LoadScene(GameSceneBuilder.SceneName);
        kx_UIManager hud = World.FindFirst<kx_UIManager>()!;
        host.Step();
        string plate = hud.TapInitText!.Value;
        // Case is ignored, so neither word gets through in another spelling of capitals.
        Assert.DoesNotContain("CLICK", plate, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("TAP", plate, StringComparison.OrdinalIgnoreCase);

        host.LoadScene(RewardMenuBuilder.SceneName);
        LoopPlayer.AtMenu(host);
        // Opened directly through the popup manager, so the test does not depend on when the menu
        // would make the offer.
        MenuPopUpManager.Of(World)!.OpenPopup<PopMenu_AdsInGame>(PopupPaths.AdsOffer, null, true);
        PopMenu_AdsInGame offer = LoopPlayer.Until(host, () => LoopPlayer.Open<PopMenu_AdsInGame>(World), "the offer");
        List<Engine.UI.Text> texts = new();
        // Gathers the texts under the popup, so the unwanted word is looked for in all of them,
        // while the browser wording needs to be in just one.
        offer.Entity.GetComponentsInChildren(texts);
        Assert.DoesNotContain(texts, t => t.Value.Contains("bonus", StringComparison.OrdinalIgnoreCase));
        Assert.Contains(texts, t => t.Value.Contains("opens it in your browser", StringComparison.Ordinal));
    }
}
