/*
 * Checks rotation helpers and the transform hierarchy: Euler angles to rotations and back, a
 * child's world pose under a moved parent, and lookup by path. Vectors are compared through Near,
 * which allows for rounding, and the entities live in a headless host's world.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

public sealed class TransformTests
{
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    public void EulerTurnsAxesTheDocumentedWay(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        // The first row turns the Z axis by 90 degrees about Y and expects the X axis, which fixes
        // the sign of the turn.
        Near(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotations.Euler(x, y, z)));
    }

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 181f, 270f)]
    [InlineData(0f, 0f, 180f)]
    public void EulerAnglesRoundTripInZeroTo360(float x, float y, float z)
    {
        Vector3 back = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Quaternion a = Rotations.Euler(x, y, z);
        Quaternion b = Rotations.Euler(back);
        // Different angle triples can mean the same rotation, so the rotations are compared
        // instead of the angles. A quaternion and its negation turn alike, hence the absolute
        // value of the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, $"{back}");
        Assert.All(new[] { back.X, back.Y, back.Z }, v => Assert.InRange(v, 0f, 359.9999f));
    }

    [Fact]
    public void NegativeAnglesAreReportedInRange()
    {
        Entity o = new(host.World, "o");
        o.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        // Minus 90 comes back as 360 - 90 = 270.
        Assert.Equal(270f, o.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ChildWorldPoseFollowsParent()
    {
        Entity parent = new(host.World, "p");
        Entity child = new(host.World, "c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        // Scale, then rotation, then translation: (1,0,0) doubles to (2,0,0), turns about Z to
        // (0,2,0), and moves by (0,5,0) to (0,7,0).
        Near(new Vector3(0, 7, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 2);

        // With true the world pose survives the detachment, so the parent's scale of 2 moves into
        // the child's own local scale.
        child.Transform.SetParent(null, true);
        Near(new Vector3(0, 7, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void FindWalksChildNames()
    {
        Entity a = new(host.World, "a");
        Entity b = new(host.World, "b", a.Transform);
        new Entity(host.World, "c", b.Transform);
        // The path starts below the transform it is called on, so "a" is not part of it.
        Assert.Equal("c", a.Transform.Find("b/c")!.Entity.Name);
        Assert.Null(a.Transform.Find("b/x"));
    }
}
