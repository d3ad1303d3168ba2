/*
 * Checks the fade between scenes: a Fader entity covers the screen by raising its canvas alpha,
 * requests the load, survives it, lowers the alpha again and removes itself. The tests start from
 * the menu scene, call SceneFader.FadeToScene or the demo that leads to it, and step the host.
 * SceneFader.IsFading stays true for the whole run and serves as the signal that a fade has ended.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Content;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Tests.Popups;

public sealed class SceneFaderTests
{
    private readonly PopupFixture f = new();

    /// <summary>
    /// Searches the world on each read and gives null once the fader is gone, so a test that
    /// follows a fader to its end keeps its own reference.
    /// </summary>
    private Fader? CurrentFader => f.World.FindFirst<Fader>();

    [Fact]
    public void A_fade_covers_loads_the_scene_once_uncovers_and_then_clears_the_flag()
    {
        f.Host.LoadScene(MenuSceneBuilder.SceneName);
        int loads = 0;
        // Subscribed after the menu scene is up, so only loads that follow are counted.
        f.World.Scenes.SceneLoaded += _ => loads++;

        SceneFader.FadeToScene(f.World, GameSceneBuilder.SceneName, Color.Black, 2f);
        Fader fader = CurrentFader!;
        Assert.True(SceneFader.IsFading(f.World));
        Assert.Equal(Color.Black, fader.image!.Color);

        f.Host.RunFor(0.25f);
        // At rate 2, a quarter of a second gives 2 * 0.25 = 0.5; the range leaves room for whole
        // frames.
        Assert.InRange(fader.canvasGroup!.Alpha, 0.4f, 0.6f);
        Assert.Equal(MenuSceneBuilder.SceneName, f.World.Scenes.ActiveSceneName);

        Assert.True(f.Host.RunUntil(() => f.World.Scenes.ActiveSceneName == GameSceneBuilder.SceneName, 60));
        Assert.True(fader.IsAlive, "the cover survives the load it made");
        Assert.True(fader.isFadeIn);

        Assert.True(f.Host.RunUntil(() => !fader.IsAlive, 60));
        Assert.False(SceneFader.IsFading(f.World));
        Assert.Equal(1, loads);
        Assert.True(f.World.Log.Contains(Fader.FadedInLog));
    }

    [Fact]
    public void A_second_fade_while_one_runs_is_ignored_with_a_log_line()
    {
        f.Host.LoadScene(MenuSceneBuilder.SceneName);
        SceneFader.FadeToScene(f.World, GameSceneBuilder.SceneName, Color.Black, 3f);
        // Differs from the running fade in scene, colour and rate. The scene reached at the end
        // shows which request was honoured.
        SceneFader.FadeToScene(f.World, BootSceneBuilder.SceneName, Color.White, 1f);

        Assert.Single(f.World.AllObjects, o => o.GetComponent<Fader>() is not null);
        Assert.True(f.World.Log.Contains(SceneFader.AlreadyFadingLog));
        Assert.True(f.Host.RunUntil(() => !SceneFader.IsFading(f.World), 120));
        Assert.Equal(GameSceneBuilder.SceneName, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void At_time_scale_zero_the_cover_stands_still_and_nothing_loads()
    {
        f.Host.LoadScene(MenuSceneBuilder.SceneName);
        f.World.Clock.TimeScale = 0f;
        SceneFader.FadeToScene(f.World, GameSceneBuilder.SceneName, Color.Black, 3f);
        // At rate 3 a third of a second would cover the screen, so three seconds leave no doubt
        // that the fade follows game time.
        f.Host.RunFor(3f);

        Assert.Equal(0f, CurrentFader!.canvasGroup!.Alpha);
        Assert.Equal(MenuSceneBuilder.SceneName, f.World.Scenes.ActiveSceneName);
        Assert.True(SceneFader.IsFading(f.World));

        f.World.Clock.TimeScale = 1f;
        Assert.True(f.Host.RunUntil(() => !SceneFader.IsFading(f.World), 120));
        Assert.Equal(GameSceneBuilder.SceneName, f.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_frame_longer_than_a_half_fade_covers_at_once_and_requests_the_load_exactly_once()
    {
        f.Host.LoadScene(MenuSceneBuilder.SceneName);
        int loads = 0;
        f.World.Scenes.SceneLoaded += _ => loads++;
        SceneFader.FadeToScene(f.World, BootSceneBuilder.SceneName, Color.Black, 3f);
        Fader fader = CurrentFader!;

        f.Host.Step(1f);
        // A step of 1 s at rate 3 would add 3, so the alpha must be capped at 1.
        Assert.Equal(1f, fader.alpha);
        // Further long frames give the fader chances to request the load again; the count below
        // must still be 1.
        f.Host.Step(1f);
        f.Host.Step(1f);
        f.Host.Step(1f);

        Assert.Equal(1, loads);
        Assert.False(fader.IsAlive);
        Assert.False(SceneFader.IsFading(f.World));
    }

    [Fact]
    public void A_scene_outside_the_catalog_uncovers_the_old_scene_instead_of_staying_black()
    {
        f.Host.LoadScene(MenuSceneBuilder.SceneName);
        SceneFader.FadeToScene(f.World, "Nowhere", Color.Black, 3f);
        // The load cannot happen, so the fade must end without waiting for a new scene.
        Assert.True(f.Host.RunUntil(() => !SceneFader.IsFading(f.World), 120));
        Assert.Equal(MenuSceneBuilder.SceneName, f.World.Scenes.ActiveSceneName);
        Assert.Null(CurrentFader);
    }

    [Fact]
    public void The_demonstration_fades_in_its_colour_at_rate_one()
    {
        f.Host.LoadScene(MenuSceneBuilder.SceneName);
        DemoScript demo = new Entity(f.World, "Demo").AddComponent<DemoScript>();
        demo.scene = GameSceneBuilder.SceneName;
        demo.GoFade();
        Fader fader = CurrentFader!;
        // Colour and rate are the demo's own choices, as the test sets nothing but the scene.
        Assert.Equal(Color.White, fader.fadeColor);
        Assert.Equal(1f, fader.fadeDamp);
    }
}
