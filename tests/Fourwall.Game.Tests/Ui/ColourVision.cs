using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// How a colour looks to eyes that lack one kind of cone (the full-strength simulation matrices of
/// Machado, Oliveira and Fernandes, 2009, on linear RGB), and how far apart two colours look
/// (CIE 1976 ΔE in CIELAB: about 2 is just noticeable, 20 and more reads as another colour).
/// </summary>
internal static class ColourVision
{
    /// <summary>Two kinds the player must tell apart stand at least this far apart.</summary>
    public const double Apart = 20;

    private static readonly double[][] Identity = [[1, 0, 0], [0, 1, 0], [0, 0, 1]];
    private static readonly double[][] Protan = [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    private static readonly double[][] Deutan = [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    private static readonly double[][] Tritan = [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    /// <summary>How far apart <paramref name="a"/> and <paramref name="b"/> look to <paramref name="eyes"/>.</summary>
    public static double Distance(Color a, Color b, Eyes eyes)
    {
        (double l1, double a1, double b1) = Lab(Seen(a, eyes));
        (double l2, double a2, double b2) = Lab(Seen(b, eyes));
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    // Linear RGB as the eyes see it, kept inside the screen's range.
    private static double[] Seen(Color c, Eyes eyes)
    {
        double[][] m = eyes switch
        {
            Eyes.Protanopia => Protan,
            Eyes.Deuteranopia => Deutan,
            Eyes.Tritanopia => Tritan,
            _ => Identity,
        };
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var seen = new double[3];
        for (int i = 0; i < 3; i++)
        {
            seen[i] = Math.Clamp((m[i][0] * rgb[0]) + (m[i][1] * rgb[1]) + (m[i][2] * rgb[2]), 0, 1);
        }

        return seen;
    }

    // CIELAB under the screen's white (D65).
    private static (double L, double A, double B) Lab(double[] rgb)
    {
        double x = ((0.4124 * rgb[0]) + (0.3576 * rgb[1]) + (0.1805 * rgb[2])) / 0.95047;
        double y = (0.2126 * rgb[0]) + (0.7152 * rgb[1]) + (0.0722 * rgb[2]);
        double z = ((0.0193 * rgb[0]) + (0.1192 * rgb[1]) + (0.9505 * rgb[2])) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
