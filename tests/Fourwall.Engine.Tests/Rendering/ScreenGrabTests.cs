/*
 * Checks that a sequence capturing the screen at the end of a frame gets an opaque image of the
 * configured 48×64 size, and that a screen reader supplied through the backends is the one asked.
 * The first test steps the shared headless host until its component has stored a shot; the second
 * builds its own host around a reader that counts its reads.
 */
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Rendering;

public sealed class ScreenGrabTests
{
    private readonly HeadlessHost host = new(new WorldOptions { RethrowErrors = true, ScreenWidth = 48, ScreenHeight = 64 });

    private sealed class Capturer : Behaviour
    {
        public PixelTexture? Shot { get; private set; }

        public IEnumerator<Wait> Capture()
        {
            yield return Wait.EndOfFrame;
            Shot = ScreenGrab.ReadScreen(World);
        }
    }

    [Fact]
    public void HeadlessCaptureIsAnOpaqueImageOfTheScreenSize()
    {
        Capturer c = new Entity(host.World, "capturer").AddComponent<Capturer>();
        c.StartSequence(c.Capture());
        Assert.True(host.RunUntil(() => c.Shot is not null, 3));

        PixelTexture shot = c.Shot!;
        Assert.Equal((48, 64, TextureFormat.Rgb24), (shot.Width, shot.Height, shot.Format));
        Assert.All(shot.Pixels, p => Assert.Equal(255, p.A));
        // Starting from 1×1 shows that the size comes from the PNG, since LoadImage has to resize
        // its target.
        var decoded = new PixelTexture(1, 1);
        Assert.True(decoded.LoadImage(shot.EncodeToPNG()));
        Assert.Equal((48, 64), (decoded.Width, decoded.Height));
    }

    [Fact]
    public void RegisteredReaderIsPreferred()
    {
        var reader = new HeadlessScreenReader(Color.Red);
        using HeadlessHost given = new(new WorldOptions { Backends = new HostBackends { ScreenReader = reader } });
        PixelTexture shot = ScreenGrab.ReadScreen(given.World);
        Assert.Equal(1, reader.Reads);
        Assert.Equal(Color.Red.ToByteColor(), shot.GetPixel(10, 10));
    }
}
