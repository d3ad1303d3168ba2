using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>The screen of a host without a window: a plain image of the world's screen size in one colour.</summary>
public sealed class HeadlessScreenReader : IScreenReader
{
    private readonly World world;

    public HeadlessScreenReader(World world, Color? fill = null)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        Fill = fill ?? Color.Black;
    }

    public Color Fill { get; set; }

    /// <summary>How many times the screen was read.</summary>
    public int Reads { get; private set; }

    public Texture2D ReadScreen()
    {
        Reads++;
        var t = new Texture2D(Math.Max(world.ScreenWidth, 1), Math.Max(world.ScreenHeight, 1), TextureFormat.Rgb24, false, "screen");
        Array.Fill(t.Pixels, Fill.WithAlpha(1f).ToColor32());
        t.Apply();
        return t;
    }
}
