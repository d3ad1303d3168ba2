using System.Numerics;

namespace Fourwall.Engine.Physics;

/// <summary>
/// A box in world space: centre, half-extents along its own axes, and those axes (unit length).
/// Overlap uses the separating-axis test over the fifteen candidate axes of two boxes.
/// </summary>
public readonly struct OrientedBox
{
    // Slack for boxes that exactly touch: they count as overlapping.
    private const float Slack = 1e-5f;

    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = Vector3.Abs(halfExtents);
        Rotation = rotation;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public Vector3 Center { get; }

    public Vector3 HalfExtents { get; }

    public Quaternion Rotation { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    /// <summary>Half-size of the axis-aligned box that encloses this one.</summary>
    public Vector3 BoundsExtents =>
        (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);

    /// <summary>True when the two boxes overlap or touch.</summary>
    public static bool Intersects(in OrientedBox a, in OrientedBox b) => Intersects(a, b, Vector3.Zero);

    /// <summary>
    /// True when <paramref name="a"/>, moving in a straight line by <paramref name="motion"/> (relative to
    /// <paramref name="b"/>) and ending at its pose, overlaps <paramref name="b"/> at any point of that motion.
    /// Exact for translation: the candidate axes are the face normals of the boxes' Minkowski difference.
    /// </summary>
    internal static bool Intersects(in OrientedBox a, in OrientedBox b, Vector3 motion)
    {
        Vector3 startOffset = b.Center - (a.Center - motion);
        float tMin = 0f;
        float tMax = 1f;

        if (!OnAxis(a.AxisX, a, b, startOffset, motion, ref tMin, ref tMax)
            || !OnAxis(a.AxisY, a, b, startOffset, motion, ref tMin, ref tMax)
            || !OnAxis(a.AxisZ, a, b, startOffset, motion, ref tMin, ref tMax)
            || !OnAxis(b.AxisX, a, b, startOffset, motion, ref tMin, ref tMax)
            || !OnAxis(b.AxisY, a, b, startOffset, motion, ref tMin, ref tMax)
            || !OnAxis(b.AxisZ, a, b, startOffset, motion, ref tMin, ref tMax))
        {
            return false;
        }

        return CrossAxes(a.AxisX, a, b, startOffset, motion, ref tMin, ref tMax)
            && CrossAxes(a.AxisY, a, b, startOffset, motion, ref tMin, ref tMax)
            && CrossAxes(a.AxisZ, a, b, startOffset, motion, ref tMin, ref tMax);
    }

    private static bool CrossAxes(Vector3 edge, in OrientedBox a, in OrientedBox b, Vector3 offset, Vector3 motion, ref float tMin, ref float tMax)
    {
        return OnAxis(Vector3.Cross(edge, b.AxisX), a, b, offset, motion, ref tMin, ref tMax)
            && OnAxis(Vector3.Cross(edge, b.AxisY), a, b, offset, motion, ref tMin, ref tMax)
            && OnAxis(Vector3.Cross(edge, b.AxisZ), a, b, offset, motion, ref tMin, ref tMax);
    }

    // Narrows [tMin, tMax], the part of the motion during which the projections overlap on this axis.
    private static bool OnAxis(Vector3 axis, in OrientedBox a, in OrientedBox b, Vector3 offset, Vector3 motion, ref float tMin, ref float tMax)
    {
        float lengthSquared = axis.LengthSquared();
        if (lengthSquared < 1e-8f)
        {
            // Parallel edges: the face axes already decide.
            return true;
        }

        axis /= MathF.Sqrt(lengthSquared);
        float reach = Radius(a, axis) + Radius(b, axis) + Slack;
        float gap = Vector3.Dot(offset, axis);
        float speed = Vector3.Dot(motion, axis);
        if (MathF.Abs(speed) < 1e-9f)
        {
            return MathF.Abs(gap) <= reach;
        }

        float t1 = (gap - reach) / speed;
        float t2 = (gap + reach) / speed;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    private static float Radius(in OrientedBox box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));
}
