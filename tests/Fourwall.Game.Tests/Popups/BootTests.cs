/*
 * Follows the boot scene up to the main menu: without stored consent it stops at the privacy
 * notice, and with it the load waits 4 s of game time and then fades over. Boot builds a new world
 * on the store it is given, so several calls with one store play several launches by the same
 * player. The main menu is replaced by a marker scene, and reaching it is the sign that a boot has
 * finished.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Storage;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Popups;

public sealed class BootTests
{
    private const string MainMenu = InitMyGame.MainMenuScene;

    private static PopupFixture Boot(IKeyValueStore store)
    {
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, Store = store });

        // A stand-in main menu: these tests are about the boot, not the menu.
        f.World.Scenes.Register(MainMenu, w => new Entity(w, "Menu marker"));
        f.Host.LoadScene(BootSceneBuilder.SceneName);
        return f;
    }

    [Fact]
    public void A_first_launch_waits_at_the_notice_and_records_the_consent_only_when_accepted()
    {
        KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        PopupFixture f = Boot(store);
        // Longer than the 4 s a load takes, so still being on the boot scene means that it waits
        // for the player and is not merely slow.
        f.Host.RunFor(6f);
        PopMenu_AcceptPrivacy notice = f.World.FindFirst<PopMenu_AcceptPrivacy>()!;
        Assert.NotNull(notice);
        Assert.Equal(BootSceneBuilder.SceneName, f.World.Scenes.ActiveSceneName);
        // Checks for the key and not its value: waiting at the notice must write nothing at all.
        Assert.False(store.HasKey(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY));

        // The policy ships with the game: its page opens over the notice, once however often it is asked for.
        notice.button_Privacy!.Press();
        notice.button_Privacy.Press();
        f.Host.StepFrames(3);
        Assert.True(notice.IsAlive && !notice.IsClosing, "the policy leaves the notice open");
        PopMenu_TextTips policy = notice.PolicyPage!;
        Assert.NotNull(policy);
        Assert.Equal(PrivacyPolicy.Text, policy.text_ShowString!.Value);
        List<PopMenu_TextTips> pages = new();
        f.World.FindAll(pages);
        Assert.Single(pages);
        policy.button_Close!.Press();
        f.Host.StepFrames(30);

        notice.button_AcceptPrivacy!.Press();
        // The consent is stored by the press itself, before the load's wait begins, so quitting
        // during that wait does not lose it.
        Assert.Equal(1, store.GetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY));
        f.Host.RunFor(3.9f);
        Assert.False(SceneFader.IsFading(f.World), "4 s of game time pass before the fade");
        f.Host.RunFor(0.2f);
        Assert.True(SceneFader.IsFading(f.World));
        Assert.True(f.Host.RunUntil(() => f.World.Scenes.ActiveSceneName == MainMenu, 60));
    }

    [Fact]
    public void A_player_who_quit_at_the_notice_is_asked_again_and_a_later_launch_goes_straight_on()
    {
        KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        PopupFixture quitter = Boot(store);
        quitter.Host.RunFor(1f);
        Assert.NotNull(quitter.World.FindFirst<PopMenu_AcceptPrivacy>());

        PopupFixture again = Boot(store);
        again.Host.RunFor(1f);
        PopMenu_AcceptPrivacy notice = again.World.FindFirst<PopMenu_AcceptPrivacy>()!;
        Assert.NotNull(notice);
        // Closing the notice counts as consent too: the next launch on this store shows no notice.
        notice.OnCloseButtonPressed();

        PopupFixture later = Boot(store);
        later.Host.RunFor(1f);
        Assert.Null(later.World.FindFirst<PopMenu_AcceptPrivacy>());
        // Together with the second above this makes 4.1 s, just past the wait; the 60 frames after
        // it leave room for the fade.
        later.Host.RunFor(3.1f);
        Assert.True(later.Host.RunUntil(() => later.World.Scenes.ActiveSceneName == MainMenu, 60));
    }

    [Fact]
    public void Starting_the_load_twice_fades_once()
    {
        KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        store.SetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, 1);
        PopupFixture f = Boot(store);
        // The consent is already stored, so the boot starts the load by itself and this call
        // starts a second one. Both waits end within the 4.5 s, and the later one finds a fade
        // running, logs that and leaves it alone.
        f.World.FindFirst<InitMyGame>()!.StartLoadGame();
        f.Host.RunFor(4.5f);

        Assert.True(f.World.Log.Contains(SceneFader.AlreadyFadingLog));
        Assert.True(f.Host.RunUntil(() => f.World.Scenes.ActiveSceneName == MainMenu, 60));
    }

    [Theory]
    [InlineData("yes")]
    [InlineData("")]
    public void A_damaged_consent_flag_is_kept_aside_and_the_notice_asks_again(string damage)
    {
        KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        store.SetString(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, damage);
        PopupFixture f = Boot(store);
        f.Host.RunFor(1f);

        Assert.NotNull(f.World.FindFirst<PopMenu_AcceptPrivacy>());
        // The default "none" tells an empty text that was kept from a backup that was never
        // written, which matters for the empty case.
        Assert.Equal(damage, store.GetString(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY + StoredValues.BackupSuffix, "none"));
    }
}
