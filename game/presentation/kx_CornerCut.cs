using System.Numerics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Presentation;

/// <summary>
/// A panel with its corners cut off at 45°, shaded from <see cref="BottomColor"/> at the bottom to
/// <see cref="TopColor"/> at the top, with optional vertical columns blended over it. The graphic's
/// own colour tints the whole shape. Cuts larger than half the panel's short side are capped.
/// </summary>
public sealed class kx_CornerCut : Graphic
{
    private Vector4 cuts = new(24f, 24f, 24f, 24f);
    private Color topColor = new(0.33f, 0.55f, 0.95f, 1f);
    private Color bottomColor = new(0.18f, 0.3f, 0.7f, 1f);
    private int columns;
    private float columnWidth = 0.35f;
    private Color columnColor = new(1f, 1f, 1f, 0.12f);
    private Vector4 hole;
    private float holeCut;

    /// <summary>Cut sizes in canvas units: X top left, Y top right, Z bottom right, W bottom left.</summary>
    public Vector4 Cuts
    {
        get => cuts;
        set => Change(ref cuts, value);
    }

    public Color TopColor
    {
        get => topColor;
        set => Change(ref topColor, value);
    }

    public Color BottomColor
    {
        get => bottomColor;
        set => Change(ref bottomColor, value);
    }

    /// <summary>Vertical stripes across the panel; 0 draws none.</summary>
    public int Columns
    {
        get => columns;
        set => Change(ref columns, Math.Clamp(value, 0, 256));
    }

