using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI;

/// <summary>
/// Something drawn on a canvas. A graphic fills a triangle stream of <see cref="UiMeshVertex"/> in its
/// local space (<see cref="OnPopulateMesh"/>); the mesh modifiers on its object then edit the stream.
/// The stream is rebuilt only when marked dirty (<see cref="SetVerticesDirty"/>: colour, rect and
/// content changes do this) and is otherwise reused. When drawn, every vertex colour is multiplied
/// by the render tint (<see cref="RenderTint"/>, with <see cref="RenderAlpha"/> as its alpha) and by
/// the alpha of the enclosing canvas groups.
/// </summary>
public abstract class Graphic : Behaviour, IColorAnimatable, IAlphaAnimatable
{
    private static readonly Vector4 FullUv = new(0f, 0f, 1f, 1f);
    private readonly List<IMeshModifier> scratchModifiers = new();
    private Color color = Color.White;
    private Color renderTint = Color.White;
    private UiBox? uiBox;
    private VertexBuilder? builder;
    private bool dirty = true;
    private UiRect builtRect;
    private int meshVersion;

    private UiDrawVertex[] screen = Array.Empty<UiDrawVertex>();
    private int composedMesh = -1;
    private int composedTransform = -1;
    private Color composedMultiplier;
    private UiRect screenBounds;
    private UiRect hitBounds;
    private int hitTransform;
    private int hitLayout;
    private bool hitKnown;

    private bool raycastTarget = true;
    private bool isBackdrop;
    private bool fading;
    private Color fadeFrom;
    private Color fadeTo;
    private float fadeDuration;
    private float fadeElapsed;
    private bool fadeRealTime;

