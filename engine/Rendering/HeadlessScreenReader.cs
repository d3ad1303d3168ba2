using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>The screen of a host without a window: a plain image of the world's screen size in one colour.</summary>
public sealed class HeadlessScreenReader : IScreenReader, IWorldService
{
    private World? world;

    public HeadlessScreenReader(Color? fill = null) => Fill = fill ?? Color.Black;

    public Color Fill { get; set; }

    /// <summary>How many times the screen was read.</summary>
    public int Reads { get; private set; }

    /// <summary>Reads the screen size of that world.</summary>
    public void Attach(World world) => this.world = world;

    public PixelTexture ReadScreen()
    {
        World w = world ?? throw new InvalidOperationException("The screen reader belongs to no world yet.");
        Reads++;
        var t = new PixelTexture(Math.Max(w.ScreenWidth, 1), Math.Max(w.ScreenHeight, 1), TextureFormat.Rgb24, false, "screen");
        Array.Fill(t.Pixels, Fill.WithAlpha(1f).ToByteColor());
        t.Apply();
        return t;
    }
}
