/*
 * Exercises the popup layer in a headless world, from opening to put-away. A test builds a layer
 * with the fixture, opens popups through it, advances time by stepping the host, and compares
 * popupStack, panelStack and the entities' active state. Closing happens in two stages: the popup
 * leaves the stack at once, while its window and panel stay active until game time has run on.
 * xUnit creates a new instance of the class for each test, so the fixture's world is not shared
 * between them.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Popups;

public sealed class PopupFrameworkTests
{
    private readonly PopupFixture f = new();

    private static float PanelAlpha(Entity panel) => panel.GetComponent<Image>()!.Color.A;

    [Fact]
    public void A_second_popup_stacks_above_the_first_with_its_own_panel_and_closing_it_leaves_the_first_as_it_was()
    {
        MenuPopUpManager m = f.Layer();
        TestPopUp first = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 1);
        // Half a second lets the fade come to rest, so the alpha saved below can be compared
        // exactly at the end.
        f.Host.RunFor(0.5f);
        Entity firstPanel = m.panelStack.Peek();
        float settled = PanelAlpha(firstPanel);

        TestPopUp second = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 2);
        f.Host.RunFor(0.5f);
        Assert.Equal(2, m.popupStack.Count);
        Assert.Equal(2, m.panelStack.Count);
        Entity secondPanel = m.panelStack.Peek();

        // Drawn in hierarchy order: first popup, second panel, second popup.
        Transform canvas = m.canvas!.Transform;
        // First throws when the entity is not a direct child of the canvas, so this lookup also
        // checks the parent.
        int IndexOf(Entity o) => Enumerable.Range(0, canvas.ChildCount).First(i => canvas.GetChild(i).Entity == o);
        Assert.True(IndexOf(first.Entity) < IndexOf(secondPanel));
        Assert.True(IndexOf(secondPanel) < IndexOf(second.Entity));
        Assert.Same(second, m.CurrentPopup);

        second.Close();
        // No step has run since Close, so this shows that the stack shrinks immediately and not
        // when the window is put away.
        Assert.Single(m.popupStack);
        f.Host.RunFor(1f);
        Assert.False(second.Entity.ActiveInHierarchy, "the closed window is put away");
        Assert.False(secondPanel.ActiveInHierarchy, "its faded panel is put away");
        Assert.True(first.IsAlive);
        Assert.Same(firstPanel, m.panelStack.Peek());
        // Compared without a tolerance: opening and closing the second popup must not restart or
        // nudge the lower panel's fade.
        Assert.Equal(settled, PanelAlpha(firstPanel));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(0.07f)]
    public void The_panel_stops_just_below_the_dim_alpha(float step)
    {
        MenuPopUpManager m = f.Layer();
        f.Open<TestPopUp>(m, PopupResources.DemoRoot + 1);
        f.Host.RunFor(1f, step);
        float a = PanelAlpha(m.panelStack.Peek());
        Assert.True(a < MenuPopUpManager.PanelAlpha, "alpha " + a + " stays below the target");
        // One frame adds PanelAlpha * step / PanelFadeTime. A fade that stops before the step that
        // would reach the target therefore ends less than one such step below it; 1e-4 absorbs
        // float rounding.
        Assert.True(a > MenuPopUpManager.PanelAlpha * (1f - (step / MenuPopUpManager.PanelFadeTime)) - 1e-4f, "alpha " + a + " is one step short at most");
    }

    [Fact]
    public void While_the_game_is_frozen_panels_do_not_fade_and_a_closed_popup_is_not_destroyed()
    {
        MenuPopUpManager m = f.Layer();
        // Set before opening, so the fade has no game time from its first frame. Opening still
        // completes, which shows that it does not wait on game time.
        f.World.Clock.TimeScale = 0f;
        TestPopUp p = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 1);
        f.Host.RunFor(2f);
        Entity panel = m.panelStack.Peek();
        Assert.Equal(0f, PanelAlpha(panel));

        p.Close();
        f.Host.RunFor(2f);
        Assert.True(p.Entity.ActiveInHierarchy, "the 0.5 s close delay runs on game time");
        Assert.Empty(m.popupStack);

        f.World.Clock.TimeScale = 1f;
        // 0.6 s of game time outlasts the 0.5 s close delay. The two frozen seconds before it
        // counted for nothing, as the window was still active after them.
        f.Host.RunFor(0.6f);
        Assert.False(p.Entity.ActiveInHierarchy);
        Assert.False(panel.ActiveInHierarchy);
    }

    [Fact]
    public void CloseCurrentPopup_during_a_close_animation_closes_the_popup_below()
    {
        MenuPopUpManager m = f.Layer();
        TestPopUp below = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 1);
        TestPopUp top = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 2);

        top.Close();
        f.Host.Step();
        Assert.True(top.Entity.ActiveInHierarchy, "still playing its close animation");
        // The top popup has already left the stack although it is still visible, so the current
        // popup is now the one below.
        m.CloseCurrentPopup();

        Assert.True(below.IsClosing);
        Assert.Empty(m.popupStack);
        f.Host.RunFor(1f);
        Assert.Empty(m.panelStack);
        // Searches the whole world and not the stack, so a panel that was popped but left showing
        // would be found.
        Assert.Equal(0, f.World.AllObjects.Count(o => o.Name == MenuPopUpManager.PanelName && o.ActiveInHierarchy));
    }

    [Fact]
    public void A_second_close_of_the_same_popup_leaves_the_popup_below_on_the_stack()
    {
        MenuPopUpManager m = f.Layer();
        TestPopUp below = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 1);
        TestPopUp top = f.Open<TestPopUp>(m, PopupResources.DemoRoot + 2);

        top.Close();
        // If this call popped the stack again, it would remove the lower popup, which is not
        // closing.
        top.Close();

        Assert.Single(m.popupStack);
        Assert.Same(below, m.CurrentPopup);
    }

    [Fact]
    public void The_callback_sees_the_created_popup_with_its_manager_before_its_start_step()
    {
        MenuPopUpManager m = f.Layer();
        bool started = true;
        MenuPopUpManager? seen = null;
        int opened = 0;
        PopMenu_GameEnd_Win win = f.Open<PopMenu_GameEnd_Win>(m, PopupResources.EndWin, p =>
        {
            seen = p.manager;
            // The listener count stands in for the start step, and must be read before the test
            // adds its own listener on the next line.
            started = p.onOpen.ListenerCount > 0;
            p.onOpen.AddListener(() => opened++);
        });

        Assert.Same(m, seen);
        Assert.False(started);
        Assert.NotNull(win.animator);
        f.Host.Step();
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_kind_with_its_own_start_step_never_fires_onOpen()
    {
        MenuPopUpManager m = f.Layer();
        int opened = 0;
        // The listener is added in the callback, ahead of the start step, so a call to onOpen in
        // the following frames would be counted.
        f.Open<PopMenu_TextTips>(m, PopupResources.CashOutTips, p => p.onOpen.AddListener(() => opened++));
        f.Host.StepFrames(3);
        Assert.Equal(0, opened);
    }

    [Fact]
    public void A_path_with_no_resource_logs_and_pushes_nothing()
    {
        MenuPopUpManager m = f.Layer();
        bool called = false;
        // Calls the manager directly because the fixture's Open asserts that the popup appears.
        m.OpenPopup<TestPopUp>("My_PopUpManeus/Nowhere", _ => called = true, true);
        f.Host.StepFrames(3);

        Assert.False(called);
        Assert.Empty(m.popupStack);
        Assert.Empty(m.panelStack);
        Assert.True(f.World.Log.Contains("My_PopUpManeus/Nowhere"));
    }

    [Fact]
    public void The_demonstration_scene_component_opens_one_popup_per_set_flag()
    {
        MenuPopUpManager m = f.Layer();
        f.World.BeginBatch();
        SceneManager_Test demo = new Entity(f.World, "Demo").AddComponent<SceneManager_Test>();
        // Cleared inside the batch that creates the component, so the flag is down before the
        // batch ends. The three popups expected below come from flags that are on by default.
        demo.open_Menu_3 = false;
        f.World.EndBatch();
        f.Host.StepFrames(4);

        Assert.Equal(3, m.popupStack.Count);
        Assert.DoesNotContain(m.popupStack, o => o.Name.EndsWith('3'));
    }
}
