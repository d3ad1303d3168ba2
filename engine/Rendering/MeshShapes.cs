/*
 * Builds the cube and quad from one shared face routine. Each builder sizes its arrays for its
 * number of faces, lets AddFace fill them while a running counter picks the slots, then passes
 * them to Mesh.Set, which checks and copies them. Every call returns a new mesh.
 */
using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>Builders of the built-in meshes.</summary>
internal static class MeshShapes
{
    public static Mesh Cube()
    {
        // Faces share no corners, since each needs its own normal and UVs: 6 × 4 vertices, 6 × 6
        // indices.
        var v = new Vector3[24];
        var n = new Vector3[24];
        var uv = new Vector2[24];
        var t = new int[36];
        int face = 0;

        // For each face, right and up as seen from outside: cross(up, right) is the outward normal.
        AddFace(-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, ref face, v, n, uv, t);
        AddFace(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, ref face, v, n, uv, t);
        AddFace(Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, ref face, v, n, uv, t);
        AddFace(-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY, ref face, v, n, uv, t);
        AddFace(Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, ref face, v, n, uv, t);
        AddFace(-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, ref face, v, n, uv, t);
        var mesh = new Mesh("Cube");
        mesh.Set(v, n, uv, null, t);
        return mesh;
    }

    public static Mesh Quad()
    {
        var v = new Vector3[4];
        var n = new Vector3[4];
        var uv = new Vector2[4];
        var t = new int[6];
        int face = 0;
        // The zero centre only places the square; its normal still comes out as −z, from cross(up,
        // right).
        AddFace(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, ref face, v, n, uv, t);
        var mesh = new Mesh("Quad");
        mesh.Set(v, n, uv, null, t);
        return mesh;
    }

    /// <summary>One square of side 1 whose centre is half its normal (the origin for the quad).</summary>
    private static void AddFace(Vector3 centreDir, Vector3 right, Vector3 up, ref int face, Vector3[] v, Vector3[] n, Vector2[] uv, int[] t)
    {
        Vector3 c = centreDir * 0.5f;
        Vector3 r = right * 0.5f;
        Vector3 u = up * 0.5f;
        Vector3 normal = Vector3.Cross(up, right);
        // Face 2 fills vertices 8 to 11 and indices 12 to 17, giving triangles 8, 9, 10 and 8, 10,
        // 11.
        int b = face * 4;
        v[b] = c - r - u;
        v[b + 1] = c - r + u;
        v[b + 2] = c + r + u;
        v[b + 3] = c + r - u;
        uv[b] = new Vector2(0f, 0f);
        uv[b + 1] = new Vector2(0f, 1f);
        uv[b + 2] = new Vector2(1f, 1f);
        uv[b + 3] = new Vector2(1f, 0f);
        for (int i = 0; i < 4; i++)
        {
            n[b + i] = normal;
        }

        int k = face * 6;
        // Corner order matters: cross(v1 − v0, v2 − v0) must equal the normal, or the face would
        // point inwards.
        t[k] = b;
        t[k + 1] = b + 1;
        t[k + 2] = b + 2;
        t[k + 3] = b;
        t[k + 4] = b + 2;
        t[k + 5] = b + 3;
        face++;
    }
}
