using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Tests.Ui;

/// <summary>Contrast between two colours as the accessibility guidelines measure it (1:1 to 21:1).</summary>
internal static class Contrast
{
    /// <summary>Text reads when it stands at least this far from what lies behind it.</summary>
    public const double Readable = 4.5;

    public static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>A colour laid over another with its alpha.</summary>
    public static Color Over(Color top, Color back) => new(
        (top.R * top.A) + (back.R * (1f - top.A)),
        (top.G * top.A) + (back.G * (1f - top.A)),
        (top.B * top.A) + (back.B * (1f - top.A)),
        1f);

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
