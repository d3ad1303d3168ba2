using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>
/// The triangle stream a graphic fills when it rebuilds and its mesh modifiers then edit.
/// Every three vertices form a triangle; a quad is six vertices (0,1,2, 2,3,0 of its corners).
/// Storage is reused between rebuilds.
/// </summary>
public sealed class VertexBuilder
{
    private UiMeshVertex[] vertices = new UiMeshVertex[64];

    /// <summary>Vertices in the stream.</summary>
    public int Count { get; private set; }

    /// <summary>The stream as a span (valid until the next add).</summary>
    public Span<UiMeshVertex> Vertices => vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public UiMeshVertex GetVertex(int index)
    {
        CheckIndex(index);
        return vertices[index];
    }

    public void SetVertex(int index, UiMeshVertex vertex)
    {
        CheckIndex(index);
        vertices[index] = vertex;
    }

    public void AddVertex(UiMeshVertex v)
    {
        Reserve(1);
        vertices[Count++] = v;
    }

    public void AddTriangle(UiMeshVertex a, UiMeshVertex b, UiMeshVertex c)
    {
        Reserve(3);
        vertices[Count++] = a;
        vertices[Count++] = b;
        vertices[Count++] = c;
    }

    /// <summary>Adds a quad as two triangles; corners in order top left, top right, bottom right, bottom left.</summary>
    public void AddQuad(UiMeshVertex topLeft, UiMeshVertex topRight, UiMeshVertex bottomRight, UiMeshVertex bottomLeft)
    {
        Reserve(6);
        vertices[Count++] = topLeft;
        vertices[Count++] = topRight;
        vertices[Count++] = bottomRight;
        vertices[Count++] = bottomRight;
        vertices[Count++] = bottomLeft;
        vertices[Count++] = topLeft;
    }

    /// <summary>Adds an axis-aligned quad from a rectangle and its UV rectangle (uMin, vMin, uMax, vMax).</summary>
    public void AddRect(UiRect r, Vector4 uv, ByteColor color) =>
        AddQuad(
            new UiMeshVertex(r.XMin, r.YMax, color, uv.X, uv.W),
            new UiMeshVertex(r.XMax, r.YMax, color, uv.Z, uv.W),
            new UiMeshVertex(r.XMax, r.YMin, color, uv.Z, uv.Y),
            new UiMeshVertex(r.XMin, r.YMin, color, uv.X, uv.Y));

    /// <summary>Copies the triangle stream into <paramref name="into"/> (cleared first).</summary>
    public void GetTriangles(List<UiMeshVertex> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        if (into.Capacity < Count)
        {
            into.Capacity = Count;
        }

        for (int i = 0; i < Count; i++)
        {
            into.Add(vertices[i]);
        }
    }

    /// <summary>Appends a triangle stream (its length should be a multiple of three).</summary>
    public void AddTriangles(List<UiMeshVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Reserve(stream.Count);
        for (int i = 0; i < stream.Count; i++)
        {
            vertices[Count++] = stream[i];
        }
    }

    /// <summary>Appends a triangle stream from a span.</summary>
    public void AddTriangles(ReadOnlySpan<UiMeshVertex> stream)
    {
        Reserve(stream.Length);
        stream.CopyTo(vertices.AsSpan(Count));
        Count += stream.Length;
    }

    /// <summary>Makes room for <paramref name="extra"/> more vertices.</summary>
    public void Reserve(int extra)
    {
        int need = Count + extra;
        if (need <= vertices.Length)
        {
            return;
        }

        int size = vertices.Length;
        while (size < need)
        {
            size *= 2;
        }

        Array.Resize(ref vertices, size);
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Vertex " + index + " of " + Count + ".");
        }
    }
}
