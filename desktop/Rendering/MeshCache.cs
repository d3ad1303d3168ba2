/*
 * Hands out drawable GPU copies of engine meshes and decides when they are rebuilt or freed. Get
 * looks a mesh up by object identity, goes through Upload on first use or after a version change,
 * and stamps the entry with the current frame. NextFrame advances that frame counter and now and
 * then drops entries with an old stamp, so it should run once per drawn frame. The cache owns the
 * arrays it returns; callers must not unload them.
 */
using System.Numerics;
using Raylib_cs;
using EngineMesh = Fourwall.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's meshes: one library mesh per sub-mesh, converted to right-handed
/// space, uploaded once and again only when the mesh's version moves. Triangles are expanded to
/// plain vertex lists, so merged meshes of any size draw (the library's indices are 16-bit).
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    private const int SweepFrames = 600;
    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> scratch = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>The GPU sub-meshes of <paramref name="mesh"/>; an empty sub-mesh has a vertex count of 0.</summary>
    public GpuMesh[] Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out Entry? e))
        {
            e.LastUsed = frame;
            // Any difference counts, not just a higher number, so the version need not grow for a
            // rebuild.
            if (e.Version == mesh.Version)
            {
                return e.Parts;
            }

            Unload(e.Parts);
        }
        else
        {
            e = new Entry();
            entries[mesh] = e;
        }

        e.Parts = Upload(mesh);
        e.Version = mesh.Version;
        e.LastUsed = frame;
        return e.Parts;
    }

    /// <summary>Starts a frame; every few seconds frees meshes nothing drew for that long.</summary>
    public void NextFrame()
    {
        frame++;
        if (frame % SweepFrames != 0)
        {
            return;
        }

        scratch.Clear();
        foreach (KeyValuePair<EngineMesh, Entry> kv in entries)
        {
            // Sweeps run only on multiples of 600 and the age must exceed 600, so a mesh lives 601
            // to 1200 frames past its last use: last drawn at frame 599 it goes at 1200, last
            // drawn at 600 it goes at 1800.
            if (frame - kv.Value.LastUsed > SweepFrames)
            {
                scratch.Add(kv.Key);
            }
        }

        foreach (EngineMesh m in scratch)
        {
            Unload(entries[m].Parts);
            entries.Remove(m);
        }
    }

    public void Dispose()
    {
        foreach (Entry e in entries.Values)
        {
            Unload(e.Parts);
        }

        entries.Clear();
    }

    private static GpuMesh[] Upload(EngineMesh mesh)
    {
        GpuMesh[] parts = new GpuMesh[mesh.SubMeshCount];
        ReadOnlySpan<Vector3> v = mesh.Vertices;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<Vector2> uv = mesh.Uv;
        ReadOnlySpan<Engine.Rendering.ByteColor> c = mesh.Colors;
        for (int s = 0; s < parts.Length; s++)
        {
            ReadOnlySpan<int> tris = mesh.GetTriangles(s);
            if (tris.Length == 0)
            {
                // The slot keeps its default value, whose vertex count of 0 makes Unload pass over
                // it; the index still matches the sub-mesh number.
                continue;
            }

            // One vertex per index: a quad with 4 vertices and 6 indices becomes 6 vertices and 2
            // triangles.
            GpuMesh g = new(tris.Length, tris.Length / 3);
            g.AllocVertices();
            g.AllocNormals();
            g.AllocTexCoords();
            if (!c.IsEmpty)
            {
                g.AllocColors();
            }

            Span<Vector3> gv = g.VerticesAs<Vector3>();
            Span<Vector3> gn = g.NormalsAs<Vector3>();
            Span<Vector2> guv = g.TexCoordsAs<Vector2>();
            Span<Engine.Rendering.ByteColor> gc = c.IsEmpty ? default : g.ColorsAs<Engine.Rendering.ByteColor>();
            for (int i = 0; i < tris.Length; i++)
            {
                int k = tris[i];
                gv[i] = SpaceConversion.ToRightHanded(v[k]);
                // A zero normal makes the fragment code in RimShader skip light and rim, so a mesh
                // without normals draws unlit.
                gn[i] = n.IsEmpty ? Vector3.Zero : SpaceConversion.ToRightHanded(n[k]);
                guv[i] = uv.IsEmpty ? Vector2.Zero : uv[k];
                if (!c.IsEmpty)
                {
                    gc[i] = c[k];
                }
            }

            Raylib.UploadMesh(ref g, false);
            parts[s] = g;
        }

        return parts;
    }

    private static void Unload(GpuMesh[] parts)
    {
        foreach (GpuMesh g in parts)
        {
            if (g.VertexCount > 0)
            {
                Raylib.UnloadMesh(g);
            }
        }
    }

    private sealed class Entry
    {
        public int Version;
        public GpuMesh[] Parts = Array.Empty<GpuMesh>();
        public long LastUsed;
    }
}
