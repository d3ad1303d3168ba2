using System.Numerics;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// Merges meshes, each placed by its matrix, into one mesh. Positions are transformed by the
/// matrix, normals by its inverse transpose (renormalised); a mirroring matrix (negative
/// determinant) has its triangles re-wound so front faces stay front. Attributes that only some
/// sources have are filled for the others (computed normals, zero UVs, white colours).
/// </summary>
public static class MeshCombiner
{
    /// <summary>
    /// Replaces <paramref name="target"/>'s data with the merge of <paramref name="entries"/>.
    /// With <paramref name="mergeSubMeshes"/> every triangle lands in one sub-mesh (one material);
    /// without, the result has one sub-mesh per source sub-mesh taken, in entry order.
    /// </summary>
    public static void Combine(Mesh target, IReadOnlyList<MeshCombineEntry> entries, bool mergeSubMeshes = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(entries);
        int vertexCount = 0;
        bool anyNormals = false;
        bool anyUv = false;
        bool anyColors = false;
        int subCount = 0;
        for (int e = 0; e < entries.Count; e++)
        {
            Mesh m = entries[e].Mesh ?? throw new ArgumentException("Entry " + e + " has no mesh.", nameof(entries));
            int s = entries[e].SubMesh;
            if (s < -1 || s >= m.SubMeshCount)
            {
                throw new ArgumentException("Entry " + e + " asks for sub-mesh " + s + " of a mesh with " + m.SubMeshCount + ".", nameof(entries));
            }

            vertexCount += m.VertexCount;
            anyNormals |= m.Normals.Length > 0;
            anyUv |= m.Uv.Length > 0;
            anyColors |= m.Colors.Length > 0;
            subCount += s < 0 ? m.SubMeshCount : 1;
        }

        var vertices = new Vector3[vertexCount];
        Vector3[]? normals = anyNormals ? new Vector3[vertexCount] : null;
        Vector2[]? uv = anyUv ? new Vector2[vertexCount] : null;
        ByteColor[]? colors = anyColors ? new ByteColor[vertexCount] : null;
        var subs = new List<int>[mergeSubMeshes ? 1 : Math.Max(subCount, 1)];
        for (int i = 0; i < subs.Length; i++)
        {
            subs[i] = new List<int>();
        }

        int baseVertex = 0;
        int outSub = 0;
        for (int e = 0; e < entries.Count; e++)
        {
            MeshCombineEntry entry = entries[e];
            Mesh m = entry.Mesh;
            Matrix4x4 mat = entry.Transform;
            ReadOnlySpan<Vector3> src = m.Vertices;
            for (int i = 0; i < src.Length; i++)
            {
                vertices[baseVertex + i] = Vector3.Transform(src[i], mat);
            }

            if (normals is not null)
            {
                ReadOnlySpan<Vector3> srcN = m.Normals.Length > 0 ? m.Normals : Mesh.ComputeNormals(m.VertexArray, m.SubMeshArrays);
                Matrix4x4 normalMatrix = Matrix4x4.Invert(mat, out Matrix4x4 inv) ? Matrix4x4.Transpose(inv) : mat;
                for (int i = 0; i < srcN.Length; i++)
                {
                    Vector3 nrm = Vector3.TransformNormal(srcN[i], normalMatrix);
                    float len = nrm.Length();
                    normals[baseVertex + i] = len > 1e-12f ? nrm / len : Vector3.UnitY;
                }
            }

            if (uv is not null && m.Uv.Length > 0)
            {
                m.Uv.CopyTo(uv.AsSpan(baseVertex));
            }

            if (colors is not null)
            {
                if (m.Colors.Length > 0)
                {
                    m.Colors.CopyTo(colors.AsSpan(baseVertex));
                }
                else
                {
                    colors.AsSpan(baseVertex, m.VertexCount).Fill(new ByteColor(255, 255, 255, 255));
                }
            }

            bool mirrored = mat.GetDeterminant() < 0f;
            int first = entry.SubMesh < 0 ? 0 : entry.SubMesh;
            int last = entry.SubMesh < 0 ? m.SubMeshCount - 1 : entry.SubMesh;
            for (int s = first; s <= last; s++)
            {
                List<int> dst = subs[mergeSubMeshes ? 0 : outSub++];
                ReadOnlySpan<int> tris = m.GetTriangles(s);
                for (int i = 0; i < tris.Length; i += 3)
                {
                    dst.Add(baseVertex + tris[i]);
                    dst.Add(baseVertex + (mirrored ? tris[i + 2] : tris[i + 1]));
                    dst.Add(baseVertex + (mirrored ? tris[i + 1] : tris[i + 2]));
                }
            }

            baseVertex += m.VertexCount;
        }

        var arrays = new int[subs.Length][];
        for (int i = 0; i < subs.Length; i++)
        {
            arrays[i] = subs[i].ToArray();
        }

        target.Set(vertices, normals, uv, colors, arrays);
    }
}
