using Fourwall.Engine.Audio;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.Services;

namespace Fourwall.Engine.Tests.Core;

/// <summary>A world asks its host for a part by the slot's type: it gets the part in that slot, never another slot's.</summary>
public sealed class HostPartsTests
{
    // One object that can serve as several parts, as a desktop window's renderer reads its screen too.
    private sealed class ManyPartsRenderer : IRenderer, IScreenReader, IUrlOpener
    {
        public void Render(World world)
        {
        }

        public PixelTexture ReadScreen() => new(1, 1, TextureFormat.Rgb24, false);

        public bool Open(string url) => false;
    }

    [Fact]
    public void EachSlotAnswersWithItsOwnPartEvenWhenAnotherPartCouldServe()
    {
        var renderer = new ManyPartsRenderer();
        var screen = new HeadlessScreenReader();
        var opener = new RecordingUrlOpener();
        var parts = new HostBackends { Renderer = renderer, ScreenReader = screen, UrlOpener = opener };

        Assert.Same(renderer, parts.Get<IRenderer>());
        Assert.Same(screen, parts.Get<IScreenReader>());
        Assert.Same(opener, parts.Get<IUrlOpener>());
        Assert.Null(parts.Get<IAudioDevice>());
        Assert.Null(parts.Get<IInputSource>());

        // Not a slot: the renderer is not handed out under another of its types.
        Assert.Null(parts.Get<ManyPartsRenderer>());
    }

    [Fact]
    public void AWorldReadsItsRendererInputAndDeviceServicesFromTheirSlots()
    {
        var input = new ScriptedInput();
        var renderer = new ManyPartsRenderer();
        var opener = new RecordingUrlOpener();
        var clock = new ManualDeviceClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local));
        var world = new World(new WorldOptions { Backends = new HostBackends { Renderer = renderer, Input = input, UrlOpener = opener, DeviceClock = clock } });

        Assert.Same(renderer, world.Renderer);
        Assert.Same(input, world.Input.Source);
        Assert.Same(opener, world.UrlOpener);
        Assert.Same(clock, world.DeviceClock);
        Assert.Null(world.DeviceBridge);
    }

    [Fact]
    public void AWorldWithoutPartsDrawsNothingAndSaysWhichServiceIsMissing()
    {
        var world = new World(new WorldOptions());

        Assert.Null(world.Renderer);
        Assert.Null(world.Input.Source);
        world.RunFrame(1f / 60f);
        Assert.Contains("opens no addresses", Assert.Throws<InvalidOperationException>(() => world.UrlOpener).Message, StringComparison.Ordinal);
        Assert.Contains("no device clock", Assert.Throws<InvalidOperationException>(() => world.DeviceClock).Message, StringComparison.Ordinal);
    }
}
