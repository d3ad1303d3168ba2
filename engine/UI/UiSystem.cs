using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.UI;

/// <summary>
/// The UI toolkit of a world. Canvases register here when enabled. Before rendering, it fits
/// canvases to the screen, runs layout (fitters, then layout rules, top down), collects the
/// graphics in draw order with their canvas-group alpha and clip, rebuilds the dirty ones and fills
/// <see cref="DrawList"/>. A change marks its own object and the path above it: layout and
/// composing then visit only the marked subtrees, a colour or alpha change re-tints without a
/// layout, and the draw list is patched in place. Only a change to what is drawn or in which
/// order (an object shown or hidden, a component added, a canvas, the screen size) collects the
/// whole UI again. The event system reuses the collected order for raycasts.
/// Limits: screen-space overlay canvases only; masks clip to axis-aligned screen rectangles.
/// </summary>
public sealed class UiSystem : IWorldService
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private readonly List<Graphic> touched = new();
    private readonly List<Cover> covers = new();
    private readonly List<UiControl> controls = new();
    private int controlsChecked = -1;
    private World? world;
    private UiPass laidOut = UiPass.None;
    private int structureSeen = -1;
    private bool wholeListPending = true;
    private int listBuild;
    private readonly List<Graphic> beneath = new();

    // Covers are few (cards, full-screen layers); small ones hide too little to pay for the test.
    private const int MaxCovers = 24;
    private const float MinCoverArea = 64f * 64f;

    private float userScale = 1f;

    public UiDrawList DrawList { get; } = new();

    /// <summary>
    /// The player's own size for every canvas's controls and texts, on top of each canvas's fit to
    /// the screen (1 = as designed, 1.5 = half as large again); a change lays the whole UI out again.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
            if (v != userScale)
            {
                userScale = v;
                world?.MarkUiChanged();
            }
        }
    }

    /// <summary>The smallest and largest <see cref="UserScale"/> taken.</summary>
    public const float MinUserScale = 0.5f;

    public const float MaxUserScale = 3f;

    /// <summary>Graphics whose streams were rebuilt in the last draw pass.</summary>
    public int RebuiltLastFrame { get; private set; }

    /// <summary>Graphics in draw order as of the last <see cref="Refresh"/> (bottom first).</summary>
    public IReadOnlyList<Graphic> Graphics => graphics;

    /// <summary>Root canvases in draw order.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public void Attach(World w)
    {
        world = w;
        w.AddSystem(FramePhase.Animate, CheckControls);
        w.AddSystem(FramePhase.BeforeRender, Draw);
    }

    /// <summary>Passes over the UI since the world was made (each lays out and collects what changed).</summary>
    public int Passes { get; private set; }

    /// <summary>True when an opaque layer of the last draw list covers the whole screen: nothing
    /// beneath the UI (the 3D scene) shows.</summary>
    public bool CoversScreen { get; private set; }

    /// <summary>
    /// The draw list's index of the topmost backdrop that dims the whole screen, or -1. What lies
    /// at or below it is seen only dimmed, so a renderer may keep a picture of it and draw that
    /// picture again for a few frames.
    /// </summary>
    public int ScreenBackdropSlot { get; private set; } = -1;

    /// <summary>Changes when what lies at or below <see cref="ScreenBackdropSlot"/> is no longer the
    /// same graphics in the same order (a panel beneath opened or closed, the dim itself changed).</summary>
    public int BeneathListVersion { get; private set; }

    /// <summary>Changes when a graphic at or below <see cref="ScreenBackdropSlot"/> was composed anew
    /// (moved, re-tinted, its text changed) while the list stayed the same.</summary>
    public int BeneathContentVersion { get; private set; }

    /// <summary>Graphics left out of the last draw list build because what lies above hides them.</summary>
    public int HiddenLastBuild { get; private set; }

    /// <summary>Passes that laid out and collected the whole UI.</summary>
    public int WholePasses { get; private set; }

    /// <summary>Objects the last pass visited (the marked ones and the paths down to them).</summary>
    public int VisitedLastPass { get; private set; }

    /// <summary>Runs layout and collects graphics in draw order; nothing when nothing changed since the last time.</summary>
    public void Refresh()
    {
        UiPass now = Now();
        if (now == laidOut)
        {
            return;
        }

        // The pass may itself move things (layout writes positions); the version before it is kept,
        // so such a pass is followed by one more, and a settled screen then costs nothing.
        bool whole = now.Width != laidOut.Width || now.Height != laidOut.Height || now.Canvases != laidOut.Canvases
            || world!.UiStructureVersion != structureSeen;
        laidOut = now;
        structureSeen = world!.UiStructureVersion;
        Passes++;
        VisitedLastPass = 0;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (IsRoot(c))
            {
                c.FitToScreen();
                Vector2 size = c.UiBox.SizeDelta;
                Visit(new VisitState(c, size.X > size.Y, whole), c.Transform, whole, false, 1f, true, false, default);
            }
        }

        if (!whole)
        {
            return;
        }

        WholePasses++;
        touched.Clear();
        wholeListPending = true;
        graphics.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (IsRoot(c))
            {
                Collect(c, c.Transform, 1f, true, false, default);
            }
        }
    }

    /// <summary>The enabled widgets, in the order they were enabled.</summary>
    internal IReadOnlyList<UiControl> Controls => controls;

    internal void AddControl(UiControl c)
    {
        if (!controls.Contains(c))
        {
            controls.Add(c);
        }
    }

    internal void RemoveControl(UiControl c) => controls.Remove(c);

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c))
        {
            canvases.Add(c);
            world?.MarkUiChanged();
        }
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (canvases.Remove(c))
        {
            world?.MarkUiChanged();
        }
    }

    private readonly record struct UiPass(int Version, int Width, int Height, int Canvases)
    {
        public static UiPass None => new(-1, -1, -1, -1);
    }

    private static bool IsRoot(Canvas c)
    {
        for (Transform? p = c.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.Entity.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
            {
                return false;
            }
        }

        return true;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation free, and the list is short and nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    private readonly record struct VisitState(Canvas Canvas, bool Wide, bool Whole);

    // Lays out a marked object (or every object of a whole pass) and notes its graphics for
    // composing; goes down only where something below is marked or inherits the change.
    private void Visit(in VisitState pass, Transform t, bool forced, bool compose, float alpha, bool blocks, bool hasClip, UiRect clip)
    {
        Entity go = t.Entity;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        UiDirt dirt = t.UiDirt;
        if (!forced && !compose && dirt == UiDirt.None)
        {
            return;
        }

        VisitedLastPass++;
        UiBox? rt = null;
        FitToContent? fitter = null;
        LayoutRule? group = null;
        ShapePlacement? placement = null;
        RectMask? mask = null;
        bool hasGraphic = false;
        List<Component> list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case UiBox r when r.IsAlive:
                    rt = r;
                    break;
                case FitToContent f when f.IsActiveAndEnabled:
                    fitter = f;
                    break;
                case LayoutRule g when g.IsActiveAndEnabled:
                    group = g;
                    break;
                case ShapePlacement p when p.IsActiveAndEnabled:
                    placement = p;
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
                case OpacityGroup og when og.IsActiveAndEnabled:
                    alpha = og.IgnoreParentGroups ? og.Alpha : alpha * og.Alpha;
                    blocks = og.IgnoreParentGroups ? og.BlocksRaycasts : blocks && og.BlocksRaycasts;
                    break;
                case Graphic:
                    hasGraphic = true;
                    break;
            }
        }

        bool layout = forced || (dirt & (UiDirt.Layout | UiDirt.Moved)) != 0;
        bool changed = false;
        if (layout && rt is not null)
        {
            placement?.Apply(rt, pass.Wide);
            fitter?.Fit(rt);
            rt.Refresh();
            group?.Arrange(rt, pass.Wide);
            changed = rt.TakeLayoutChange();
        }

        // What laying this object out marked on itself is done; marks on its children are read below.
        dirt |= t.UiDirt;
        t.UiDirt = UiDirt.None;
        compose |= (dirt & UiDirt.Compose) != 0;
        if (hasGraphic && !pass.Whole && (layout || compose || (dirt & UiDirt.Paint) != 0))
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is Graphic gr && gr.IsActiveAndEnabled)
                {
                    gr.Canvas = pass.Canvas;
                    gr.GroupAlpha = alpha;
                    gr.BlocksRaycasts = blocks;
                    gr.HasClip = hasClip;
                    gr.Clip = clip;
                    touched.Add(gr);
                }
            }
        }

        if (mask is not null)
        {
            UiRect r = mask.ClipRect();
            clip = hasClip ? clip.Intersect(r) : r;
            hasClip = true;

            // A moved mask clips everything below it anew.
            compose |= layout;
        }

        if (!changed && !compose && !pass.Whole && (dirt & UiDirt.Descendant) == 0)
        {
            return;
        }

        bool forceChildren = changed || pass.Whole;
        for (int i = 0; i < t.ChildCount; i++)
        {
            Visit(pass, t.GetChild(i), forceChildren, compose, alpha, blocks, hasClip, clip);
        }
    }

    private void Collect(Canvas canvas, Transform t, float alpha, bool blocks, bool hasClip, UiRect clip)
    {
        Entity go = t.Entity;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        List<Component> list = go.ComponentList;
        bool childClip = hasClip;
        UiRect childRect = clip;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is OpacityGroup g && g.IsActiveAndEnabled)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
            }
        }

        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Graphic gr when gr.IsActiveAndEnabled:
                    gr.Canvas = canvas;
                    gr.GroupAlpha = alpha;
                    gr.BlocksRaycasts = blocks;
                    gr.HasClip = hasClip;
                    gr.Clip = clip;
                    gr.CollectIndex = graphics.Count;
                    graphics.Add(gr);
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    UiRect r = m.ClipRect();
                    childRect = childClip ? childRect.Intersect(r) : r;
                    childClip = true;
                    break;
            }
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Collect(canvas, t.GetChild(i), alpha, blocks, childClip, childRect);
        }
    }

    // After the late per-frame hooks, before animation: widgets whose state may have changed
    // unseen (a group's interactable flag, the selection, an object shown or hidden: changes to
    // what the UI holds, not to where it lies) start their tint change in this frame.
    private void CheckControls()
    {
        int version = world!.UiStructureVersion;
        if (version == controlsChecked)
        {
            return;
        }

        controlsChecked = version;
        for (int i = 0; i < controls.Count; i++)
        {
            controls[i].CheckState();
        }
    }

    private UiPass Now() => new(world!.UiVersion, world.ScreenWidth, world.ScreenHeight, canvases.Count);

    private void Draw()
    {
        Refresh();
        int rebuilt = 0;
        if (wholeListPending)
        {
            wholeListPending = false;
            touched.Clear();
            for (int i = 0; i < graphics.Count; i++)
            {
                rebuilt += RebuildSafely(graphics[i]) ? 1 : 0;
            }

            BeneathContentVersion++;
            BuildList();
            RebuiltLastFrame = rebuilt;
            return;
        }

        // Only the graphics the pass noted: their items are patched in place, unless one of them
        // appeared or disappeared, which builds the list again from the composed graphics.
        bool rebuildList = false;
        for (int i = 0; i < touched.Count; i++)
        {
            Graphic g = touched[i];
            if (g.DrawSlotBuild == listBuild && g.DrawSlot >= 0 && g.DrawSlot <= ScreenBackdropSlot)
            {
                // The dim itself fading is seen at once; what it dims may be a moment late.
                if (g.DrawSlot == ScreenBackdropSlot)
                {
                    BeneathListVersion++;
                }
                else
                {
                    BeneathContentVersion++;
                }
            }

            rebuilt += RebuildSafely(g) ? 1 : 0;
            bool shown = Shows(g);

            // A cover that changed may hide or show anything beneath it.
            if (g.WasCover || (shown && (g.IsBackdrop || g.TryGetOpaqueScreenRect(out _))))
            {
                rebuildList = true;
                continue;
            }

            shown = shown && !Covered(g, g.CollectIndex);
            bool listed = g.DrawSlotBuild == listBuild && g.DrawSlot >= 0;
            if (shown != listed)
            {
                rebuildList = true;
            }
            else if (shown)
            {
                DrawList.Set(g.DrawSlot, ItemOf(g));
            }
        }

        touched.Clear();
        if (rebuildList)
        {
            BuildList();
        }

        RebuiltLastFrame = rebuilt;
    }

    private bool RebuildSafely(Graphic g)
    {
        try
        {
            return g.Rebuild();
        }
        catch (Exception e) when (!world!.RethrowErrors)
        {
            world.Log.Error("UI rebuild of '" + g.Entity.Name + "' failed: " + e.Message);
            return false;
        }
    }

    // Composes the graphic; false when it draws nothing (empty, transparent or clipped away).
    private static bool Shows(Graphic g)
    {
        if (g.VertexCount == 0 || g.Multiplier.A <= 0f)
        {
            return false;
        }

        g.Compose();
        return !g.HasClip || g.Clip.Overlaps(g.ScreenBounds);
    }

    private static UiDrawItem ItemOf(Graphic g) =>
        new(g, g.ScreenBuffer, g.VertexCount, g.MainTexture, g.HasClip, g.Clip, g.Canvas?.SortOrder ?? 0);

    // From the top down, what opaque covers and higher backdrops hide is left out; then the rest
    // is listed from the bottom up.
    private void BuildList()
    {
        listBuild++;
        DrawList.Clear();
        covers.Clear();
        HiddenLastBuild = 0;
        CoversScreen = false;
        UiRect screen = new(0f, 0f, world!.ScreenWidth, world.ScreenHeight);
        for (int i = graphics.Count - 1; i >= 0; i--)
        {
            Graphic g = graphics[i];
            g.DrawSlotBuild = listBuild;
            g.DrawSlot = -1;
            g.WasCover = false;
            if (!g.IsAlive || !Shows(g))
            {
                continue;
            }

            if (Covered(g, i))
            {
                HiddenLastBuild++;
                continue;
            }

            g.DrawSlot = 0;
            AddCover(g, i);
            CoversScreen |= !g.IsBackdrop && g.WasCover && g.TryGetOpaqueScreenRect(out UiRect r) && Inside(screen, r);
        }

        ScreenBackdropSlot = -1;
        for (int i = 0; i < graphics.Count; i++)
        {
            Graphic g = graphics[i];
            if (g.DrawSlot == 0)
            {
                g.DrawSlot = DrawList.Count;
                if (g.IsBackdrop && Inside(screen, Drawn(g)))
                {
                    ScreenBackdropSlot = g.DrawSlot;
                }

                DrawList.Add(ItemOf(g));
            }
        }

        NoteBeneath();
    }

    // What lies beneath the full-screen dim, compared with the last build's.
    private void NoteBeneath()
    {
        ReadOnlySpan<UiDrawItem> items = DrawList.Items;
        int count = ScreenBackdropSlot + 1;
        bool same = count == beneath.Count;
        for (int i = 0; same && i < count; i++)
        {
            same = ReferenceEquals(items[i].Graphic, beneath[i]);
        }

        if (same)
        {
            return;
        }

        BeneathListVersion++;
        beneath.Clear();
        for (int i = 0; i < count; i++)
        {
            beneath.Add(items[i].Graphic);
        }
    }

    private void AddCover(Graphic g, int index)
    {
        Cover cover;
        if (g.IsBackdrop)
        {
            cover = new Cover(Drawn(g), index, true, g.DrawnAlpha);
        }
        else if (g.TryGetOpaqueScreenRect(out UiRect r) && r.Width * r.Height >= MinCoverArea)
        {
            cover = new Cover(r, index, false, 1f);
        }
        else
        {
            return;
        }

        g.WasCover = true;
        if (covers.Count < MaxCovers)
        {
            covers.Add(cover);
            return;
        }

        // Full: the smallest cover makes way for a larger one (a whole-screen layer comes last).
        int smallest = 0;
        for (int i = 1; i < covers.Count; i++)
        {
            smallest = Area(covers[i].Rect) < Area(covers[smallest].Rect) ? i : smallest;
        }

        if (Area(covers[smallest].Rect) < Area(cover.Rect))
        {
            covers[smallest] = cover;
        }
    }

    private static float Area(UiRect r) => r.Width * r.Height;

    // True when a cover above the graphic (later in draw order) hides all of what it draws.
    private bool Covered(Graphic g, int index)
    {
        UiRect drawn = Drawn(g);
        for (int i = 0; i < covers.Count; i++)
        {
            Cover c = covers[i];
            if (c.Index <= index || !Inside(drawn, c.Rect))
            {
                continue;
            }

            if (!c.Backdrop || (g.IsBackdrop && c.Alpha >= g.DrawnAlpha))
            {
                return true;
            }
        }

        return false;
    }

    private static UiRect Drawn(Graphic g) => g.HasClip ? g.ScreenBounds.Intersect(g.Clip) : g.ScreenBounds;

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    /// <summary>What hides what lies wholly beneath it: an opaque rect, or a backdrop (which hides
    /// only backdrops below that are no darker).</summary>
    private readonly record struct Cover(UiRect Rect, int Index, bool Backdrop, float Alpha);

}
