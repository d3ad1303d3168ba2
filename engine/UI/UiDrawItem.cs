using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>
/// One graphic to draw: its triangles in screen space (every three vertices one triangle, colours
/// final: vertex colour × render tint × canvas-group alpha), the texture (null = a white pixel) and
/// the clip rectangle in screen pixels (origin bottom left) when <see cref="HasClip"/> is set.
/// </summary>
public readonly struct UiDrawItem
{
    private readonly UiDrawVertex[] vertices;

    internal UiDrawItem(Graphic graphic, UiDrawVertex[] vertices, int count, PixelTexture? texture, bool hasClip, UiRect clip, int sortOrder)
    {
        Graphic = graphic;
        this.vertices = vertices;
        VertexCount = count;
        Texture = texture;
        HasClip = hasClip;
        Clip = clip;
        SortOrder = sortOrder;
    }

    public Graphic Graphic { get; }

    public int VertexCount { get; }

    public ReadOnlySpan<UiDrawVertex> Vertices => vertices.AsSpan(0, VertexCount);

    public PixelTexture? Texture { get; }

    public bool HasClip { get; }

    public UiRect Clip { get; }

    /// <summary>The sort order of the canvas the item belongs to.</summary>
    public int SortOrder { get; }
}
