using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Veltrane;

/// <summary>
/// Recolours every vertex of a UI graphic (text or image) with a two-colour gradient across the
/// graphic's extent: top to bottom or left to right.
/// </summary>
public sealed class kx_TextGradient : MeshModifier
{
    public GradientDirection GradientType = GradientDirection.Vertical;

    /// <summary>Subtracted from the normalised position before the colour is picked.</summary>
    public float Offset;

    /// <summary>Colour at the top (vertical) or left (horizontal).</summary>
    public ByteColor StartColor = new(255, 255, 255, 255);

    /// <summary>Colour at the bottom (vertical) or right (horizontal).</summary>
    public ByteColor EndColor = new(0, 0, 0, 255);

    /// <summary>Vertical only: each vertex keeps its own alpha.</summary>
    public bool useImageAlpha = true;

    // Reused between rebuilds; room for a sliced image from the start, so a bar that fills from
    // empty mid-run (the level bar) allocates nothing then.
    private readonly List<UiMeshVertex> stream = new(64);

    public override void ModifyMesh(VertexBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (!IsActiveAndEnabled)
        {
            return;
        }

        builder.GetTriangles(stream);
        ModifyVertices(stream);
        builder.Clear();
        builder.AddTriangles(stream);
    }

    /// <summary>Applies the gradient to a vertex list in place.</summary>
    public void ModifyVertices(List<UiMeshVertex> vertices)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        if (!IsActiveAndEnabled || vertices.Count == 0)
        {
            return;
        }

        bool vertical = GradientType == GradientDirection.Vertical;
        if (!vertical && GradientType != GradientDirection.Horizontal)
        {
            return;
        }

        float min = Coordinate(vertices[0], vertical);
        float max = min;
        for (int i = 1; i < vertices.Count; i++)
        {
            float s = Coordinate(vertices[i], vertical);
            if (s > max)
            {
                max = s;
            }
            else if (s < min)
            {
                min = s;
            }
        }

        bool flat = !(max > min);
        float scale = flat ? 0f : 1f / (max - min);

        // A flat graphic has no extent to spread over: every vertex takes the start colour.
        float flatT = vertical ? 1f : 0f;
        for (int i = 0; i < vertices.Count; i++)
        {
            UiMeshVertex v = vertices[i];
            float t = flat ? flatT : ((Coordinate(v, vertical) - min) * scale) - Offset;
            if (vertical)
            {
                ByteColor c = ByteColor.Lerp(EndColor, StartColor, t);
                v.Color = useImageAlpha ? c with { A = v.Color.A } : c;
            }
            else
            {
                v.Color = ByteColor.Lerp(StartColor, EndColor, t);
            }

            vertices[i] = v;
        }
    }

    private static float Coordinate(in UiMeshVertex v, bool vertical) => vertical ? v.Position.Y : v.Position.X;
}
