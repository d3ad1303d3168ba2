/*
 * Checks what Mesh accepts, how its built-in shapes are wound, and how its version and bounds
 * follow changes. Refused data must throw and leave vertices, triangles and version untouched. The
 * last test ties a mesh to a renderer and follows its visibility and its entry in the
 * RenderRegistry as mesh, material and active state change.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// Runs from the origin up and then right, which is clockwise when looking along +z.
    /// </summary>
    private static readonly Vector3[] Tri = { Vector3.Zero, Vector3.UnitY, Vector3.UnitX };

    /// <summary>
    /// Each row pairs a label, used as the failure message, with a call that must throw on a quad
    /// of 4 vertices and 6 indices. Shrinking to two vertices is refused because the quad's
    /// triangles still refer to indices 2 and 3. The row that sets triangles before vertices needs
    /// a new Mesh, since the quad passed in already has vertices.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadData => new()
    {
        { "index past the vertices", m => m.Set(Tri, null, null, null, new[] { 0, 1, 3 }) },
        { "negative index", m => m.Set(Tri, null, null, null, new[] { 0, -1, 2 }) },
        { "count not a multiple of 3", m => m.Set(Tri, null, null, null, new[] { 0, 1 }) },
        { "normals count", m => m.Set(Tri, new Vector3[2], null, null, new[] { 0, 1, 2 }) },
        { "uv count", m => m.Set(Tri, null, new Vector2[4], null, new[] { 0, 1, 2 }) },
        { "colour count", m => m.Set(Tri, null, null, new ByteColor[1], new[] { 0, 1, 2 }) },
        { "non-finite vertex", m => m.Set(new[] { Vector3.Zero, new Vector3(float.NaN, 0, 0), Vector3.One }, null, null, null, new[] { 0, 1, 2 }) },
        { "triangles set before vertices", m => new Mesh().SetTriangles(new[] { 0, 1, 2 }) },
        { "shrinking vertices under triangles", m => m.SetVertices(new[] { Vector3.Zero, Vector3.One }) },
        { "normals of another count", m => m.SetNormals(new Vector3[5]) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void BadDataIsRefusedAndLeavesTheMeshAsItWas(string what, Action<Mesh> assign)
    {
        Mesh mesh = Mesh.Quad();
        int version = mesh.Version;
        // ThrowsAny also accepts types derived from ArgumentException.
        var ex = Assert.ThrowsAny<ArgumentException>(() => assign(mesh));
        Assert.False(string.IsNullOrWhiteSpace(ex.Message), what);
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        // An unchanged version shows that the data was checked before anything was stored.
        Assert.Equal(version, mesh.Version);
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("quad")]
    public void BuiltInShapesWindClockwiseSeenFromTheirFront(string shape)
    {
        Mesh mesh = shape == "cube" ? Mesh.Cube() : Mesh.Quad();
        ReadOnlySpan<int> tris = mesh.GetTriangles(0);
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // The cross product of two edges points to the side from which the winding looks
            // clockwise in this left-handed layout, and it has to match the stored normal.
            Vector3 face = Vector3.Normalize(Vector3.Cross(v[tris[i + 1]] - v[tris[i]], v[tris[i + 2]] - v[tris[i]]));
            Assert.True(Vector3.Dot(face, mesh.Normals[tris[i]]) > 0.999f, "triangle " + (i / 3));
            if (shape == "cube")
            {
                // The cube is centred on the origin, so the middle of a triangle also serves as
                // the outward direction.
                Vector3 centre = (v[tris[i]] + v[tris[i + 1]] + v[tris[i + 2]]) / 3f;
                Assert.True(Vector3.Dot(face, centre) > 0f, "cube faces point outwards");
            }
        }

        if (shape == "quad")
        {
            // Faces a camera that looks along +z.
            Assert.Equal(-Vector3.UnitZ, mesh.Normals[0]);
        }
        else
        {
            // Six faces with four vertices each, unshared so that every face has its own normal,
            // and two triangles per face.
            Assert.Equal((24, 36), (mesh.VertexCount, tris.Length));
            Assert.Equal(new Bounds(Vector3.Zero, new Vector3(0.5f)), mesh.Bounds);
        }
    }

    [Fact]
    public void ChangesMoveTheVersionAndBounds()
    {
        var mesh = new Mesh();
        int v0 = mesh.Version;
        mesh.Set(Tri, null, null, null, new[] { 0, 1, 2 });
        int v1 = mesh.Version;
        // Replaces only the positions; the triangles stay valid because the count is still three.
        // The minimum takes x = -2 from the third vertex, the maximum y = 4 from the second and z
        // = 1 from the third.
        mesh.SetVertices(new[] { Vector3.Zero, new Vector3(0, 4, 0), new Vector3(-2, 0, 1) });
        Assert.True(v1 > v0 && mesh.Version > v1);
        Assert.Equal(new Vector3(-2, 0, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(0, 4, 1), mesh.Bounds.Max);
        mesh.RecalculateNormals();
        Assert.Equal(3, mesh.Normals.Length);
    }

    [Fact]
    public void RendererIsVisibleOnlyWithMeshMaterialAndActiveObject()
    {
        using var host = new HeadlessHost();
        var o = new Entity(host.World, "block");
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        // Neither a mesh nor a material is there yet.
        Assert.False(r.Visible);
        o.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        r.SharedMaterial = new Material("Rim");
        Assert.True(r.Visible);
        Assert.Contains(r, host.World.GetService<RenderRegistry>().Renderers);
        o.SetActive(false);
        Assert.False(r.Visible);
        // An inactive object's renderer also drops out of the registry, so code that walks the
        // list does not meet it.
        Assert.DoesNotContain(r, host.World.GetService<RenderRegistry>().Renderers);
    }
}
