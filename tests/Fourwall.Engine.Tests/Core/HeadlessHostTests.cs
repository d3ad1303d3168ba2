using System.Globalization;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;

namespace Fourwall.Engine.Tests.Core;

public sealed class HeadlessHostTests
{
    private sealed class FailsToStart : Behaviour
    {
        protected internal override void OnStart() => throw new InvalidOperationException("broken start");
    }

    /// <summary>
    /// Both rows leave RethrowErrors unset, so they show the default with and without an options
    /// object.
    /// </summary>
    public static TheoryData<string, WorldOptions?> LoudHosts => new()
    {
        { "no options", null },
        { "options that say nothing of errors", new WorldOptions { Seed = 9, ScreenWidth = 300 } },
    };

    [Theory]
    [MemberData(nameof(LoudHosts))]
    public void AHookErrorIsRethrownUnlessTheOptionsOptOut(string what, WorldOptions? options)
    {
        using HeadlessHost host = new(options);
        // Adding the component does not throw, because OnStart waits for the next Step.
        new Entity(host.World, "bad").AddComponent<FailsToStart>();
        HookException e = Assert.Throws<HookException>(() => host.Step());
        Assert.Contains("broken start", e.Message, StringComparison.Ordinal);
        // The row's description serves only as the failure message.
        Assert.True(host.World.RethrowErrors, what);

        using HeadlessHost quiet = new(new WorldOptions { RethrowErrors = false });
        new Entity(quiet.World, "bad").AddComponent<FailsToStart>();
        // The same failure must not leave Step here; it ends up as one error line in the log.
        quiet.Step();
        Assert.Equal(1, quiet.World.Log.Count("broken start", LogLevel.Error));
    }

    [Fact]
    public void EveryOptionReachesTheWorldAndOnlyTheEmptyBackendsAreFilled()
    {
        var clock = new ManualDeviceClock(new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Local));
        var screen = new HeadlessScreenReader(Color.Red);
        // Values are chosen to be told apart from defaults, and only two backends are set so that
        // the filling of the rest can be seen.
        var options = new WorldOptions
        {
            Seed = 42,
            Culture = CultureInfo.GetCultureInfo("fr-FR"),
            IsMobile = true,
            ScreenWidth = 320,
            ScreenHeight = 480,
            RethrowErrors = false,
            Backends = new HostBackends { DeviceClock = clock, ScreenReader = screen },
        };

        using HeadlessHost host = new(options);

        // Records compare member by member, so an option the host forgot to pass on fails here.
        // Given no systems, the host builds the world with the engine's standard ones.
        Assert.Equal(options with { Backends = host.World.Backends, Systems = EngineSystems.Standard }, host.World.Options);
        HostBackends b = Assert.IsType<HostBackends>(host.World.Backends);
        Assert.Same(clock, b.DeviceClock);
        Assert.Same(screen, b.ScreenReader);
        Assert.Same(host.Input, b.Input);
        Assert.IsType<NullRenderer>(b.Renderer);
        Assert.IsType<RecordingAudioDevice>(b.AudioDevice);
        Assert.IsType<RecordingUrlOpener>(b.UrlOpener);
        // Two given parts plus the filled input, renderer, audio device and URL opener make 6, so
        // no further slot was filled.
        Assert.Equal(6, b.All().Count());
    }

    [Fact]
    public void AGivenScriptedInputIsTheHostsInput()
    {
        var input = new ScriptedInput();
        using HeadlessHost host = new(new WorldOptions { Backends = new HostBackends { Input = input } });
        // The host must expose the caller's object, since a test scripts its input through
        // host.Input while the world reads it from its backends.
        Assert.Same(input, host.Input);
        Assert.Same(input, host.World.Backends.Get<IInputSource>());
    }
}
