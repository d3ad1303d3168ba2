using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Outlines the graphic on its object: copies of its triangles, shifted by <see cref="EffectDistance"/> in
/// four or eight directions and painted in <see cref="EffectColor"/>, are drawn under the original.
/// The outline fades with the graphic (each copy keeps its vertex's alpha share).
/// </summary>
public sealed class kx_NiceOutLine : MeshModifier
{
    private readonly List<UiMeshVertex> original = new();
    private Color outlineColor = new(0f, 0f, 0f, 0.75f);
    private float distance = 3f;
    private bool eightDirections = true;

    public Color EffectColor
    {
        get => outlineColor;
        set
        {
            if (outlineColor != value)
            {
                outlineColor = value;
                SetGraphicDirty();
            }
        }
    }

    /// <summary>How far the copies are shifted, in canvas units.</summary>
    public float EffectDistance
    {
        get => distance;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0f, 64f) : 0f;
            if (distance != v)
            {
                distance = v;
                SetGraphicDirty();
            }
        }
    }

    /// <summary>Eight copies (a rounder outline) or four (cheaper).</summary>
    public bool EightDirections
    {
        get => eightDirections;
        set
        {
            if (eightDirections != value)
            {
                eightDirections = value;
                SetGraphicDirty();
            }
        }
    }

    /// <summary>Copies per outlined vertex, the original not counted.</summary>
    public int Copies => eightDirections ? 8 : 4;

    public override void ModifyMesh(VertexBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!Enabled || builder.Count == 0 || distance <= 0f || outlineColor.A <= 0f)
        {
            return;
        }

        builder.GetTriangles(original);
        builder.Clear();
        builder.Reserve(original.Count * (Copies + 1));
        float diagonal = distance * 0.7071f;
        for (int d = 0; d < Copies; d++)
        {
            Vector2 offset = Direction(d, diagonal);
            for (int i = 0; i < original.Count; i++)
            {
                UiMeshVertex v = original[i];
                v.Position += new Vector3(offset, 0f);
                v.Color = Shade(v.Color);
                builder.AddVertex(v);
            }
        }

        builder.AddTriangles(original);
        original.Clear();
    }

    private Vector2 Direction(int d, float diagonal)
    {
        if (!eightDirections)
        {
            return d switch
            {
                0 => new Vector2(distance, 0f),
                1 => new Vector2(-distance, 0f),
                2 => new Vector2(0f, distance),
                _ => new Vector2(0f, -distance),
            };
        }

        return d switch
        {
            0 => new Vector2(distance, 0f),
            1 => new Vector2(diagonal, diagonal),
            2 => new Vector2(0f, distance),
            3 => new Vector2(-diagonal, diagonal),
            4 => new Vector2(-distance, 0f),
            5 => new Vector2(-diagonal, -diagonal),
            6 => new Vector2(0f, -distance),
            _ => new Vector2(diagonal, -diagonal),
        };
    }

    private ByteColor Shade(ByteColor source)
    {
        ByteColor c = outlineColor.ToByteColor();
        return new ByteColor(c.R, c.G, c.B, (byte)(c.A * source.A / 255));
    }
}
