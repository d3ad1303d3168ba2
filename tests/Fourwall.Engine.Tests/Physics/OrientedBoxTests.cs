/*
 * Checks OrientedBox.Intersects in two ways. A seeded generator draws pairs of random boxes, and
 * for the pairs reported apart, points sampled from one box are tested against the other with a
 * containment check that does not use Intersects. A second test places two turned cubes by hand so
 * that only the product of two edge directions reveals the gap.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;

namespace Fourwall.Engine.Tests.Physics;

public sealed class OrientedBoxTests
{
    private static OrientedBox RandomBox(Random r) => new(
        new Vector3(Next(r, -1.5f, 1.5f), Next(r, -1.5f, 1.5f), Next(r, -1.5f, 1.5f)),
        new Vector3(Next(r, 0.05f, 1f), Next(r, 0.05f, 1f), Next(r, 0.05f, 1f)),
        Rotations.Euler(Next(r, 0, 360), Next(r, 0, 360), Next(r, 0, 360)));

    private static float Next(Random r, float min, float max) => min + ((float)r.NextDouble() * (max - min));

    /// <summary>
    /// Projects the offset from the centre onto each axis and compares it with that half extent,
    /// which needs unit-length axes. A point exactly on a face counts as inside.
    /// </summary>
    private static bool Contains(in OrientedBox box, Vector3 p)
    {
        Vector3 d = p - box.Center;
        return MathF.Abs(Vector3.Dot(d, box.AxisX)) <= box.HalfExtents.X
            && MathF.Abs(Vector3.Dot(d, box.AxisY)) <= box.HalfExtents.Y
            && MathF.Abs(Vector3.Dot(d, box.AxisZ)) <= box.HalfExtents.Z;
    }

    /// <summary>
    /// Each axis gets its own factor between -1 and 1, so the point stays in the box up to
    /// rounding.
    /// </summary>
    private static Vector3 PointIn(Random r, in OrientedBox box) =>
        box.Center
        + (box.AxisX * box.HalfExtents.X * Next(r, -1, 1))
        + (box.AxisY * box.HalfExtents.Y * Next(r, -1, 1))
        + (box.AxisZ * box.HalfExtents.Z * Next(r, -1, 1));

    [Fact]
    public void BoxesCalledApartNeverShareAPoint()
    {
        // Pairs found apart must be truly apart: a missed overlap lets the block through an obstacle.
        Random r = new(20261229);
        int apart = 0;
        int together = 0;
        for (int pair = 0; pair < 400; pair++)
        {
            OrientedBox a = RandomBox(r);
            OrientedBox b = RandomBox(r);
            if (OrientedBox.Intersects(a, b))
            {
                together++;
                continue;
            }

            apart++;
            for (int i = 0; i < 300; i++)
            {
                Assert.False(Contains(b, PointIn(r, a)), "separated boxes share a point");
            }
        }

        Assert.True(apart > 50 && together > 50, "the sample covers both outcomes");
    }

    [Fact]
    public void EdgeAgainstEdgeIsSeparatedOnlyByACrossAxis()
    {
        // A ridge along x under a ridge along z: only their common perpendicular (y, a face of
        // neither cube) separates them; every face axis shows overlap up to a gap of about 1.9.
        OrientedBox a = new(Vector3.Zero, Vector3.One * 0.5f, Rotations.Euler(45, 0, 0));
        // The half diagonal of a unit square is about 0.707, so the two ridges together reach
        // 1.414: centres 1.6 apart leave a gap, 1.3 do not.
        OrientedBox b = new(new Vector3(0, 1.6f, 0), Vector3.One * 0.5f, Rotations.Euler(0, 0, 45));
        OrientedBox closer = new(new Vector3(0, 1.3f, 0), Vector3.One * 0.5f, Rotations.Euler(0, 0, 45));

        Assert.False(OrientedBox.Intersects(a, b));
        Assert.True(OrientedBox.Intersects(a, closer));
    }
}
