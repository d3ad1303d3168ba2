using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// Triangle geometry in local space: vertex positions with optional normals, UVs and colours
/// (each either absent or one per vertex), and triangle index lists in one or more sub-meshes
/// (one material each). Front faces wind clockwise seen from the front, so the front side's normal
/// is cross(v1 − v0, v2 − v0). Data is checked when it is assigned: bad data throws
/// <see cref="ArgumentException"/> and never reaches the backend. <see cref="Version"/> moves on
/// every change so the backend knows to upload again.
/// </summary>
public sealed class Mesh
{
    private static readonly int[] NoTriangles = Array.Empty<int>();
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector2[] uv = Array.Empty<Vector2>();
    private ByteColor[] colors = Array.Empty<ByteColor>();
    private int[][] subMeshes = { NoTriangles };

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Moves on every change of the data.</summary>
    public int Version { get; private set; } = 1;

    public int VertexCount => vertices.Length;

    public int SubMeshCount => subMeshes.Length;

    /// <summary>The local-space box around the vertices (recomputed when they change).</summary>
    public Bounds Bounds { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => vertices;

    /// <summary>Empty when the mesh has no normals.</summary>
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Empty when the mesh has no UVs.</summary>
    public ReadOnlySpan<Vector2> Uv => uv;

    /// <summary>Empty when the mesh has no vertex colours (draw as white).</summary>
    public ReadOnlySpan<ByteColor> Colors => colors;

    /// <summary>Total triangle indices over all sub-meshes.</summary>
    public int IndexCount
    {
        get
        {
            int n = 0;
            foreach (int[] s in subMeshes)
            {
                n += s.Length;
            }

            return n;
        }
    }

    /// <summary>The triangle indices of one sub-mesh (three per triangle).</summary>
    public ReadOnlySpan<int> GetTriangles(int subMesh)
    {
        CheckSubMesh(subMesh);
        return subMeshes[subMesh];
    }

    /// <summary>Replaces everything at once; attributes may be null for "none".</summary>
    public void Set(Vector3[] vertices, Vector3[]? normals, Vector2[]? uv, ByteColor[]? colors, params int[][] subMeshTriangles)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(subMeshTriangles);
        int n = vertices.Length;
        CheckAttribute(normals?.Length ?? 0, n, nameof(normals));
        CheckAttribute(uv?.Length ?? 0, n, nameof(uv));
        CheckAttribute(colors?.Length ?? 0, n, nameof(colors));
        if (subMeshTriangles.Length == 0)
        {
            subMeshTriangles = new[] { NoTriangles };
        }

        for (int i = 0; i < subMeshTriangles.Length; i++)
        {
            CheckTriangles(subMeshTriangles[i], n, i);
        }

        CheckFinite(vertices);
        this.vertices = (Vector3[])vertices.Clone();
        this.normals = normals is null ? Array.Empty<Vector3>() : (Vector3[])normals.Clone();
        this.uv = uv is null ? Array.Empty<Vector2>() : (Vector2[])uv.Clone();
        this.colors = colors is null ? Array.Empty<ByteColor>() : (ByteColor[])colors.Clone();
        int[][] copy = new int[subMeshTriangles.Length][];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = (int[])subMeshTriangles[i].Clone();
        }

