using System.Numerics;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Pilot;

/// <summary>
/// The four walls unrolled into one ring the block can travel round: floor, right wall, ceiling,
/// left wall, each joined to the next at a corner. Steering right always runs up the ring, so
/// the pilot plans in one coordinate and the corner steps fall out of it. The ring is sampled
/// every <see cref="Spacing"/> units.
/// </summary>
internal static class CorridorRing
{
    public const float Spacing = 0.1f;

    /// <summary>Samples per wall.</summary>
    public const int PerWall = 52;

    /// <summary>Samples round the ring.</summary>
    public const int Count = 4 * PerWall;

    private static float R => CorridorLayout.RideOffset;

    private static float WallLength => 2f * CorridorLayout.RideOffset;

    public static Side SideOf(int sample) => (sample / PerWall) switch
    {
        0 => Side.Down,
        1 => Side.Right,
        2 => Side.Up,
        _ => Side.Left,
    };

    /// <summary>The block's centre when it rides the ring at this sample.</summary>
    public static Vector3 Point(int sample)
    {
        float s = (sample % PerWall) * Spacing;
        return SideOf(sample) switch
        {
            Side.Down => new Vector3(-R + s, -R, 0f),
            Side.Right => new Vector3(R, -R + s, 0f),
            Side.Up => new Vector3(R - s, R, 0f),
            _ => new Vector3(-R, R - s, 0f),
        };
    }

    /// <summary>Position round the ring (0 up to four wall lengths) of a point on a wall.</summary>
    public static float Around(Side side, Vector3 p)
    {
        float l = WallLength;
        float u = side switch
        {
            Side.Down => p.X + R,
            Side.Right => l + p.Y + R,
            Side.Up => (2f * l) + R - p.X,
            _ => (3f * l) + R - p.Y,
        };
        return Wrap(u);
    }

    public static int Sample(float around) => ((int)MathF.Round(around / Spacing) % Count + Count) % Count;

    /// <summary>
    /// Where a flip from this sample on <paramref name="side"/> lands: the opposite wall, same place
    /// across the corridor (a corner sample lies on two walls, so the side ridden decides).
    /// </summary>
    public static int Opposite(int sample, Side side)
    {
        Side opposite = side switch
        {
            Side.Down => Side.Up,
            Side.Up => Side.Down,
            Side.Left => Side.Right,
            _ => Side.Left,
        };
        return Sample(Around(opposite, Point(sample)));
    }

    /// <summary>Signed shortest way from one sample to another, in samples (positive: steer right).</summary>
    public static int Delta(int from, int to)
    {
        int d = ((to - from) % Count + Count) % Count;
        return d > Count / 2 ? d - Count : d;
    }

    /// <summary>The sample for a point lying on a wall, or −1 when it lies on none.</summary>
    public static int OnWall(Vector3 p)
    {
        const float tolerance = 0.15f;
        float r = R;
        if (MathF.Abs(p.Y + r) < tolerance)
        {
            return Sample(Around(Side.Down, p));
        }

        if (MathF.Abs(p.Y - r) < tolerance)
        {
            return Sample(Around(Side.Up, p));
        }

        if (MathF.Abs(p.X - r) < tolerance)
        {
            return Sample(Around(Side.Right, p));
        }

        return MathF.Abs(p.X + r) < tolerance ? Sample(Around(Side.Left, p)) : -1;
    }

    private static float Wrap(float u)
    {
        float total = 4f * WallLength;
        u %= total;
        return u < 0f ? u + total : u;
    }
}
