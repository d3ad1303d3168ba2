using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Kit;

/// <summary>
/// The one way the game changes scenes: covers the screen with a colour, loads the scene while it
/// is covered and uncovers it. One transition at a time per world; a request while one runs is
/// ignored with the log line "Already Fading".
/// </summary>
public static class SceneFader
{
    /// <summary>The fader's overlay draws above every other canvas.</summary>
    public const int OverlaySortOrder = 10000;

    public const string AlreadyFadingLog = "Already Fading";

    /// <summary>True while a transition runs in the running world (cleared when its fade-in has ended).</summary>
    public static bool isFading => World.CurrentOrNull is { } w && IsFading(w);

    /// <summary>True while a transition runs in that world.</summary>
    public static bool IsFading(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GetService<State>().Fading;
    }

    /// <summary>Starts a transition in the running world to <paramref name="scene"/>; returns at once.</summary>
    public static void FadeToScene(string scene, Color color, float damp) => FadeToScene(World.Current, scene, color, damp);

    /// <summary>
    /// Starts a transition: the cover takes 1 ÷ <paramref name="damp"/> game seconds each way.
    /// Returns at once.
    /// </summary>
    public static void FadeToScene(World world, string scene, Color color, float damp)
    {
        ArgumentNullException.ThrowIfNull(world);
        State state = world.GetService<State>();
        if (state.Fading)
        {
            world.Log.Info(AlreadyFadingLog);
            return;
        }

        Canvas overlay = CreateOverlay(world);
        Fader fader = overlay.Entity.GetComponent<Fader>()!;
        fader.fadeDamp = damp;
        fader.fadeScene = scene;
        fader.fadeColor = color;
        fader.start = true;
        state.Fading = true;
        fader.InitiateFader();
    }

    /// <summary>Clears the busy flag; the fader calls it when its fade-in has ended.</summary>
    public static void FadingEnded(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.GetService<State>().Fading = false;
    }

    private static Canvas CreateOverlay(World world)
    {
        Entity o = new(world, "Fader");
        o.AddComponent<UiBox>();
        o.AddComponent<ScreenScaler>();
        Canvas canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = OverlaySortOrder;
        o.AddComponent<Fader>();
        o.AddComponent<OpacityGroup>();
        o.AddComponent<Image>();
        return canvas;
    }

    private sealed class State : IWorldService
    {
        public bool Fading { get; set; }

        public void Attach(World world)
        {
        }
    }
}
