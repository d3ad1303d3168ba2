using System.Globalization;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Storage;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;
using Fourwall.Game.Tests.Economy;
using Fourwall.Game.Tests.Popups;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// Every popup, the boot screen, the link notice and the device stand-ins are seen whole and read
/// in a portrait, a landscape and a wide window, and a landscape window's clicks reach them where
/// they are drawn.
/// </summary>
public sealed class PopupScreensShapeTests
{
    /// <summary>
    /// Resource paths fed to EachPopupIsSeenWholeAndReads. A path added here is checked in each
    /// shape and at the larger scales with no other change; one with variable text also wants a
    /// case in that test's switch.
    /// </summary>
    private static readonly string[] Popups =
    [
        PopupResources.AcceptPrivacy, PopupResources.EndWin, PopupResources.EndFailed, PopupResources.CashOutForm,
        PopupResources.CashOutTips, PopupResources.MoreGameTips, EngagePopupResources.AdsOffer, PopupResources.DemoRoot + "1", PopupResources.DemoRoot + "4",
        PopupResources.Policy,
    ];

    /// <summary>
    /// These are keys of the switch in the device test, not resource paths. "link" is served by the
    /// default branch, so a new name needs a case of its own.
    /// </summary>
    private static readonly string[] DeviceScreens = ["interstitial", "video", "store", "notice", "link"];

    public static TheoryData<string, int, int> PopupsAndShapes() => ScreenFit.Cross(Popups, ScreenFit.AllShapes);

    /// <summary>
    /// Rows carry a fourth value, which binds to the test's scale parameter. The three-value rows
    /// of PopupsAndShapes leave it at its default of 100.
    /// </summary>
    public static TheoryData<string, int, int, int> PopupsAtLargeScales() => ScreenFit.CrossAtScales(Popups, ScreenFit.AllShapes);

    public static TheoryData<string, int, int> DeviceScreensAndShapes() => ScreenFit.Cross(DeviceScreens, ScreenFit.AllShapes);

    public static TheoryData<string, int, int, int> DeviceScreensAtLargeScales() => ScreenFit.CrossAtScales(DeviceScreens, ScreenFit.AllShapes);

    /// <summary>
    /// Goes over ScreenFit.WideShapes, whatever its name says; EveryShape is the one that goes over
    /// ScreenFit.AllShapes.
    /// </summary>
    public static TheoryData<int, int> AllShapes() => ScreenFit.Sizes(ScreenFit.WideShapes);

    /// <summary>The seven window shapes the screens built on the layout rules are checked in.</summary>
    public static TheoryData<int, int> EveryShape() => ScreenFit.Sizes(ScreenFit.AllShapes);

