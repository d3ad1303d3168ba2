/*
 * Drives ConnectManager.GameOver in a headless world and checks the points total, the popups and
 * the two callbacks that follow. The constructor builds the popup layer, a recorder holding the
 * points table, and an advert stub that answers in the same call. LevelEnd raises a level end and
 * hands back the popup it opened; the tests then press its buttons and step the host so that the
 * answer can take effect. The counters left and right record which callback ran, and they add up
 * over a whole test.
 */
using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Economy;

/// <summary>The level-end flow over a points table of [10, 20, 30], with an advert that closes at once or none at all.</summary>
public sealed class LevelEndFlowTests
{
    private readonly HeadlessHost host;
    private readonly MenuPopUpManager popups;
    private LevelDataRecorder recorder;
    private int left;
    private int right;
    /// <summary>
    /// Read by the advert stub at each request, so a test can switch the outcome after the
    /// constructor has installed the stub.
    /// </summary>
    private bool noAdvert;

    public LevelEndFlowTests()
    {
        host = new HeadlessHost(new WorldOptions { Culture = new CultureInfo("de-DE") });
        FourwallGame.Register(host.World);
        host.World.BeginBatch();
        popups = PopupLayer.Build(host.World);
        recorder = new Entity(host.World, "Recorder").AddComponent<LevelDataRecorder>();
        recorder.lvl_Score = new[] { 10, 20, 30 };
        host.World.EndBatch();
        ScriptedRewards.In(host.World).Adverts = (closed, _, none) =>
        {
            if (noAdvert)
            {
                none();
            }
            else
            {
                closed(string.Empty);
            }
        };
        // The recorder gets its starting total before a test body runs: with 10 as first entry,
        // allScore is 10 and lvlIndex is 0. Tests that need another total assign it after this
        // step.
        host.Step();
    }

    private World World => host.World;

    private ConnectManager Flow => ConnectManager.Of(World);

    /// <summary>
    /// Raises a level end with the shared counters and returns the top popup as T. Result 1 opens
    /// the win popup and 0 the failed one; another result opens none, so the wait here would fail.
    /// </summary>
    private T LevelEnd<T>(int result)
        where T : Popup
    {
        // The wait compares with the earlier count rather than with zero, because a popup from a
        // previous level end can still be on the stack.
        int before = popups.popupStack.Count;
        Flow.GameOver(result, null, () => left++, () => right++);

        Assert.True(host.RunUntil(() => popups.popupStack.Count > before, 5));
        host.Step();
        return popups.popupStack.Peek().GetComponent<T>()!;
    }

