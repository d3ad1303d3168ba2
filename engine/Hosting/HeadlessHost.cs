using Fourwall.Engine.Core;
using Fourwall.Engine.Input;

namespace Fourwall.Engine.Hosting;

/// <summary>
/// Runs a world with no window, as fast as it can, on steps the caller chooses. Input is
/// scripted through <see cref="Input"/>; errors in hooks are rethrown by default so tests see them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(WorldOptions? options = null)
    {
        options ??= new WorldOptions { RethrowErrors = true };
        Input = options.InputSource as ScriptedInput ?? new ScriptedInput();
        World = new World(new WorldOptions
        {
            Seed = options.Seed,
            DeviceClock = options.DeviceClock,
            Culture = options.Culture,
            DataFolder = options.DataFolder,
            Store = options.Store,
            IsMobile = options.IsMobile,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
            Renderer = options.Renderer,
            InputSource = Input,
            UrlOpener = options.UrlOpener,
            RethrowErrors = options.RethrowErrors,
        });
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    /// <summary>One frame of <paramref name="dt"/> real seconds.</summary>
    public void Step(float dt = DefaultStep) => World.RunFrame(dt);

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames, float dt = DefaultStep)
    {
        for (int i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs for about <paramref name="seconds"/> real seconds in steps of <paramref name="dt"/>.</summary>
    public void RunFor(float seconds, float dt = DefaultStep)
    {
        int frames = (int)MathF.Ceiling((seconds / dt) - 1e-4f);
        StepFrames(frames, dt);
    }

    /// <summary>Steps until the condition holds; false when it still fails after <paramref name="frameLimit"/> frames.</summary>
    public bool RunUntil(Func<bool> condition, int frameLimit = 6000, float dt = DefaultStep)
    {
        for (int i = 0; i < frameLimit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(dt);
        }

        return condition();
    }

    /// <summary>Loads a scene and runs the frame that builds it.</summary>
    public void LoadScene(string name)
    {
        World.Scenes.Load(name);
        Step(0f);
    }

    public void Dispose() => World.Store.FlushAndWait();
}
