using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>Draws a texture (a screenshot, say) over its rect, showing the part given by <see cref="UvRect"/>.</summary>
public sealed class TextureView : Graphic
{
    private PixelTexture? texture;
    private UiRect uvRect = new(0f, 0f, 1f, 1f);

    public PixelTexture? Texture
    {
        get => texture;
        set
        {
            if (texture != value)
            {
                texture = value;
                SetVerticesDirty();
            }
        }
    }

    /// <summary>The texture area shown, in 0..1 texture coordinates.</summary>
    public UiRect UvRect
    {
        get => uvRect;
        set
        {
            if (uvRect != value)
            {
                uvRect = value;
                SetVerticesDirty();
            }
        }
    }

    public override PixelTexture? MainTexture => texture;

    protected override void OnPopulateMesh(VertexBuilder vh) =>
        vh.AddRect(UiBox.Rect, new Vector4(uvRect.XMin, uvRect.YMin, uvRect.XMax, uvRect.YMax), Color.ToByteColor());
}
