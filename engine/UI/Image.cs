/*
 * Turns a sprite, or a flat colour without one, into textured quads in the graphic's local space.
 * The property setters go through Change, which marks the stream dirty only when a value really
 * differs; the base class's Rebuild then calls OnPopulateMesh, which picks one stretched quad, a
 * cropped quad or up to nine slices. TryGetOpaqueRect reads the same fields to tell which area
 * hides what lies beneath, so a change to how a mode is drawn has to be matched there.
 */
using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over its rect: simple, nine-sliced from the
/// sprite's border, or filled horizontally / vertically by <see cref="FillAmount"/>.
/// </summary>
public sealed class Image : Graphic
{
    private Sprite? sprite;
    private ImageMode type;
    private FillAxis fillMethod;
    private FillStart fillOrigin;
    private float fillAmount = 1f;
    private bool preserveAspect;
    private bool fillCenter = true;
    private float borderScale = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set => Change(ref sprite, value);
    }

    public ImageMode Type
    {
        get => type;
        set => Change(ref type, value);
    }

    public FillAxis FillAxis
    {
        get => fillMethod;
        set => Change(ref fillMethod, value);
    }

    public FillStart FillStart
    {
        get => fillOrigin;
        set => Change(ref fillOrigin, value);
    }

    /// <summary>0..1 of the rect shown by a filled image.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN becomes 0 first because Math.Clamp lets it through, and it would then end up in the
        // vertex positions.
        set => Change(ref fillAmount, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Keeps the sprite's aspect ratio inside the rect (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => preserveAspect;
        set => Change(ref preserveAspect, value);
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => fillCenter;
        set => Change(ref fillCenter, value);
    }

    /// <summary>Canvas units per sprite border pixel for sliced images.</summary>
    public float BorderScale
    {
        get => borderScale;
        // Zero, negative and NaN all fail the comparison and fall back to 1, so slicing always
        // works with a positive scale.
        set => Change(ref borderScale, value > 0f ? value : 1f);
    }

    public override PixelTexture? MainTexture => sprite?.Texture;

    protected override void OnPopulateMesh(VertexBuilder vh)
    {
        UiRect r = UiBox.Rect;
        ByteColor c = Color.ToByteColor();
        Vector4 uv = sprite?.Uv ?? WholeUv;
        // Sliced images keep the full rect even when they have no border and end up as one
        // stretched quad.
        if (preserveAspect && sprite is not null && type != ImageMode.Sliced)
        {
            r = FitAspect(r, sprite.Rect.Width / (float)sprite.Rect.Height);
        }

        switch (type)
        {
            // A sliced image without a sprite or without borders has nothing to slice and falls
            // through to the single quad.
            case ImageMode.Sliced when sprite is not null && sprite.Border != Vector4.Zero:
                AddSliced(vh, r, uv, c);
                break;
            case ImageMode.Filled:
                AddFilled(vh, r, uv, c);
                break;
            default:
                vh.AddRect(r, uv, c);
                break;
        }
    }

    protected internal override bool TryGetOpaqueRect(out UiRect local)
    {
        local = UiBox.Rect;
        // Only the graphic's own alpha is tested here; TryGetOpaqueScreenRect adds the tint and
        // group alpha. A kept aspect may leave bare strips in the rect, so it claims no cover.
        if (Color.A < 1f || preserveAspect || (type == ImageMode.Filled && fillAmount < 1f))
        {
            return false;
        }

        if (sprite is null)
        {
            return true;
        }

        if (type == ImageMode.Sliced && sprite.Border != Vector4.Zero)
        {
            // Without an opaque centre no part is claimed, even if the borders themselves are
            // solid.
            if (!fillCenter || !sprite.IsOpaque(middleOnly: true))
            {
                return false;
            }

            if (sprite.IsOpaque(middleOnly: false))
            {
                return true;
            }

            // The middle slice only: the rect inside the borders as drawn.
            Vector4 b = sprite.Border * borderScale;
            // With a 100 by 60 rect, borders of 10 and a scale of 2, this leaves 60 by 20, inset
            // by 20. Borders too wide for the rect give a size of zero or less, which the next
            // line rejects.
            local = new UiRect(local.X + b.X, local.Y + b.Y, local.Width - b.X - b.Z, local.Height - b.Y - b.W);
            return local.Width > 0f && local.Height > 0f;
        }

        return sprite.IsOpaque(middleOnly: false);
    }

    /// <summary>
    /// Returns the largest centred rect of the given width-to-height ratio: 200 by 100 at aspect 1
    /// gives 100 by 100, moved in by 50. Empty rects and ratios of zero or less come back
    /// unchanged, which also keeps the divisions valid.
    /// </summary>
    private static UiRect FitAspect(UiRect r, float aspect)
    {
        if (r.Width <= 0f || r.Height <= 0f || aspect <= 0f)
        {
            return r;
        }

        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new UiRect(r.X + ((r.Width - w) * 0.5f), r.Y, w, r.Height);
        }

        float h = r.Width / aspect;
        return new UiRect(r.X, r.Y + ((r.Height - h) * 0.5f), r.Width, h);
    }

    /// <summary>
    /// Cuts the rect and the UVs by the same fraction, so the picture is cropped and not squeezed.
    /// At 0.25 a 200 wide rect with UVs 0 to 1 shows 50 units: u 0 to 0.25 from the start, or 0.75
    /// to 1 against the far edge.
    /// </summary>
    private void AddFilled(VertexBuilder vh, UiRect r, Vector4 uv, ByteColor c)
    {
        if (fillAmount <= 0f)
        {
            return;
        }

        float f = fillAmount;
        if (fillMethod == FillAxis.Horizontal)
        {
            float w = r.Width * f;
            float du = (uv.Z - uv.X) * f;
            if (fillOrigin == FillStart.Start)
            {
                vh.AddRect(new UiRect(r.X, r.Y, w, r.Height), new Vector4(uv.X, uv.Y, uv.X + du, uv.W), c);
            }
            else
            {
                vh.AddRect(new UiRect(r.XMax - w, r.Y, w, r.Height), new Vector4(uv.Z - du, uv.Y, uv.Z, uv.W), c);
            }
        }
        else
        {
            float h = r.Height * f;
            float dv = (uv.W - uv.Y) * f;
            if (fillOrigin == FillStart.Start)
            {
                vh.AddRect(new UiRect(r.X, r.Y, r.Width, h), new Vector4(uv.X, uv.Y, uv.Z, uv.Y + dv), c);
            }
            else
            {
                vh.AddRect(new UiRect(r.X, r.YMax - h, r.Width, h), new Vector4(uv.X, uv.W - dv, uv.Z, uv.W), c);
            }
        }
    }

    private void AddSliced(VertexBuilder vh, UiRect r, Vector4 uv, ByteColor c)
    {
        // Never null here: the switch in OnPopulateMesh sends only images with a sprite this way.
        Sprite s = sprite!;
        Vector4 b = s.Border * borderScale;

        // Borders wider than the rect shrink in proportion so the corners never overlap.
        float sx = b.X + b.Z > r.Width && b.X + b.Z > 0f ? r.Width / (b.X + b.Z) : 1f;
        float sy = b.Y + b.W > r.Height && b.Y + b.W > 0f ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + (b.X * sx), r.XMax - (b.Z * sx), r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + (b.Y * sy), r.YMax - (b.W * sy), r.YMax };
        float tw = s.Texture.Width;
        float th = s.Texture.Height;
        // Positions use the scaled borders but UVs the sprite's own, as a fraction of the whole
        // texture. A border of 8 in a 64 wide texture cuts at 0.125; at scale 2 it is drawn 16
        // wide, or 12 if the rect is only 24 wide.
        Span<float> us = stackalloc float[] { uv.X, uv.X + (s.Border.X / tw), uv.Z - (s.Border.Z / tw), uv.Z };
        Span<float> vs = stackalloc float[] { uv.Y, uv.Y + (s.Border.Y / th), uv.W - (s.Border.W / th), uv.W };
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter)
                {
                    continue;
                }

                // Cells without area are left out, such as those of a zero border or a centre that
                // shrunken borders have used up.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f)
                {
                    continue;
                }

                vh.AddRect(
                    new UiRect(xs[x], ys[y], xs[x + 1] - xs[x], ys[y + 1] - ys[y]),
                    new Vector4(us[x], vs[y], us[x + 1], vs[y + 1]),
                    c);
            }
        }
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            // Marks layout as well as paint, since a new sprite or mode may alter the size a
            // parent reads.
            SetVerticesDirty();
        }
    }
}
