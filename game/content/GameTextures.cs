using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Content;

/// <summary>
/// The game scene's generated textures. They are drawn in greys so that the palettes' material
/// colours tint them; the bright rungs run across the wall and scroll towards the camera.
/// </summary>
public static class GameTextures
{
    private const int Size = 64;
    private const int RungHeight = 5;
    private const int EdgeWidth = 3;

    /// <summary>Floor and ceiling: two rungs per tile and bright edges along the corners.</summary>
    public static PixelTexture FloorStripes() => Stripes("floor stripes", rungs: 2, laneLines: true);

    /// <summary>Side walls: one broad rung per tile, softer edges.</summary>
    public static PixelTexture WallStripes() => Stripes("wall stripes", rungs: 1, laneLines: false);

    private static PixelTexture Stripes(string name, int rungs, bool laneLines)
    {
        var t = new PixelTexture(Size, Size, name) { WrapMode = WrapMode.Repeat, MipMaps = true };
        ByteColor baseShade = new(150, 150, 150);
        ByteColor rung = new(255, 255, 255);
        ByteColor edge = new(235, 235, 235);
        ByteColor lane = new(185, 185, 185);
        int period = Size / rungs;
        for (int y = 0; y < Size; y++)
        {
            bool onRung = y % period < RungHeight;
            for (int x = 0; x < Size; x++)
            {
                ByteColor c = baseShade;
                if (x < EdgeWidth || x >= Size - EdgeWidth)
                {
                    c = edge;
                }
                else if (onRung)
                {
                    c = rung;
                }
                else if (laneLines && (x == Size / 3 || x == (2 * Size) / 3))
                {
                    c = lane;
                }

                t.SetPixel(x, y, c);
            }
        }

        t.Apply();
        return t;
    }
}