    /// <summary>The graphic's own colour, written into its vertices.</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color != value)
            {
                // The colour is written into the vertices, but it sizes nothing: no layout.
                color = value;
                dirty = true;
                MarkUi(UiDirt.Paint);
            }
        }
    }

    /// <summary>When false the pointer passes through this graphic.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => SetUiSetting(ref raycastTarget, value);
    }

    /// <summary>A colour the renderer multiplies in (cross-fades and button tints drive it).</summary>
    public Color RenderTint
    {
        get => renderTint;
        set
        {
            fading = false;
            if (renderTint != value)
            {
                renderTint = value;
                MarkUi(UiDirt.Paint);
            }
        }
    }

    /// <summary>The alpha of the render tint.</summary>
    public float RenderAlpha
    {
        get => renderTint.A;
        set => RenderTint = renderTint with { A = value };
    }

    public Color AnimatedColor
    {
        get => Color;
        set => Color = value;
    }

    public float AnimatedAlpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    public UiBox UiBox => uiBox is { IsAlive: true } ? uiBox : uiBox = UiBox.Of(Entity);

    /// <summary>The texture the vertices' UVs refer to; null draws with a white pixel.</summary>
    public virtual PixelTexture? MainTexture => null;

    /// <summary>True until the next rebuild after <see cref="SetVerticesDirty"/>.</summary>
    public bool IsDirty => dirty;

    /// <summary>How many times the stream was rebuilt (for diagnostics and tests).</summary>
    public int RebuildCount { get; private set; }

    /// <summary>The local triangle stream of the last rebuild (rebuilds first if needed).</summary>
    public ReadOnlySpan<UiMeshVertex> Vertices
    {
        get
        {
            Rebuild();
            return builder is null ? ReadOnlySpan<UiMeshVertex>.Empty : builder.Vertices;
        }
    }

    /// <summary>Screen-space vertices as last drawn.</summary>
    public ReadOnlySpan<UiDrawVertex> ScreenVertices => screen.AsSpan(0, Math.Min(screen.Length, builder?.Count ?? 0));

    /// <summary>The canvas this graphic was last drawn under (null when not drawn).</summary>
    public Canvas? Canvas { get; internal set; }

    internal float GroupAlpha { get; set; } = 1f;

    internal bool HasClip { get; set; }

    internal UiRect Clip { get; set; }

    internal bool BlocksRaycasts { get; set; } = true;

    internal UiRect ScreenBounds => screenBounds;

    /// <summary>The area of the screen box around what the graphic last drew, in pixels.</summary>
    public float ScreenBoundsArea => screenBounds.Width * screenBounds.Height;

    /// <summary>
    /// False when the point lies outside the screen box around this graphic's rect: a quick test
    /// before the exact one, kept until the graphic moves or its rect changes.
    /// </summary>
    internal bool HitBoundsContain(Vector2 screenPoint)
    {
        UiBox box = UiBox;
        int tv = Transform.Version;
        int lv = box.LayoutVersionNow;
        if (tv != hitTransform || lv != hitLayout || !hitKnown)
        {
            hitBounds = box.ScreenRect;
            hitTransform = tv;
            hitLayout = lv;
            hitKnown = true;
        }

        return screenPoint.X >= hitBounds.XMin && screenPoint.X <= hitBounds.XMax
            && screenPoint.Y >= hitBounds.YMin && screenPoint.Y <= hitBounds.YMax;
    }

    /// <summary>Where this graphic sits in the collected draw order (bottom first).</summary>
    internal int CollectIndex { get; set; }

    /// <summary>True when the last draw list build found it an opaque cover or a backdrop.</summary>
    internal bool WasCover { get; set; }

    /// <summary>The alpha the graphic's own colour is drawn with (its colour's, tint's and groups').</summary>
    internal float DrawnAlpha => color.A * Multiplier.A;

    /// <summary>The screen rectangle this graphic paints opaque, or false when it hides nothing.</summary>
    internal bool TryGetOpaqueScreenRect(out UiRect screenRect)
    {
        screenRect = default;
        if (DrawnAlpha < 1f || !TryGetOpaqueRect(out UiRect r) || r.Width <= 0f || r.Height <= 0f)
        {
            return false;
        }

        // A modifier may fade or move the vertices the graphic made.
        if (Entity.GetComponent<IMeshModifier>() is not null)
        {
            return false;
        }

        // Axis-aligned only: a turned card covers no rectangle exactly.
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        if (m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f)
        {
            return false;
        }

        Vector3 a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        Vector3 b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        screenRect = new UiRect(a.X, a.Y, b.X - a.X, b.Y - a.Y);
        if (HasClip)
        {
            screenRect = screenRect.Intersect(Clip);
        }

        return screenRect.Width > 0f && screenRect.Height > 0f;
    }

    /// <summary>Where this graphic sits in the UI's draw list, or -1 when it is not drawn.</summary>
    internal int DrawSlot { get; set; } = -1;

    /// <summary>The draw list build that <see cref="DrawSlot"/> belongs to.</summary>
    internal int DrawSlotBuild { get; set; }

    /// <summary>
    /// A layer laid over everything beneath it to dim it (a popup's backdrop). Where backdrops
    /// stack, only the top one is drawn once it is at least as dark as those below.
    /// </summary>
    public bool IsBackdrop
    {
        get => isBackdrop;
        set => SetUiSetting(ref isBackdrop, value);
    }

    /// <summary>
    /// The part of the rect (local space) that this graphic's own colours paint fully opaque, if
    /// any: what lies wholly beneath it is not drawn while the graphic shows at full alpha.
    /// </summary>
    protected internal virtual bool TryGetOpaqueRect(out UiRect local)
    {
        local = default;
        return false;
    }

    /// <summary>Marks the stream for a rebuild before the next draw.</summary>
    public void SetVerticesDirty()
    {
        // The content may change the size the graphic wants: a parent sized by it lays out again.
        dirty = true;
        MarkUi(UiDirt.Paint | UiDirt.Layout);
    }

    /// <summary>Fades the render tint to <paramref name="target"/> over <paramref name="duration"/>
    /// seconds of game time, or of real time when <paramref name="ignoreTimeScale"/> is set.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true, bool useRgb = true)
    {
        if (!useAlpha && !useRgb)
        {
            return;
        }

        Color to = new(
            useRgb ? target.R : renderTint.R,
            useRgb ? target.G : renderTint.G,
            useRgb ? target.B : renderTint.B,
            useAlpha ? target.A : renderTint.A);
        if (duration <= 0f || float.IsNaN(duration) || !IsAlive)
        {
            RenderTint = to;
            return;
        }

        fadeFrom = renderTint;
        fadeTo = to;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeRealTime = ignoreTimeScale;
        fading = true;
        World.GetService<CrossFadeService>().Add(this);
    }

    /// <summary>Fades the render alpha (see <see cref="CrossFadeColor"/>).</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>True when a cross-fade is running.</summary>
    public bool IsFading => fading;

    /// <summary>True when a screen point hits this graphic's rect (graphics may refine this).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => UiBox.ContainsScreenPoint(screenPoint);

    /// <summary>Fills the stream in local space; the builder is empty when this is called.</summary>
    protected abstract void OnPopulateMesh(VertexBuilder vh);

    /// <summary>True when the graphic must rebuild although it was not marked dirty.</summary>
    protected virtual bool NeedsRebuild() => false;

    internal override void OnAttached()
    {
        base.OnAttached();
        _ = UiBox;
    }

    protected internal override void OnEnabled() => SetVerticesDirty();

    /// <summary>The UV rectangle (uMin, vMin, uMax, vMax) of the whole texture.</summary>
    protected static Vector4 WholeUv => FullUv;

    /// <summary>
    /// Builds the triangle stream now, even while hidden, and makes room for as much again and
    /// for its screen copy: a window built ahead of its first showing then shows, with the
    /// texts an opening writes into it, without growing its buffers.
    /// </summary>
    public void PrepareMesh()
    {
        PrepareRoom();
        Rebuild();
        builder!.Reserve(builder.Count);
        int room = builder.Count * 2;
        if (screen.Length < room)
        {
            screen = new UiDrawVertex[room];
        }
    }

    /// <summary>A kind's own buffers made ready for <see cref="PrepareMesh"/> (a text's, for twice its characters).</summary>
    protected virtual void PrepareRoom()
    {
    }

    /// <summary>Rebuilds the stream when dirty or when the rect changed; true when it did.</summary>
    internal bool Rebuild()
    {
        UiRect r = UiBox.Rect;
        if (!dirty && builder is not null && r == builtRect && !NeedsRebuild())
        {
            return false;
        }

        if (builder is null)
        {
            builder = new VertexBuilder();

            // A quad's room on screen from the first build (while a screen loads): a bar that fills
            // from empty, or a label that gets its first characters, then allocates nothing mid-play.
            screen = new UiDrawVertex[6];
        }

        builder.Clear();
        builtRect = r;
        dirty = false;
        OnPopulateMesh(builder);
        scratchModifiers.Clear();
        Entity.GetComponents(scratchModifiers);
        for (int i = 0; i < scratchModifiers.Count; i++)
        {
            IMeshModifier m = scratchModifiers[i];
            if (m is Behaviour b && !b.Enabled)
            {
                continue;
            }

            m.ModifyMesh(builder);
        }

        scratchModifiers.Clear();
        meshVersion++;
        RebuildCount++;
        return true;
    }

    /// <summary>Brings the screen-space copy up to date; true when it changed.</summary>
    internal bool Compose()
    {
        int count = builder?.Count ?? 0;
        Color mul = renderTint with { A = renderTint.A * GroupAlpha };
        int tv = Transform.Version;
        if (composedMesh == meshVersion && composedTransform == tv && composedMultiplier == mul)
        {
            return false;
        }

        // Moved only (the ticker's lines, a scrolled list): the colours stand, only places change.
        bool placesOnly = composedMesh == meshVersion && composedMultiplier == mul && screen.Length >= count;
        composedMesh = meshVersion;
        composedTransform = tv;
        composedMultiplier = mul;
        if (screen.Length < count)
        {
            screen = new UiDrawVertex[Math.Max(count, screen.Length * 2)];
        }

        Matrix4x4 m = Transform.LocalToWorldMatrix;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        Span<UiMeshVertex> src = builder is null ? Span<UiMeshVertex>.Empty : builder.Vertices;
        for (int i = 0; i < src.Length; i++)
        {
            ref UiMeshVertex v = ref src[i];
            Vector3 p = Vector3.Transform(v.Position, m);
            screen[i] = placesOnly
                ? screen[i] with { X = p.X, Y = p.Y }
                : new UiDrawVertex(p.X, p.Y, v.Uv.X, v.Uv.Y, Multiply(v.Color, mul));
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        screenBounds = src.Length == 0 ? default : new UiRect(minX, minY, maxX - minX, maxY - minY);
        return true;
    }

    internal UiDrawVertex[] ScreenBuffer => screen;

    internal int VertexCount => builder?.Count ?? 0;

    internal Color Multiplier => renderTint with { A = renderTint.A * GroupAlpha };

    /// <summary>Advances a running cross-fade; false once it has ended.</summary>
    internal bool TickFade(Clock clock)
    {
        if (!fading || !IsAlive)
        {
            fading = false;
            return false;
        }

        fadeElapsed += fadeRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        float t = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        renderTint = Color.LerpUnclamped(fadeFrom, fadeTo, t);
        MarkUi(UiDirt.Paint);
        if (t >= 1f)
        {
            fading = false;
        }

        return fading;
    }

    private static ByteColor Multiply(ByteColor c, Color m) => new(
        ToByte(c.R * m.R),
        ToByte(c.G * m.G),
        ToByte(c.B * m.B),
        ToByte(c.A * m.A));

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);
}