    /// <summary>
    /// Traces the total over the table [10, 20, 30]. It starts at 10, and each continue adds the
    /// next entry, then repeats the last one: 10+10=20, +20=40, +30=70, +30=100, +30=130. The sixth
    /// continue makes 160, which is what the last popup banks.
    /// </summary>
    [Fact]
    public void Continuing_adds_each_level_and_banking_adds_the_total_shown()
    {
        // The stored text uses the German decimal comma. It must be read as 5.5, since 5.5 + 160
        // gives the 165.5 expected below, which is written back with a point.
        World.Store.SetString(EconomyPrefKeys.M_NAME_POINTS, "5,5");
        var shown = new List<int>();
        for (int level = 0; level < 6; level++)
        {
            PopMenu_GameEnd_Win win = LevelEnd<PopMenu_GameEnd_Win>(1);
            shown.Add(recorder.allScore);
            Assert.Equal(PopMenu_GameEnd_Win.Message(recorder.allScore), win.text_ShowString!.Value);
            win.button_Next!.Press();
            host.StepFrames(2);
            Assert.True(win.IsClosing);
        }

        Assert.Equal(new[] { 10, 20, 40, 70, 100, 130 }, shown);
        Assert.Equal(6, right);

        PopMenu_GameEnd_Win last = LevelEnd<PopMenu_GameEnd_Win>(1);
        last.button_Back!.Press();
        Assert.Equal("165.5", World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS));
        Assert.Equal(0, recorder.allScore);
        Assert.Equal(1, left);
        Assert.True(last.IsClosing);
        Assert.True(SceneFader.IsFading(World));
        Assert.Equal(ConnectManager.MainMenuScene, World.FindFirst<Fader>()!.fadeScene);
    }

    // Before a level was won the total is only level 1's prize, which the player never had.
    [Theory]
    [InlineData(0, 40, "You crashed before winning\nlevel 1's 40 P.\nRESET to try level 1 again\nand win them.")]
    [InlineData(2, 40, "You crashed and lost your 40 P.\nRESET to get all your P back\nand start again from level 1.")]
    // Grouped as the device groups digits (this host is German).
    [InlineData(3, 1234567, "You crashed and lost your 1.234.567 P.\nRESET to get all your P back\nand start again from level 1.")]
    public void Giving_up_adds_nothing_and_removes_the_recorder(int levelsWon, int total, string says)
    {
        // A balance is stored first so that the check after Back can tell an untouched balance
        // from one that was cleared or added to.
        World.Store.SetString(EconomyPrefKeys.M_NAME_POINTS, "7");
        recorder.allScore = total;
        recorder.lvlIndex = levelsWon;
        PopMenu_GameEnd_Filed fail = LevelEnd<PopMenu_GameEnd_Filed>(0);
        Assert.Equal(says, fail.text_ShowString!.Value);

        // The log keeps its fixed diagnostic line.
        Assert.True(World.Log.Contains("Failed,\nand you lost your " + total.ToString(System.Globalization.CultureInfo.InvariantCulture) + " P,\nRESET for getting all your P,\nand level 1"));

        // Back on the failed popup runs the left callback and destroys the recorder; the step lets
        // the removal finish before IsAlive and Of are checked.
        fail.button_Back!.Press();
        host.Step();
        Assert.Equal("7", World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS));
        Assert.False(recorder.IsAlive);
        Assert.Null(LevelDataRecorder.Of(World));
        Assert.Equal(1, left);
        Assert.Equal(0, right);
    }

    /// <summary>
    /// Covers both popups when the advert stub reports that there is none. The pressed button must
    /// not close the popup, run the right callback or change the total, and Back must still work
    /// afterwards.
    /// </summary>
    [Fact]
    public void Without_an_advert_neither_choice_is_given_the_player_is_told_and_the_other_button_still_answers()
    {
        noAdvert = true;
        recorder.allScore = 40;
        PopMenu_GameEnd_Filed fail = LevelEnd<PopMenu_GameEnd_Filed>(0);
        Assert.True(fail.button_WatchAds!.Interactable);
        fail.button_WatchAds.Press();
        host.StepFrames(3);
        Assert.False(fail.IsClosing);
        Assert.False(fail.button_WatchAds.Interactable);
        Assert.Equal(0, right);
        Assert.Equal(40, recorder.allScore);
        Assert.True(LinkNotice.For(World).IsShown);
        Assert.Contains(AdvertNotice.Heading, LinkNotice.For(World).Shown, StringComparison.Ordinal);
        fail.button_Back!.Press();
        Assert.Equal(1, left);

        // Back on the failed popup has removed the first recorder, so the win half of the test
        // needs a new one with its own table. Its total starts again at 10.
        recorder = new Entity(World, "Recorder again").AddComponent<LevelDataRecorder>();
        recorder.lvl_Score = new[] { 10, 20, 30 };
        host.Step();
        PopMenu_GameEnd_Win win = LevelEnd<PopMenu_GameEnd_Win>(1);
        win.button_Next!.Press();
        host.StepFrames(3);
        Assert.False(win.IsClosing);
        Assert.Equal(0, right);
        Assert.Equal(10, recorder.allScore);
        Assert.True(win.button_Back!.IsInteractable());
        win.button_Back.Press();
        // The count is 2 because the Back press on the failed popup already made it 1.
        Assert.Equal(2, left);
    }

    /// <summary>
    /// A result of 2 is neither a win nor a failure: the opening action runs once and the stack
    /// stays empty.
    /// </summary>
    [Fact]
    public void Any_other_result_runs_only_the_opening_action()
    {
        int opened = 0;
        Flow.GameOver(2, () => opened++, () => left++, () => right++);

        host.StepFrames(3);
        Assert.Equal(1, opened);
        Assert.Empty(popups.popupStack);
    }

    /// <summary>
    /// Two level ends overlap, each with its own right callback. A press on the covered popup has
    /// run neither callback when it is checked; once the second popup is answered, the first one
    /// answers to its own callback.
    /// </summary>
    [Fact]
    public void Each_level_end_keeps_its_own_buttons()
    {
        PopMenu_GameEnd_Win first = LevelEnd<PopMenu_GameEnd_Win>(1);
        int secondRight = 0;
        // Called directly instead of through LevelEnd, which would pass the shared counters and
        // hide which popup had answered.
        Flow.GameOver(1, null, null, () => secondRight++);

        host.StepFrames(3);
        PopMenu_GameEnd_Win second = popups.CurrentPopup as PopMenu_GameEnd_Win ?? throw new InvalidOperationException("no second popup");
        first.button_Next!.Press();
        Assert.Equal(0, right + secondRight);

        second.button_Next!.Press();
        host.Step();
        Assert.Equal(1, secondRight);
        first.button_Next.Press();
        host.Step();
        Assert.Equal(1, right);
        Assert.Equal(1, secondRight);
    }

    /// <summary>
    /// Two presses on Next and one on Back arrive before a frame runs. One continue takes the total
    /// from 10 to 20; a second would make it 40, and a Back that counted would raise left.
    /// </summary>
    [Fact]
    public void A_second_answer_for_the_same_level_end_adds_no_second_level()
    {
        PopMenu_GameEnd_Win win = LevelEnd<PopMenu_GameEnd_Win>(1);
        win.button_Next!.Press();
        win.button_Next.Press();
        win.button_Back!.Press();
        host.StepFrames(3);

        Assert.Equal(20, recorder.allScore);
        Assert.Equal(1, right);
        Assert.Equal(0, left);
    }

    [Fact]
    public void A_late_advert_answer_of_an_earlier_level_end_leaves_the_reopened_window_alone()
    {
        // The advert of the first level end answers only after its window was closed and opened again.
        Action<string>? late = null;
        // Keeps the first request's callback without calling it, so the advert stays unanswered
        // until the test invokes it.
        ScriptedRewards.In(World).Adverts = (closed, _, _) => late ??= closed;
        PopMenu_GameEnd_Win first = LevelEnd<PopMenu_GameEnd_Win>(1);
        first.button_Next!.Press();
        popups.CloseCurrentPopup();
        // The closed popup must have left the stack before the next level end, because the wait
        // below looks for exactly one popup.
        host.RunFor(1f);

        int secondRight = 0;
        Flow.GameOver(1, null, null, () => secondRight++);
        Assert.True(host.RunUntil(() => popups.popupStack.Count == 1, 5));
        host.Step();
        PopMenu_GameEnd_Win second = popups.CurrentPopup as PopMenu_GameEnd_Win ?? throw new InvalidOperationException("no second popup");
        // The reopened window is the same object as the first. A late answer therefore can't be
        // told apart by its popup; it has to be tied to the level end that asked for it.
        Assert.Same(first, second);

        late!(string.Empty);
        host.Step();
        Assert.Equal((0, 0), (right, secondRight));
        Assert.Same(second, popups.CurrentPopup);
        Assert.False(second.IsClosing);

        // With an advert that answers at once, the reopened window runs its own callback, which
        // shows that the stale answer did not use it up.
        ScriptedRewards.In(World).Adverts = (closed, _, _) => closed(string.Empty);
        second.button_Next!.Press();
        host.Step();
        Assert.Equal((0, 1), (right, secondRight));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void At_a_slowed_speed_a_level_end_opens_no_popup_and_moves_no_points(int result, int goesOn)
    {
        World.Store.SetString(EconomyPrefKeys.M_NAME_POINTS, "5");
        // At speed 0.7 the level end skips the popup. The opening action runs for both results,
        // the right callback follows a win alone, and left stays at 0.
        World.Clock.Speed = 0.7f;
        int opened = 0;

        Flow.GameOver(result, () => opened++, () => left++, () => right++);
        host.RunFor(1f);

        Assert.Equal((1, 0, goesOn), (opened, left, right));
        Assert.Empty(popups.popupStack);
        Assert.False(ConnectManager.Asks(World));
        // The recorder keeps its starting total and index, so a slowed win does not advance the
        // points table either.
        Assert.Equal((10, 0), (recorder.allScore, recorder.lvlIndex));
        Assert.Equal("5", World.Store.GetString(EconomyPrefKeys.M_NAME_POINTS));
        Assert.Contains(AssistedRunNotice.Message(World, result == 1), LinkNotice.For(World).Shown, StringComparison.Ordinal);
    }
}
