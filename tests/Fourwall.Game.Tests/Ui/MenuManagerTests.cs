/*
 * Runs the arcade menu in a headless host and checks what its manager shows, stores and asks of
 * the host. The constructor registers a menu scene and a small game scene, and Open loads the
 * menu; a test that needs stored settings writes them before that call, because the menu takes
 * them up as it starts. After that the tests call the manager's methods directly and let time pass
 * where a fade, a delayed title or a loading screen is involved. Links and quitting are read back
 * from the host, so nothing leaves the test.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Services;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Tests.Gameplay;
using Fourwall.Game.UI;

namespace Fourwall.Game.Tests.Ui;

public sealed class MenuManagerTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Stays null until the "Game" scene is built, which happens only when a test plays through the
    /// loading screen.
    /// </summary>
    private kx_GameManager? loadedManager;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with its own
    /// host and store. Registering a scene only records how to build it.
    /// </summary>
    public MenuManagerTests()
    {
        // The game scene as far as the menu can tell: a manager that reads the stored mode.
        World.Scenes.Register("Game", w => loadedManager = SpineFixture.Manager(w, null, 100));
        World.Scenes.Register("Menu", w => MenuSceneBuilder.Build(w));
        TestLinks.SetAll(World);
    }

    private World World => host.World;

    private kx_MenuManager Open()
    {
        host.LoadScene("Menu");
        return World.FindFirst<kx_MenuManager>()!;
    }

    [Fact]
    public void AFirstStartShowsAndWritesBackTheDefaultsAndResetsTheTimeScale()
    {
        // A stopped clock is what a paused run could leave behind; the menu has to set it going
        // again.
        World.Clock.TimeScale = 0f;
        kx_MenuManager menu = Open();

        Assert.Equal(1f, World.Clock.TimeScale);
        Assert.Equal("PLAY", menu.MenuNameText!.Value);
        Assert.Equal("GOOD", menu.QualityText!.Value);
        Assert.Equal("ON", menu.AudioText!.Value);
        Assert.True(menu.AudioToggle!.IsOn);
        Assert.False(menu.QualityToggle!.IsOn);
        Assert.Equal(1f, menu.VolumeSlider!.Value);
        // The fallback of -1 tells a stored 0 from a value that was never written. With a fallback
        // of 0 this check would pass without any write.
        Assert.Equal(0, World.Store.GetInt(TemplatePrefKeys.Quality, -1));
        Assert.Equal(1, World.Store.GetInt(TemplatePrefKeys.Sound, -1));
        Assert.Equal(1f, World.Store.GetFloat(TemplatePrefKeys.Volume, -1f));
        Assert.Equal(0f, menu.NonSelectGMText!.RenderAlpha);
    }

    /// <summary>
    /// Only the number 1 is tested elsewhere as on, so this pins down a stored value outside 0 and
    /// 1: it must read as off and be replaced by a plain 0.
    /// </summary>
    [Fact]
    public void AStoredSoundValueOfTwoShowsAsDisabledAndIsRewrittenAsZero()
    {
        World.Store.SetInt(TemplatePrefKeys.Sound, 2);
        kx_MenuManager menu = Open();
        Assert.Equal("OFF", menu.AudioText!.Value);
        Assert.False(menu.AudioToggle!.IsOn);
        Assert.Equal(0, World.Store.GetInt(TemplatePrefKeys.Sound, -1));
    }

    /// <summary>
    /// The steps first walk forward from window 0, then one move is checked. Back from 0 gives 4
    /// and forward from 4 gives 0; the other two cases are moves that do not wrap.
    /// </summary>
    [Theory]
    [InlineData(0, false, 4)]
    [InlineData(4, true, 0)]
    [InlineData(2, true, 3)]
    [InlineData(3, false, 2)]
    public void TheCarouselWrapsAroundItsFiveWindows(int steps, bool next, int expected)
    {
        kx_MenuManager menu = Open();
        for (int i = 0; i < steps; i++)
        {
            menu.ChangeMenu(true);
        }

        menu.ChangeMenu(next);
        Assert.Equal(expected, menu.CurrentMenu);
        // The index changes at once but the title waits a quarter of a second, so 0.3 is enough to
        // see it.
        host.RunFor(0.3f);
        Assert.Equal(MenuSceneBuilder.Titles[expected], menu.MenuNameText!.Value);
    }

    /// <summary>
    /// The steps fall at 0, 0.1 and 0.2 seconds, and each restarts the wait, so the title is due at
    /// 0.45. It still reads PLAY at 0.4 and has changed by 0.5. Without the restart it would change
    /// at 0.25, and the loop's last check at 0.3 would fail.
    /// </summary>
    [Fact]
    public void RapidStepsMoveTheIndexEachTimeButTheTitleOnceAQuarterSecondAfterTheLast()
    {
        kx_MenuManager menu = Open();
        for (int i = 0; i < 3; i++)
        {
            menu.ChangeMenu(true);
            host.RunFor(0.1f);
            Assert.Equal(i + 1, menu.CurrentMenu);
            Assert.Equal("PLAY", menu.MenuNameText!.Value);
        }

        host.RunFor(0.1f);
        Assert.Equal("PLAY", menu.MenuNameText!.Value);
        host.RunFor(0.1f);
        Assert.Equal("INFO", menu.MenuNameText.Value);
    }

    [Fact]
    public void PlayBeforeChoosingAModeOnlyFadesInTheWarningThenAChosenModeLoadsTheGameInThatMode()
    {
        kx_MenuManager menu = Open();
        menu.LoadScene();
        Assert.Equal(0f, menu.NonSelectGMText!.RenderAlpha);
        host.RunFor(0.65f);
        // The range is wide on purpose: it only has to show that the warning is partly faded in,
        // neither absent nor complete.
        Assert.InRange(menu.NonSelectGMText.RenderAlpha, 0.3f, 0.7f);
        host.RunFor(0.7f);
        Assert.Equal(1f, menu.NonSelectGMText.RenderAlpha, 3);
        Assert.False(menu.LoadAnimator!.Entity.ActiveSelf);
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
        // The active scene alone would not show a load that has been asked for but not carried
        // out.
        Assert.Null(World.Scenes.PendingLoad);

        // Choosing a mode clears the warning that asked for one.
        menu.SelectGameMode((int)GameMode.Free);
        host.Step();
        Assert.Equal(0f, menu.NonSelectGMText.RenderAlpha);
        menu.LoadScene();
        Assert.True(menu.LoadAnimator.Entity.ActiveInHierarchy);
        // Stops just short of the loading time to show that the scene is not changed early, then
        // allows some leeway for the change itself.
        host.RunFor(MenuSceneBuilder.LoadingSeconds - 0.1f);
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
        Assert.True(host.RunUntil(() => World.Scenes.ActiveSceneName == "Game", 30));
        Assert.Equal(GameMode.Free, loadedManager!.m_GameMode);
    }

    [Fact]
    public void LoadOptionOpensTheChooserForPlayAndTheSelectedWindowOtherwise()
    {
        kx_MenuManager menu = Open();
        menu.LoadOption();
        Assert.True(menu.GameModeUI!.ActiveSelf);
        menu.CloseSelectGM();
        Assert.False(menu.GameModeUI.ActiveSelf);

        // One step back from PLAY wraps to QUIT, and opening that window must not quit yet. A
        // second step back reaches INFO, whose opening has to close the QUIT window.
        menu.ChangeMenu(false);
        menu.LoadOption();
        Assert.True(menu.Menus[(int)MenuWindow.QUIT]!.ActiveSelf);
        Assert.False(World.QuitRequested);
        menu.ChangeMenu(false);
        menu.LoadOption();
        Assert.True(menu.Menus[(int)MenuWindow.INFO]!.ActiveSelf);
        Assert.False(menu.Menus[(int)MenuWindow.QUIT]!.ActiveSelf);
    }

    [Fact]
    public void TheChosenModeButtonStopsBeingPressableAndTheOtherBecomesPressableAgain()
    {
        kx_MenuManager menu = Open();
        Button points = menu.GameModesButtons[0]!;
        Button free = menu.GameModesButtons[1]!;
        menu.SelectGameModeButton(free);
        Assert.True(points.Interactable);
        Assert.False(free.Interactable);
        // Goes back to the first button as well, so that a button once chosen is shown to become
        // pressable again.
        menu.SelectGameModeButton(points);
        Assert.False(points.Interactable);
        Assert.True(free.Interactable);
    }

    [Fact]
    public void TheLinksAndQuitGoThroughTheHost()
    {
        kx_MenuManager menu = Open();
        menu.RateApp();
        menu.FollowFacebook();
        var opener = (RecordingUrlOpener)World.UrlOpener;
        // The exact list also shows that the web rate page is not opened when the store link is
        // accepted.
        Assert.Equal(new[] { "market://details?id=" + menu.StoreIdentifier, menu.SocialPageAddress }, opener.Opened);
        menu.Quit();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void Where_the_store_link_cannot_be_opened_the_rate_button_opens_the_web_rate_page()
    {
        kx_MenuManager menu = Open();
        var opener = (RecordingUrlOpener)World.UrlOpener;
        opener.RefusedPrefixes.Add("market://");
        menu.RateApp();
        // The opener records refused addresses too, so the list shows both attempts in order: the
        // store link first, then the web page.
        Assert.Equal(new[] { "market://details?id=" + menu.StoreIdentifier, menu.DesktopRateAddress }, opener.Opened);
        Assert.Null(World.FindFirst<LinkNotice>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_that_cannot_be_opened_tells_the_player_its_address_for_a_while(bool rate)
    {
        kx_MenuManager menu = Open();
        var opener = (RecordingUrlOpener)World.UrlOpener;
        opener.RefusedPrefixes.Add("market://");
        // With the web addresses refused as well, the rate button has no second way left and the
        // notice has to appear.
        opener.RefusedPrefixes.Add("https://");
        if (rate)
        {
            menu.RateApp();
        }
        else
        {
            menu.FollowFacebook();
        }

        LinkNotice notice = World.FindFirst<LinkNotice>()!;
        Assert.True(notice.IsShown);
        Assert.Contains(LinkNotice.Heading, notice.Shown, StringComparison.Ordinal);
        Assert.Contains(rate ? menu.DesktopRateAddress : menu.SocialPageAddress, notice.Shown, StringComparison.Ordinal);

        // Real time: it also goes while the game is paused.
        World.Clock.TimeScale = 0f;
        // The clock's scale is 0, so a notice timed in game time would still be up after this
        // wait.
        host.RunFor(LinkNotice.ShowFor + 0.5f);
        Assert.False(notice.IsShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void Menu_buttons_and_windows_sound_only_while_the_sound_setting_is_on(int sound, bool heard)
    {
        // Must be stored before the menu is opened, as the menu picks the setting up when it
        // starts.
        World.Store.SetInt(TemplatePrefKeys.Sound, sound);
        kx_MenuManager menu = Open();

        // The page is laid out on its first frame: the click aims at where Next is drawn.
        host.Step();
        var buttons = new List<Button>();
        World.FindAll(buttons);
        UiFixture.Click(host, buttons.First(b => b.Entity.Name == "Next"));
        menu.ShowWindow((int)MenuWindow.OPTIONS);
        UiSounds? sounds = World.FindFirst<UiSounds>();
        // One sound is for the click on Next and one for the window opening. When the setting is
        // off the component may not exist at all, and that counts as no sound.
        Assert.Equal(heard ? 2 : 0, sounds?.Played ?? 0);
        // The index has moved from 0 to 1, so the silent case is not simply a click that missed
        // its button.
        Assert.Equal(1, menu.CurrentMenu);
    }
}
