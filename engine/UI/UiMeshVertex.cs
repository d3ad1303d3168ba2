/*
 * Carries position, shading axes, colour and texture coordinates in mutable fields; the flat
 * constructor chains to the other, so both set the same normal and tangent.
 */
using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>One vertex of a UI graphic's triangle stream, in the graphic's local space.</summary>
public struct UiMeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector4 Tangent;
    public ByteColor Color;
    public Vector2 Uv;

    public UiMeshVertex(Vector3 position, ByteColor color, Vector2 uv)
    {
        Position = position;
        // A default vertex skips this and keeps a zero normal and tangent.
        Normal = new Vector3(0f, 0f, -1f);
        Tangent = new Vector4(1f, 0f, 0f, -1f);
        Color = color;
        Uv = uv;
    }

    public UiMeshVertex(float x, float y, ByteColor color, float u, float v)
        : this(new Vector3(x, y, 0f), color, new Vector2(u, v))
    {
    }
}
