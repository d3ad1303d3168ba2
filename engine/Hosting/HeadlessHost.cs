using Fourwall.Engine.Audio;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;

namespace Fourwall.Engine.Hosting;

/// <summary>
/// Runs a world with no window, as fast as it can, on steps the caller chooses. Input is
/// scripted through <see cref="Input"/>; errors in hooks are rethrown unless the options opt out, so tests see them.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>A fresh world with these options (all of them, as given); the backends the options
    /// leave empty are the headless ones: no drawing, scripted input, a recording audio device, a
    /// one-colour screen, a recording URL opener and a fixed device clock; without a list of
    /// systems, the engine's standard ones. Hook errors are rethrown
    /// unless the options turn <see cref="WorldOptions.RethrowErrors"/> off.</summary>
    public HeadlessHost(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        HostBackends given = options.Backends as HostBackends ?? new HostBackends();
        Input = given.Input as ScriptedInput ?? new ScriptedInput();
        World = new World(options with
        {
            Systems = options.Systems.Count == 0 ? EngineSystems.Standard : options.Systems,
            Backends = given with
            {
                Renderer = given.Renderer ?? new NullRenderer(),
                Input = Input,
                AudioDevice = given.AudioDevice ?? new RecordingAudioDevice(),
                ScreenReader = given.ScreenReader ?? new HeadlessScreenReader(),
                UrlOpener = given.UrlOpener ?? new RecordingUrlOpener(),
                DeviceClock = given.DeviceClock ?? new ManualDeviceClock(DefaultDeviceTime),
            },
        });
    }

    /// <summary>The device clock's time when the options set none.</summary>
    public static DateTime DefaultDeviceTime => new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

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