        subMeshes = copy;
        RecalculateBounds();
        Version++;
    }

    /// <summary>
    /// Replaces the positions. Present normals, UVs and colours must keep matching the count and
    /// triangles must stay in range; change the count through <see cref="Set"/> or after <see cref="Clear"/>.
    /// </summary>
    public void SetVertices(Vector3[] values)
    {
        ArgumentNullException.ThrowIfNull(values);
        CheckAttribute(normals.Length, values.Length, "normals");
        CheckAttribute(uv.Length, values.Length, "uv");
        CheckAttribute(colors.Length, values.Length, "colors");
        for (int i = 0; i < subMeshes.Length; i++)
        {
            CheckTriangles(subMeshes[i], values.Length, i);
        }

        CheckFinite(values);
        vertices = (Vector3[])values.Clone();
        RecalculateBounds();
        Version++;
    }

    public void SetNormals(Vector3[]? values) => normals = Attribute(values, nameof(normals));

    public void SetUv(Vector2[]? values) => uv = Attribute(values, nameof(uv));

    public void SetColors(ByteColor[]? values) => colors = Attribute(values, nameof(colors));

    /// <summary>Sets one sub-mesh's triangles; the sub-mesh count grows to include it.</summary>
    public void SetTriangles(int[] triangles, int subMesh = 0)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (subMesh < 0 || subMesh > 255)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, "A mesh has between 1 and 256 sub-meshes.");
        }

        CheckTriangles(triangles, vertices.Length, subMesh);
        if (subMesh >= subMeshes.Length)
        {
            int old = subMeshes.Length;
            Array.Resize(ref subMeshes, subMesh + 1);
            for (int i = old; i < subMeshes.Length; i++)
            {
                subMeshes[i] = NoTriangles;
            }
        }

        subMeshes[subMesh] = (int[])triangles.Clone();
        Version++;
    }

    /// <summary>Removes all data (one empty sub-mesh remains).</summary>
    public void Clear()
    {
        vertices = Array.Empty<Vector3>();
        normals = Array.Empty<Vector3>();
        uv = Array.Empty<Vector2>();
        colors = Array.Empty<ByteColor>();
        subMeshes = new[] { NoTriangles };
        Bounds = default;
        Version++;
    }

    /// <summary>Per-vertex normals averaged from the faces that use each vertex.</summary>
    public void RecalculateNormals()
    {
        normals = ComputeNormals(vertices, subMeshes);
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        Vector3 min = vertices[0];
        Vector3 max = vertices[0];
        foreach (Vector3 v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>A unit cube centred on the origin: 24 vertices (4 per face) with normals and UVs, one sub-mesh.</summary>
    public static Mesh Cube() => MeshShapes.Cube();

    /// <summary>A unit square in the XY plane centred on the origin, facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad() => MeshShapes.Quad();

    internal static Vector3[] ComputeNormals(Vector3[] vertices, int[][] subMeshes)
    {
        Vector3[] result = new Vector3[vertices.Length];
        foreach (int[] tris in subMeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                Vector3 a = vertices[tris[i]];
                Vector3 face = Vector3.Cross(vertices[tris[i + 1]] - a, vertices[tris[i + 2]] - a);
                result[tris[i]] += face;
                result[tris[i + 1]] += face;
                result[tris[i + 2]] += face;
            }
        }

        for (int i = 0; i < result.Length; i++)
        {
            float len = result[i].Length();
            result[i] = len > 1e-12f ? result[i] / len : Vector3.UnitY;
        }

        return result;
    }

    internal int[][] SubMeshArrays => subMeshes;

    internal Vector3[] VertexArray => vertices;

    private T[] Attribute<T>(T[]? values, string what)
    {
        if (values is null || values.Length == 0)
        {
            Version++;
            return Array.Empty<T>();
        }

        CheckAttribute(values.Length, vertices.Length, what);
        Version++;
        return (T[])values.Clone();
    }

    private static void CheckAttribute(int count, int vertexCount, string what)
    {
        if (count != 0 && count != vertexCount)
        {
            throw new ArgumentException("The mesh has " + vertexCount + " vertices but " + count + " " + what + "; give one per vertex or none.", what);
        }
    }

    private static void CheckTriangles(int[] triangles, int vertexCount, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Sub-mesh " + subMesh + " has " + triangles.Length + " triangle indices, not a multiple of 3.", nameof(triangles));
        }

        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertexCount)
            {
                throw new ArgumentException("Sub-mesh " + subMesh + " index " + i + " refers to vertex " + triangles[i] + " of " + vertexCount + ".", nameof(triangles));
            }
        }
    }

    private static void CheckFinite(Vector3[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            Vector3 v = values[i];
            if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            {
                throw new ArgumentException("Vertex " + i + " is not a finite position.", nameof(values));
            }
        }
    }

    private void CheckSubMesh(int subMesh)
    {
        if ((uint)subMesh >= (uint)subMeshes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(subMesh), subMesh, "The mesh has " + subMeshes.Length + " sub-meshes.");
        }
    }
}