    /// <summary>Each stripe's share (0..1) of its column.</summary>
    public float ColumnWidth
    {
        get => columnWidth;
        set => Change(ref columnWidth, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Stripe colour; its alpha is how strongly it covers the shading.</summary>
    public Color ColumnColor
    {
        get => columnColor;
        set => Change(ref columnColor, value);
    }

    /// <summary>
    /// Insets (left, bottom, right, top) of an inner outline, cut by <see cref="HoleCut"/>, that is
    /// left undrawn: a frame around whatever covers the middle. Zero draws the whole shape.
    /// </summary>
    public Vector4 Hole
    {
        get => hole;
        set => Change(ref hole, value);
    }

    /// <summary>The corner cut of the undrawn middle (see <see cref="Hole"/>).</summary>
    public float HoleCut
    {
        get => holeCut;
        set => Change(ref holeCut, value);
    }

    /// <summary>One cut size for all four corners (reads the largest).</summary>
    public float CornerSize
    {
        get => MathF.Max(MathF.Max(cuts.X, cuts.Y), MathF.Max(cuts.Z, cuts.W));
        set => Cuts = new Vector4(value, value, value, value);
    }

    /// <summary>Opaque shades paint the rect between the cuts: over the full height between the
    /// side cuts, or over the full width between the top and bottom ones, whichever is larger.</summary>
    protected override bool TryGetOpaqueRect(out UiRect local)
    {
        UiRect r = UiBox.Rect;
        local = default;
        if (topColor.A < 1f || bottomColor.A < 1f || r.Width <= 0f || r.Height <= 0f || hole != Vector4.Zero)
        {
            return false;
        }

        float cap = MathF.Min(r.Width, r.Height) * 0.5f;
        float left = Math.Clamp(MathF.Max(cuts.X, cuts.W), 0f, cap);
        float right = Math.Clamp(MathF.Max(cuts.Y, cuts.Z), 0f, cap);
        float top = Math.Clamp(MathF.Max(cuts.X, cuts.Y), 0f, cap);
        float bottom = Math.Clamp(MathF.Max(cuts.Z, cuts.W), 0f, cap);
        UiRect tall = new(r.XMin + left, r.YMin, r.Width - left - right, r.Height);
        UiRect wide = new(r.XMin, r.YMin + bottom, r.Width, r.Height - top - bottom);
        local = tall.Width * tall.Height >= wide.Width * wide.Height ? tall : wide;
        return local.Width > 0f && local.Height > 0f;
    }

    protected override void OnPopulateMesh(VertexBuilder vh)
    {
        UiRect r = UiBox.Rect;
        if (r.Width <= 0f || r.Height <= 0f)
        {
            return;
        }

        float cap = MathF.Min(r.Width, r.Height) * 0.5f;
        float tl = Math.Clamp(cuts.X, 0f, cap);
        float tr = Math.Clamp(cuts.Y, 0f, cap);
        float br = Math.Clamp(cuts.Z, 0f, cap);
        float bl = Math.Clamp(cuts.W, 0f, cap);

        // The outline clockwise from the top edge's left end; a fan from the centre fills it.
        Span<Vector2> p = stackalloc Vector2[8];
        Outline(p, r, tl, tr, br, bl);
        UiRect inner = new(r.XMin + hole.X, r.YMin + hole.Y, r.Width - hole.X - hole.Z, r.Height - hole.Y - hole.W);
        if (hole != Vector4.Zero && inner.Width > 0f && inner.Height > 0f)
        {
            // A frame: a band of quads between the outline and the inner outline.
            float c = Math.Clamp(holeCut, 0f, MathF.Min(inner.Width, inner.Height) * 0.5f);
            Span<Vector2> q = stackalloc Vector2[8];
            Outline(q, inner, c, c, c, c);
            for (int i = 0; i < 8; i++)
            {
                int j = (i + 1) % 8;
                vh.AddQuad(Vertex(p[i], r, false), Vertex(p[j], r, false), Vertex(q[j], r, false), Vertex(q[i], r, false));
            }

            return;
        }

        UiMeshVertex centre = Vertex(r.Center, r, false);
        for (int i = 0; i < 8; i++)
        {
            vh.AddTriangle(centre, Vertex(p[i], r, false), Vertex(p[(i + 1) % 8], r, false));
        }

        if (columns > 0 && columnWidth > 0f && columnColor.A > 0f)
        {
            AddColumns(vh, r, tl, tr, br, bl);
        }
    }

    private static void Outline(Span<Vector2> p, UiRect r, float tl, float tr, float br, float bl)
    {
        p[0] = new Vector2(r.XMin + tl, r.YMax);
        p[1] = new Vector2(r.XMax - tr, r.YMax);
        p[2] = new Vector2(r.XMax, r.YMax - tr);
        p[3] = new Vector2(r.XMax, r.YMin + br);
        p[4] = new Vector2(r.XMax - br, r.YMin);
        p[5] = new Vector2(r.XMin + bl, r.YMin);
        p[6] = new Vector2(r.XMin, r.YMin + bl);
        p[7] = new Vector2(r.XMin, r.YMax - tl);
    }

    private void AddColumns(VertexBuilder vh, UiRect r, float tl, float tr, float br, float bl)
    {
        float cell = r.Width / columns;
        float stripe = cell * columnWidth;
        Span<float> breaks = stackalloc float[6];
        for (int c = 0; c < columns; c++)
        {
            float x0 = r.XMin + (c * cell) + ((cell - stripe) * 0.5f);
            float x1 = x0 + stripe;

            // Split the stripe where the outline bends so its ends follow the cuts exactly.
            int n = 0;
            breaks[n++] = x0;
            AddBreak(breaks, ref n, r.XMin + tl, x0, x1);
            AddBreak(breaks, ref n, r.XMin + bl, x0, x1);
            AddBreak(breaks, ref n, r.XMax - tr, x0, x1);
            AddBreak(breaks, ref n, r.XMax - br, x0, x1);
            breaks[n++] = x1;
            breaks[..n].Sort();
            for (int i = 0; i + 1 < n; i++)
            {
                float a = breaks[i];
                float b = breaks[i + 1];
                if (b - a <= 1e-4f)
                {
                    continue;
                }

                vh.AddQuad(
                    Vertex(new Vector2(a, Top(a, r, tl, tr)), r, true),
                    Vertex(new Vector2(b, Top(b, r, tl, tr)), r, true),
                    Vertex(new Vector2(b, Bottom(b, r, bl, br)), r, true),
                    Vertex(new Vector2(a, Bottom(a, r, bl, br)), r, true));
            }
        }
    }

    private static void AddBreak(Span<float> breaks, ref int n, float x, float x0, float x1)
    {
        if (x > x0 && x < x1)
        {
            breaks[n++] = x;
        }
    }

    private static float Top(float x, UiRect r, float tl, float tr)
    {
        if (x < r.XMin + tl)
        {
            return r.YMax - tl + (x - r.XMin);
        }

        return x > r.XMax - tr ? r.YMax - (x - (r.XMax - tr)) : r.YMax;
    }

    private static float Bottom(float x, UiRect r, float bl, float br)
    {
        if (x < r.XMin + bl)
        {
            return r.YMin + bl - (x - r.XMin);
        }

        return x > r.XMax - br ? r.YMin + (x - (r.XMax - br)) : r.YMin;
    }

    private UiMeshVertex Vertex(Vector2 at, UiRect r, bool column)
    {
        float t = Math.Clamp((at.Y - r.YMin) / r.Height, 0f, 1f);
        Color c = Color.Lerp(bottomColor, topColor, t);
        if (column)
        {
            float k = columnColor.A;
            c = new Color(c.R + ((columnColor.R - c.R) * k), c.G + ((columnColor.G - c.G) * k), c.B + ((columnColor.B - c.B) * k), c.A);
        }

        return new UiMeshVertex(new Vector3(at, 0f), (c * Color).ToByteColor(), new Vector2((at.X - r.XMin) / r.Width, t));
    }

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
