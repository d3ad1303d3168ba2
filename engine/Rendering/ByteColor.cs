namespace Fourwall.Engine.Rendering;

/// <summary>An 8-bit-per-channel RGBA colour, as UI vertices and pixel buffers store it.</summary>
public readonly record struct ByteColor(byte R, byte G, byte B, byte A = 255)
{
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    public static ByteColor Lerp(ByteColor a, ByteColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new ByteColor(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    private static byte L(byte a, byte b, float t) => (byte)Math.Clamp((int)MathF.Round(a + ((b - a) * t)), 0, 255);
}
