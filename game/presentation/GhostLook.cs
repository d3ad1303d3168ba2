using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Presentation;

/// <summary>
/// The ghost block's colour for a palette: the block's own colour where it stands out from both
/// kinds of wall, else its rim colour, else white or black, at the least opacity that stands out
/// over both walls, so it reads as a ghost and never as the block. It aims for
/// <see cref="AimedContrast"/>, since the lit walls show brighter than their colour, and keeps at
/// least <see cref="LeastContrast"/>.
/// </summary>
public static class GhostLook
{
    /// <summary>The contrast the ghost keeps against the walls it rides on (the guidelines' figure for shapes).</summary>
    public const double LeastContrast = 3.0;

    /// <summary>The contrast it is given where a colour and opacity reach it.</summary>
    public const double AimedContrast = 4.5;

    public const float LeastOpacity = 0.45f;
    public const float MostOpacity = 0.8f;
    private const float OpacityStep = 0.05f;
    private const int Candidates = 4;

    /// <summary>The colour, its alpha the ghost's opacity.</summary>
    public static Color For(kx_Stylish.Palette palette)
    {
        ArgumentNullException.ThrowIfNull(palette);
        return Pick(palette, AimedContrast, out Color aimed) ? aimed
            : Pick(palette, LeastContrast, out Color least) ? least
            : least;
    }

    // The first candidate, at its least opacity, that reaches the contrast; else (false) the most contrast seen.
    private static bool Pick(kx_Stylish.Palette palette, double wanted, out Color pick)
    {
        pick = default;
        double most = -1;
        for (int c = 0; c < Candidates; c++)
        {
            Color colour = Candidate(palette, c);
            for (float a = LeastOpacity; a <= MostOpacity + 0.001f; a += OpacityStep)
            {
                Color ghost = new(colour.R, colour.G, colour.B, a);
                double contrast = Math.Min(ContrastOver(ghost, palette.WallHorizontal), ContrastOver(ghost, palette.WallVertical));
                if (contrast >= wanted)
                {
                    pick = ghost;
                    return true;
                }

                if (contrast > most)
                {
                    most = contrast;
                    pick = ghost;
                }
            }
        }

        return false;
    }

    /// <summary>How far a see-through colour laid over a wall stands from the bare wall (1 to 21).</summary>
    public static double ContrastOver(Color ghost, Color wall)
    {
        double over = Luminance(Blend(ghost.R, wall.R, ghost.A), Blend(ghost.G, wall.G, ghost.A), Blend(ghost.B, wall.B, ghost.A));
        double bare = Luminance(wall.R, wall.G, wall.B);
        return (Math.Max(over, bare) + 0.05) / (Math.Min(over, bare) + 0.05);
    }

    private static Color Candidate(kx_Stylish.Palette p, int index) => index switch
    {
        0 => p.PlayerColor,
        1 => p.PlayerRimColor,
        2 => Color.White,
        _ => Color.Black,
    };

    private static float Blend(float top, float back, float alpha) => (top * alpha) + (back * (1f - alpha));

    private static double Luminance(float r, float g, float b) => (0.2126 * Linear(r)) + (0.7152 * Linear(g)) + (0.0722 * Linear(b));

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
