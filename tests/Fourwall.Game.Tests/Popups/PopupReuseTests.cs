/*
 * Checks that a closed window is kept and handed out again for the next opening of its path,
 * without traces of the previous one. The main test takes a text fingerprint of the window in the
 * opening callback, changes it with Scribble, closes it, reopens it and compares a second
 * fingerprint. Other tests cover listeners and animation, two windows of one path open together,
 * and the level-end windows that come with the game scene. Reuse depends on the earlier window
 * having been put away, so the tests run time on after Close before they open again.
 */
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Popups;

/// <summary>Windows are built once and kept: every opening still looks and acts like a new window.</summary>
public sealed class PopupReuseTests
{
    private readonly PopupFixture f = new();

    /// <summary>
    /// Yields a resource path and whether the window is built before its first opening. Ten paths
    /// are built on demand, and the two level-end windows appear a second time as built ahead,
    /// which makes twelve cases.
    /// </summary>
    public static TheoryData<string, bool> Resources()
    {
        var rows = new TheoryData<string, bool>();
        foreach (string path in new[]
        {
            PopupPaths.EndWin, PopupPaths.EndFailed, PopupPaths.CashOutTips, PopupPaths.MoreGameTips, PopupPaths.CashOutForm,
            PopupPaths.AdsOffer, PopupPaths.AcceptPrivacy, PopupPaths.PrivacyPolicy, PopupPaths.MoreGame, PopupResources.DemoRoot + 1,
        })
        {
            rows.Add(path, false);
        }

        // Built ahead with the scene, as the game scene's level-end windows are.
        rows.Add(PopupPaths.EndWin, true);
        rows.Add(PopupPaths.EndFailed, true);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Resources))]
    public void Whatever_an_opening_changed_the_next_one_starts_as_the_window_was_built(string path, bool builtAhead)
    {
        MenuPopUpManager m = f.Layer();
        if (builtAhead)
        {
            m.KeepReady(path);
            // Gives the window frames in which to be built, so that the opening below finds it
            // ready.
            f.Host.StepFrames(3);
        }

        string? built = null;
        // Taken inside the callback, the same moment as for the reopening below, so later steps of
        // the window cannot make the two texts differ.
        Popup first = f.Open<Popup>(m, path, p => built = Fingerprint(p));
        f.Host.RunFor(0.5f);
        Scribble(first);
        first.Close();
        // Outlasts the close delay. A window that is still up would not be reused, and the
        // reopening would give a second instance.
        f.Host.RunFor(1f);
        Assert.False(first.Entity.ActiveInHierarchy);

        string? reopened = null;
        Popup second = f.Open<Popup>(m, path, p => reopened = Fingerprint(p));
        // Without this check, equal fingerprints could simply come from a newly built window.
        Assert.Same(first, second);
        Assert.False(second.IsClosing);
        Assert.Equal(built, reopened);
        Assert.Same(second, m.CurrentPopup);
    }

    [Fact]
    public void A_reopened_window_hears_only_its_new_opener_and_plays_its_opening_again()
    {
        MenuPopUpManager m = f.Layer();
        int stale = 0;
        int staleClose = 0;
        PopMenu_TextTips first = f.Open<PopMenu_TextTips>(m, PopupPaths.CashOutTips, p =>
        {
            p.Show(false, "first");
            p.button_Close!.OnClick.AddListener(() => stale++);
            p.onClose.AddListener(() => staleClose++);
        });
        f.Host.RunFor(0.5f);
        // Remembered so that the test can ask later whether this opening is still the one on show.
        int opening = first.Opening;
        first.button_Close!.Press();
        // One press reaches both the listener on the button and, through the closing it causes,
        // the one on onClose.
        Assert.Equal((1, 1), (stale, staleClose));
        f.Host.RunFor(1f);

        int fresh = 0;
        PopMenu_TextTips second = f.Open<PopMenu_TextTips>(m, PopupPaths.CashOutTips, p =>
        {
            p.Show(true, "second");
            p.button_Close!.OnClick.AddListener(() => fresh++);
        });
        Assert.Same(first, second);
        // The instance is the same but its Opening value differs, which lets code holding the old
        // value notice through Shows that its opening has ended.
        Assert.NotEqual(opening, second.Opening);
        Assert.False(second.Shows(opening), "the first opening is over");
        Assert.Equal("second", second.text_ShowString!.Value);
        // The first opening passed false to Show and this one true, so the icon must have been
        // chosen afresh.
        Assert.Same(second.sprite_icon_Success, second.image_Icon!.Sprite);

        // The start step runs again: the close button closes this opening too, once.
        f.Host.Step();
        Assert.Equal("Open", second.animator!.CurrentStateName());
        // The animator had played on during the first opening; a time below half shows that it was
        // rewound and did not continue.
        Assert.True(second.animator.GetCurrentNormalizedTime() < 0.5f, "the opening animation starts over");
        second.button_Close!.Press();
        // The stale counters stay at 1 while the fresh one rises to 1, so the old listeners were
        // dropped and the new one ran once.
        Assert.Equal((1, 1, 1), (stale, staleClose, fresh));
        Assert.True(second.IsClosing);
        Assert.Empty(m.popupStack);
    }

    [Fact]
    public void A_window_asked_for_while_its_like_is_up_is_a_second_one_and_both_are_kept()
    {
        MenuPopUpManager m = f.Layer();
        PopMenu_TextTips a = f.Open<PopMenu_TextTips>(m, PopupPaths.CashOutTips, p => p.Show(true, "a"));
        // The first window is still open and cannot be handed out again, so the same path has to
        // give another instance.
        PopMenu_TextTips b = f.Open<PopMenu_TextTips>(m, PopupPaths.CashOutTips, p => p.Show(true, "b"));
        Assert.NotSame(a, b);
        Assert.Equal(2, m.popupStack.Count);
        Assert.Equal(2, m.panelStack.Count);
        Entity bPanel = m.panelStack.Peek();

        b.Close();
        f.Host.RunFor(1f);
        PopMenu_TextTips c = f.Open<PopMenu_TextTips>(m, PopupPaths.CashOutTips, p => p.Show(true, "c"));
        f.Host.RunFor(0.5f);

        Assert.Same(b, c);
        // The panel is kept along with its window, not rebuilt for it.
        Assert.Same(bPanel, m.panelStack.Peek());
        Assert.Equal("a", a.text_ShowString!.Value);
        Assert.Equal("c", c.text_ShowString!.Value);

        // Drawn in the stack's order again: the first window, the reused panel, the reused window.
        Transform canvas = m.canvas!.Transform;
        // Hierarchy order decides what is drawn on top, so a reused panel and window have to be
        // moved back above the window that stayed open.
        int IndexOf(Entity o) => Enumerable.Range(0, canvas.ChildCount).First(i => canvas.GetChild(i).Entity == o);
        Assert.True(IndexOf(a.Entity) < IndexOf(bPanel));
        Assert.True(IndexOf(bPanel) < IndexOf(c.Entity));
        Assert.True(bPanel.GetComponent<Image>()!.Color.A > 0.5f, "the reused panel dims again");
    }

    [Fact]
    public void The_game_scene_builds_its_level_end_windows_with_the_scene_and_its_level_ends_show_them()
    {
        f.Host.LoadScene(GameSceneBuilder.SceneName);
        f.Host.Step();
        var windows = new List<Popup>();
        f.World.FindAll(windows);
        // Listed before a level ends, so that the panels used later can be shown to come from this
        // set.
        var panels = f.World.AllObjects.Where(o => o.Name == MenuPopUpManager.PanelName).ToList();

        Assert.All(windows, p => Assert.False(p.Entity.ActiveInHierarchy, p.Entity.Name + " shows"));
        Assert.All(panels, o => Assert.False(o.ActiveInHierarchy));
        // Result 1 leads to the win window and result 0 to the failed one.
        foreach ((int result, Type kind) in new[] { (1, typeof(PopMenu_GameEnd_Win)), (0, typeof(PopMenu_GameEnd_Filed)) })
        {
            // Fails on zero or several matches. The type is compared exactly, so a derived kind
            // would not count.
            Popup built = Assert.Single(windows, p => p.GetType() == kind);
            MenuPopUpManager m = MenuPopUpManager.Of(f.World)!;
            ConnectManager.Of(f.World).GameOver(result, null, null, null);
            Assert.True(f.Host.RunUntil(() => m.CurrentPopup is not null, 5), kind.Name + " opens");
            Assert.Same(built, m.CurrentPopup);
            Assert.Contains(m.panelStack.Peek(), panels);
            // Closing empties the stack, so the next wait for a current popup cannot succeed on
            // this window.
            built.Close();
            f.Host.RunFor(1f);
        }

        // Opened again, the fail window's look at the run still hides the layer and comes back.
        ConnectManager.Of(f.World).GameOver(0, null, null, null);
        MenuPopUpManager popups = MenuPopUpManager.Of(f.World)!;
        Assert.True(f.Host.RunUntil(() => popups.CurrentPopup is PopMenu_GameEnd_Filed, 5));
        // Found from the reopened window, so the look at the run is tested on an instance that has
        // been closed once.
        RunCardPeek peek = popups.CurrentPopup!.Entity.GetComponentInChildren<RunCardPeek>()!;
        Assert.False(peek.Tab!.ActiveSelf);
        peek.GetComponent<Button>()!.Press();
        Assert.True(peek.IsPeeking);
        Assert.True(peek.Tab.ActiveSelf);
        peek.BackButton!.Press();
        f.Host.StepFrames(2);
        Assert.False(peek.IsPeeking);
        Assert.False(peek.Tab.ActiveSelf);
    }

    // What an opener and a player can change: texts, colours, shown parts, controls and their listeners.
    private static void Scribble(Popup popup)
    {
        var texts = new List<Text>();
        // True includes inactive children, so parts that are hidden in this opening are changed as
        // well.
        popup.Entity.GetComponentsInChildren(texts, true);
        foreach (Text t in texts)
        {
            t.Value = "scribbled";
            t.Color = new Color(1f, 0f, 0f, 1f);
        }

        var controls = new List<UiControl>();
        popup.Entity.GetComponentsInChildren(controls, true);
        foreach (UiControl c in controls)
        {
            c.Interactable = false;
            if (c is Button b)
            {
                // It throws so that a leftover listener would be noticed if it ran: the fixture's
                // world rethrows errors. The listener count in the fingerprint reveals it even
                // without a press.
                b.OnClick.AddListener(() => throw new InvalidOperationException("a listener of an earlier opening ran"));
            }

            if (c is InputField field)
            {
                field.Value = "typed@example.com";
            }
        }

        var images = new List<Image>();
        popup.Entity.GetComponentsInChildren(images, true);
        foreach (Image i in images)
        {
            // Inverts the state of each image's entity: shown parts are hidden and hidden ones
            // shown, so a reset that only switches parts on would not be enough.
            i.Entity.SetActive(!i.Entity.ActiveSelf);
        }

        // Added half a second after the first opening, when its start step is past, so it could
        // run only in a later opening.
        popup.onOpen.AddListener(() => throw new InvalidOperationException("an earlier opening's onOpen ran"));
    }

    /// <summary>
    /// Reduces the window to a text, so that one string comparison covers the whole tree and a
    /// failure shows where the two differ. Listeners are compared by number, not by identity.
    /// </summary>
    private static string Fingerprint(Popup popup)
    {
        var s = new StringBuilder();
        s.Append("onOpen ").Append(popup.onOpen.ListenerCount).Append(" onClose ").Append(popup.onClose.ListenerCount).Append('\n');
        Walk(popup.Transform, s);
        return s.ToString();
    }

    /// <summary>
    /// Depth first, with one line per entity, so a change in sibling order or in the number of
    /// children also alters the text. An active entity Title holding the text Hi starts its line
    /// with "Title+ text 'Hi'". Position and size are not recorded.
    /// </summary>
    private static void Walk(Transform t, StringBuilder s)
    {
        Entity o = t.Entity;
        // Uses the entity's own flag and not its state in the hierarchy, so a hidden parent does
        // not mask a change in a child.
        s.Append(o.Name).Append(o.ActiveSelf ? '+' : '-');
        foreach (Component c in o.Components)
        {
            switch (c)
            {
                case Text text:
                    s.Append(" text '").Append(text.Value).Append("' ").Append(text.Color);
                    break;
                case Image image:
                    s.Append(" image ").Append(image.Sprite?.Name).Append(' ').Append(image.Color);
                    break;
            }

            // Kept apart from the switch because the cases overlap: a Button is also a UiControl
            // and gets both the control entry and the listener count.
            if (c is UiControl control)
            {
                s.Append(" control ").Append(control.Interactable);
            }

            if (c is Button button)
            {
                s.Append(" listeners ").Append(button.OnClick.ListenerCount);
            }

            if (c is InputField field)
            {
                s.Append(" field '").Append(field.Value).Append('\'');
            }
        }

        s.Append('\n');
        for (int i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i), s);
        }
    }
}
