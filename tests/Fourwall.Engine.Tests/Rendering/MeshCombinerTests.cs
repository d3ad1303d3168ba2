/*
 * Checks that MeshCombiner.Combine bakes several meshes, each with its own matrix, into one target
 * mesh. The tests compare the merged vertices, normals, indices and bounds with values worked out
 * from the inputs. They cover placement, separate submeshes, mirrored input and an empty list of
 * entries.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Rendering;

public sealed class MeshCombinerTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void OffsetAndRotatedChildrenKeepTheirPlacement()
    {
        var root = new Entity(host.World, "root");
        var a = new Entity(host.World, "a", root.Transform);
        a.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        a.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        var b = new Entity(host.World, "b", root.Transform);
        b.Transform.LocalPosition = new Vector3(0f, 3f, -1f);
        b.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        b.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Mesh cube = Mesh.Cube();
        var entries = new List<MeshCombineEntry>
        {
            new(cube, a.Transform.LocalToWorldMatrix),
            new(cube, b.Transform.LocalToWorldMatrix),
        };

        var merged = new Mesh();
        MeshCombiner.Combine(merged, entries);

        // Two cubes of 24 vertices and 36 indices each, merged into one submesh by default.
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Equal(72, merged.GetTriangles(0).Length);
        for (int i = 0; i < 24; i++)
        {
            AssertNear(a.Transform.TransformPoint(cube.Vertices[i]), merged.Vertices[i]);
            // Vertices follow the order of the entries, so the second cube starts at 24.
            AssertNear(b.Transform.TransformPoint(cube.Vertices[i]), merged.Vertices[24 + i]);
            AssertNear(a.Transform.TransformDirection(cube.Normals[i]), merged.Normals[i]);
        }

        // The second mesh's triangles point at its own vertices.
        Assert.Equal(24 + cube.GetTriangles(0)[0], merged.GetTriangles(0)[36]);

        // The unturned extent of the first cube along x is 2 + 0.5. The second is 2 by 1 before
        // its 45° turn, so it reaches (1 + 0.5)·√0.5, about 1.06, above its centre at y = 3.
        Assert.Equal(2.5f, merged.Bounds.Max.X, 3);
        Assert.Equal(3f + (1.5f * MathF.Sqrt(0.5f)), merged.Bounds.Max.Y, 3);
    }

    [Fact]
    public void SubMeshesStaySeparateWhenAsked()
    {
        Mesh quad = Mesh.Quad();
        var merged = new Mesh();
        MeshCombiner.Combine(merged, new[] { new MeshCombineEntry(quad, Matrix4x4.Identity), new MeshCombineEntry(quad, Matrix4x4.CreateTranslation(0, 0, 5)) }, mergeSubMeshes: false);

        Assert.Equal(2, merged.SubMeshCount);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, merged.GetTriangles(0).ToArray());
        // The same quad pattern shifted by 4, the vertex count of the first quad: indices count
        // from the start of the whole mesh, not of the submesh.
        Assert.Equal(new[] { 4, 5, 6, 4, 6, 7 }, merged.GetTriangles(1).ToArray());
    }

    [Fact]
    public void MirroringMatrixKeepsFrontFacesFront()
    {
        var merged = new Mesh();
        // Mirroring along x leaves the quad's normal at -z but reverses the turning direction of
        // its triangles, so the combiner has to swap the index order to keep the front in front.
        MeshCombiner.Combine(merged, new[] { new MeshCombineEntry(Mesh.Quad(), Matrix4x4.CreateScale(-1f, 1f, 1f)) });
        ReadOnlySpan<int> t = merged.GetTriangles(0);
        ReadOnlySpan<Vector3> v = merged.Vertices;
        // The cross product of two edges gives the side the winding faces, independent of the
        // stored normals.
        Vector3 face = Vector3.Normalize(Vector3.Cross(v[t[1]] - v[t[0]], v[t[2]] - v[t[0]]));
        AssertNear(merged.Normals[t[0]], face);
        AssertNear(-Vector3.UnitZ, face);
    }

    [Fact]
    public void NoEntriesGiveAnEmptyMesh()
    {
        // Starts from a filled mesh, so the zero counts show that the old contents are cleared.
        Mesh target = Mesh.Cube();
        MeshCombiner.Combine(target, Array.Empty<MeshCombineEntry>());
        Assert.Equal(0, target.VertexCount);
        Assert.Equal(0, target.IndexCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
}