    [Theory]
    [MemberData(nameof(PopupsAndShapes))]
    [MemberData(nameof(PopupsAtLargeScales))]
    public void EachPopupIsSeenWholeAndReads(string path, int width, int height, int scale = 100)
    {
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, ScreenWidth = width, ScreenHeight = height });
        // The scale is set before the popup opens, so the popup is laid out at it from the start.
        PlayerOptions.SetUiScale(f.World, scale);
        MenuPopUpManager m = f.Layer();
        Popup p = f.Open<Popup>(m, path);

        // The longest totals the level ends can show.
        switch (p)
        {
            case PopMenu_GameEnd_Win win:
                // int.MaxValue is 2147483647, ten digits, so no total held in an int is longer.
                win.text_ShowString!.Value = PopMenu_GameEnd_Win.Message(int.MaxValue);
                break;
            case PopMenu_GameEnd_Filed failed:
                failed.text_ShowString!.Value = PopMenu_GameEnd_Filed.Message(int.MaxValue, levelsWon: 0);
                break;

            // The longest reasons under the fields.
            case PopMenu_CashOut_Email form:
                // The pick goes by number of characters and is made at run time, so it follows the
                // wording when one of the reasons is edited.
                form.text_EmailProblem!.Value = new[] { EmailCheck.Empty, EmailCheck.AtSign, EmailCheck.Name, EmailCheck.Domain, EmailCheck.TooLong }.MaxBy(r => r.Length)!;
                form.text_CodeProblem!.Value = PopMenu_CashOut_Email.CodeProblem;
                break;
        }

        // The texts above change after the popup has opened, so frames have to run before the
        // layout that holds them can be measured.
        f.Host.RunFor(1f);

        // Over the reward menu the advert strip runs along the bottom: the window keeps clear of it
        // (the privacy notice shows only at boot, where there is no strip).
        ScreenFit.AssertWhollyFits(f.Host, p.Entity, path, path == PopupResources.AcceptPrivacy ? 0f : ScreenFit.BannerPixels(f.World));
    }

    // The forms' and the offer's key hints read whole: a line too long for the card breaks between parts only.
    [Theory]
    [MemberData(nameof(HintedPopupsAndShapes))]
    public void APopupsKeyHintBreaksOnlyBetweenItsParts(string path, int width, int height)
    {
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, ScreenWidth = width, ScreenHeight = height });
        Popup p = f.Open<Popup>(f.Layer(), path);
        f.Host.RunFor(1f);
        var hints = new List<InputHint>();
        p.Entity.GetComponentsInChildren(hints, false);
        // With no hints the loop below would not run and the test would pass without checking a
        // line.
        Assert.NotEmpty(hints);
        foreach (InputHint hint in hints)
        {
            // A hint can write into a Text elsewhere through Target; when none is set, the Text on
            // the hint's own entity is the one to measure.
            Text keys = hint.Target ?? hint.GetComponent<Text>()!;
            // BreakInsideAPart gives null when the lines break only between parts; otherwise its
            // result goes into the message to show where the break fell.
            Assert.True(ScreenFit.BreakInsideAPart(keys) is null, path + " at " + width + "x" + height + ": " + ScreenFit.BreakInsideAPart(keys));
        }
    }

    /// <summary>
    /// Popups listed here must hold at least one InputHint, because the test fails on an empty
    /// list.
    /// </summary>
    public static TheoryData<string, int, int> HintedPopupsAndShapes() =>
        ScreenFit.Cross([PopupResources.CashOutForm, EngagePopupResources.AdsOffer, PopupPaths.MoreGame], ScreenFit.AllShapes);

    // Read top to bottom, then left to right, a level end's buttons come in one order in every shape.
    [Theory]
    [InlineData("Menu_End_Filed", "button_Back button_WatchAds button_SeeRun")]
    [InlineData("Menu_End_Win", "button_Back button_Next")]
    public void A_level_ends_buttons_read_in_the_same_order_in_every_shape(string resource, string order)
    {
        // The inline name only chooses between two paths: Menu_End_Win gives the win popup and
        // anything else the fail popup.
        string path = resource == "Menu_End_Win" ? PopupResources.EndWin : PopupResources.EndFailed;
        foreach ((int w, int h) in ScreenFit.WideShapes)
        {
            // Each shape gets a world of its own, so no layout is carried over from the shape
            // before.
            var f = new PopupFixture(new WorldOptions { RethrowErrors = true, ScreenWidth = w, ScreenHeight = h });
            Popup p = f.Open<Popup>(f.Layer(), path);
            f.Host.RunFor(1f);
            var buttons = new List<Button>();
            p.Entity.GetComponentsInChildren(buttons, false);
            // Only buttons named in the expected order are kept, so others on the popup do not
            // matter, while a missing one shortens the result and fails. Y grows upwards, so the
            // highest top edge comes first. Rounding keeps one row together: tops at 300.2 and
            // 299.8 both become 300, and X then decides.
            string read = string.Join(" ", buttons
                .Where(b => order.Contains(b.Entity.Name, StringComparison.Ordinal))
                .Select(b => (b.Entity.Name, Box: UiBox.Of(b.Entity).ScreenRect))
                .OrderByDescending(b => MathF.Round(b.Box.Y + b.Box.Height))
                .ThenBy(b => b.Box.X)
                .Select(b => b.Name));
            Assert.True(read == order, w + "x" + h + " reads " + read);
        }
    }

    [Theory]
    [MemberData(nameof(AllShapes))]
    public void TheFailPopupsWayBackFromTheRunCardFits(int width, int height)
    {
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, ScreenWidth = width, ScreenHeight = height });
        MenuPopUpManager m = f.Layer();
        PopMenu_GameEnd_Filed p = f.Open<PopMenu_GameEnd_Filed>(m, PopupResources.EndFailed);
        f.Host.RunFor(1f);
        // The peek sits on the SEE RUN button itself, and the test calls it directly instead of
        // clicking.
        RunCardPeek peek = p.Transform.Find("Window/Answers/button_SeeRun")!.Entity.GetComponent<RunCardPeek>()!;
        peek.Peek();
        f.Host.RunFor(1f);

        Assert.True(peek.BackButton!.IsActiveAndEnabled);
        Assert.Empty(ScreenFit.Problems(f.Host, p.Entity));
        // The tab is passed by itself, since what must stay reachable while the card is peeked at
        // is the way back to the popup.
        Assert.Empty(ScreenFit.OffWindow(f.Host, peek.Tab!));
    }

    [Theory]
    [MemberData(nameof(EveryShape))]
    public void TheBootScreenAndItsNoticeFit(int width, int height)
    {
        // A later launch: the logo and the loading bar alone.
        KeyValueStore store = KeyValueStore.InMemory(new Engine.Diagnostics.Log());
        // A stored 1 marks the notice as accepted, so the boot does not open it; the null check
        // below proves that before anything is measured.
        store.SetInt(EconomyPrefKeys.NAME_FIRST_ACCEPT_PRIVACY, 1);
        PopupFixture later = Boot(store, width, height);
        later.Host.RunFor(1f);
        Assert.Null(later.World.FindFirst<PopMenu_AcceptPrivacy>());
        ScreenFit.AssertFits(later.Host, null, "boot");
        Assert.Empty(ScreenFit.OffWindow(later.Host, later.World.FindObject("BootCanvas")!));

        // A first launch: the notice over it.
        PopupFixture first = Boot(KeyValueStore.InMemory(new Engine.Diagnostics.Log()), width, height);
        // The notice has to be open by the end of these two seconds, or the lookup finds nothing
        // and the measuring step throws.
        first.Host.RunFor(2f);
        PopMenu_AcceptPrivacy notice = first.World.FindFirst<PopMenu_AcceptPrivacy>()!;
        ScreenFit.AssertWhollyFits(first.Host, notice.Entity, "privacy notice");
    }

    [Theory]
    [MemberData(nameof(DeviceScreensAndShapes))]
    [MemberData(nameof(DeviceScreensAtLargeScales))]
    public void EachDeviceScreenAndTheLinkNoticeIsSeenWholeAndReads(string screen, int width, int height, int scale = 100)
    {
        // The device is kept in a local because the test reaches its screens, its catalogue and
        // its share call through it, while the world uses the same object as its DeviceBridge.
        var device = new StandInDevice();
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = width, ScreenHeight = height, Backends = new HostBackends { DeviceBridge = device } });
        PlayerOptions.SetUiScale(host.World, scale);
        host.Step();
        StandInScreens s = device.Screens;
        // Only the link case uses this, and only its folder: GetDirectoryName drops the file name
        // and leaves the path down to "captures".
        string longPath = "/home/player/.local/share/fourwall/captures/run-2026-12-30-05-28-02-000123.png";
        Entity shown;
        switch (screen)
        {
            case "interstitial":
            case "video":
                if (screen == "video")
                {
                    s.ShowRewardedVideo(_ => { });
                }
                else
                {
                    s.ShowInterstitial(() => { });
                }

                // The close button comes only after CloseDelay, so the run goes half a second past
                // it; stopping sooner would measure the advert without its button.
                host.RunFor(StandInAdScreen.CloseDelay + 0.5f);
                Assert.True(s.Advert.CloseShown);
                shown = s.Transform.Find("Advert")!.Entity;

                // The video's bar runs under the card, not over it.
                if (screen == "video")
                {
                    UiRect card = UiBox.Of(shown.Transform.Find("Card")!.Entity).ScreenRect;
                    UiRect bar = UiBox.Of(shown.Transform.Find("Video")!.Entity).ScreenRect;
                    // Y grows upwards, so "under" means that the bar's top edge is at or below the
                    // card's bottom edge. A bar ending at 120 passes with a card that starts at
                    // 120.
                    Assert.True(bar.YMax <= card.YMin, "bar " + bar + " under card " + card);
                }

                break;
            case "store":
                // Title and description are counted together, so the pick is the product with the
                // most text in all, not the one with the longest title.
                StandInProduct longest = device.Store.Catalogue.MaxBy(p => p.Title.Length + p.Description.Length)!;
                s.ShowStore(longest, _ => { });
                shown = s.Transform.Find("Store")!.Entity;
                break;
            case "notice":
                // The longest words the share sheet writes: a subject, the image's path and no file manager.
                string image = Path.Combine(Path.GetTempPath(), "fourwall-shape-test-" + Guid.NewGuid().ToString("N") + "-run-capture.png");
                // The share is given the path of a file that exists. The Guid in its name keeps
                // cases that run at the same time from writing or deleting each other's file.
                File.WriteAllBytes(image, [1]);
                try
                {
                    Assert.True(device.Share.Invoke("ShareImage", ["Share my run", "My best run in the four walls", image], out _));
                }
                finally
                {
                    // The file is removed even when the assertion above throws. The notice stays
                    // open without it, as the next check shows.
                    File.Delete(image);
                }

                Assert.True(s.Notice.IsOpen);
                shown = s.Transform.Find("Notice room/Notice")!.Entity;
                host.RunFor(0.2f);
                // Only windows wider than they are tall are held to this; a portrait one goes
                // straight on to the fit check.
                if (width > height)
                {
                    // However many lines the words take, they stand clear above OK.
                    UiRect words = UiBox.Of(shown.Transform.Find("Body")!.Entity).ScreenRect;
                    Assert.True(words.YMin >= UiBox.Of(s.Notice.Ok.Entity).ScreenRect.YMax, "words " + words + " over OK");
                }

                break;
            default:
                LinkNotice notice = LinkNotice.For(host.World);
                notice.Show(LinkNotice.FolderHeading, Path.GetDirectoryName(longPath)!);
                Assert.True(notice.IsShown);
                shown = notice.Entity;
                break;
        }

        // Runs after whichever branch opened the screen, so texts set just above are laid out
        // before they are measured.
        host.RunFor(0.5f);

        // The notices show over the menus, above their advert strip; an advert hides the strip.
        ScreenFit.AssertWhollyFits(host, shown, screen, s.Advert.IsOpen ? 0f : ScreenFit.BannerPixels(host.World));
    }

    // A window turned while the form is open (F11, a resize): it lays out anew, the fields side by
    // side, and comes back to exactly its portrait places; the pop-in's scale on the root is left alone.
    [Fact]
    public void TheCashOutFormSwitchesLayoutsLiveWhenTheWindowTurnsAndBack()
    {
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, ScreenWidth = 540, ScreenHeight = 960 });
        MenuPopUpManager m = f.Layer();
        PopMenu_CashOut_Email form = f.Open<PopMenu_CashOut_Email>(m, PopupResources.CashOutForm);
        f.Host.RunFor(1f);
        // The email and code fields must stay first and second, since they are read back below by
        // index.
        Component[] parts = [form.input_Email!, form.input_Code!, form.image_r_email!, form.button_OK!, form.button_Close!];
        UiRect[] portrait = Array.ConvertAll(parts, p => UiBox.Of(p.Entity).ScreenRect);

        // Both sides are set before a frame runs, so the form is never laid out at the mixed size
        // of 1280 by 960.
        f.World.ScreenWidth = 1280;
        f.World.ScreenHeight = 720;
        f.Host.RunFor(0.2f);
        ScreenFit.AssertWhollyFits(f.Host, form.Entity, "cash-out form turned");
        UiRect email = UiBox.Of(parts[0].Entity).ScreenRect;
        UiRect code = UiBox.Of(parts[1].Entity).ScreenRect;
        // Side by side means that the email field ends before the code field begins and that their
        // centres are level to within a pixel.
        Assert.True(email.XMax < code.XMin && MathF.Abs(email.Center.Y - code.Center.Y) < 1f, "side by side: " + email + " | " + code);

        f.World.ScreenWidth = 540;
        f.World.ScreenHeight = 960;
        f.Host.RunFor(0.2f);
        for (int i = 0; i < parts.Length; i++)
        {
            // Compared exactly, with no tolerance, so even a small drift left by the turn fails.
            Assert.Equal(portrait[i], UiBox.Of(parts[i].Entity).ScreenRect);
        }

        Assert.Equal(1f, form.Transform.LocalScale.X);
    }

    [Fact]
    public void InALandscapeWindowTheWinPopupsNextButtonIsClickedWhereItIsDrawn()
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1280, ScreenHeight = 720, Culture = CultureInfo.InvariantCulture });
        FourwallGame.Register(host.World);
        host.World.BeginBatch();
        MenuPopUpManager popups = PopupLayer.Build(host.World);
        LevelDataRecorder recorder = new Entity(host.World, "Recorder").AddComponent<LevelDataRecorder>();
        // The scores are filled in before the batch ends, so they are in place before the first
        // frame runs.
        recorder.lvl_Score = [10, 20, 30];
        host.World.EndBatch();

        // An advert that closes at once: the click is what is tested.
        ScriptedRewards.In(host.World).Adverts = (closed, _, _) => closed(string.Empty);
        host.Step();
        // Counters and not flags, so a callback that ran twice would fail the last check too.
        int banked = 0, next = 0;
        ConnectManager.Of(host.World).GameOver(1, null, () => banked++, () => next++);

        Assert.True(host.RunUntil(() => popups.popupStack.Count > 0, 5));
        host.RunFor(1f);
        PopMenu_GameEnd_Win win = popups.popupStack.Peek().GetComponent<PopMenu_GameEnd_Win>()!;

        // The two ways out stack in the right half of the wide card, the way on above.
        UiRect on = UiBox.Of(win.button_Next!.Entity).ScreenRect;
        UiRect back = UiBox.Of(win.button_Back!.Entity).ScreenRect;
        UiRect message = UiBox.Of(win.text_ShowString!.Entity).ScreenRect;
        // 640 is the middle of the 1280-wide window: the message must end to the left of it and
        // both buttons begin to the right.
        Assert.True(on.XMin > 640f && back.XMin > 640f && message.XMax < 640f, "columns: " + message + " | " + on + " | " + back);
        // Centres within a pixel across and no overlap together make the two buttons one stack.
        Assert.True(MathF.Abs(on.Center.X - back.Center.X) < 1f && !on.Overlaps(back));

        UiFixture.Click(host, win.button_Next);
        host.StepFrames(2);
        Assert.True(win.IsClosing);
        // NEXT must run the second callback once and leave the first alone.
        Assert.Equal((0, 1), (banked, next));
    }

    /// <summary>
    /// Starts a world on the boot scene with the given store, whose contents decide whether the
    /// notice opens. The main menu scene is registered as a bare marker entity, so a boot that
    /// moves on has a scene to load without building the real menu.
    /// </summary>
    private static PopupFixture Boot(IKeyValueStore store, int width, int height)
    {
        var f = new PopupFixture(new WorldOptions { RethrowErrors = true, Store = store, ScreenWidth = width, ScreenHeight = height });
        f.World.Scenes.Register(InitMyGame.MainMenuScene, w => new Entity(w, "Menu marker"));
        f.Host.LoadScene(BootSceneBuilder.SceneName);
        return f;
    }
}
