using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.UI;

/// <summary>
/// The UI toolkit of a world. Canvases register here when enabled. Before rendering, it fits
/// canvases to the screen, runs layout (fitters, then layout groups, top down), collects the
/// graphics in draw order with their canvas-group alpha and clip, rebuilds the dirty ones and fills
/// <see cref="DrawList"/>; all of that only when something the UI shows changed (the world's UI
/// version moved, or the screen size), so a still screen costs the same whatever its size.
/// The event system reuses the collected order for raycasts.
/// Limits: screen-space overlay canvases only; masks clip to axis-aligned screen rectangles.
/// </summary>
public sealed class UiSystem : IWorldService
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> graphics = new();
    private readonly List<UiControl> controls = new();
    private int controlsChecked = -1;
    private World? world;
    private UiPass laidOut = UiPass.None;
    private UiPass drawn = UiPass.None;

    public UiDrawList DrawList { get; } = new();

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

    /// <summary>Passes over the whole UI since the world was made (layout and collection).</summary>
    public int Passes { get; private set; }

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
        laidOut = now;
        Passes++;
        SortCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            if (IsRoot(c))
            {
                c.FitToScreen();
                Vector2 size = c.UiBox.SizeDelta;
                LayoutNode(c.Transform, size.X > size.Y);
            }
        }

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

    private static void LayoutNode(Transform t, bool wide)
    {
        Entity go = t.Entity;
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        UiBox? rt = null;
        FitToContent? fitter = null;
        StackLayout? group = null;
        ShapePlacement? placement = null;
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
                case StackLayout g when g.IsActiveAndEnabled:
                    group = g;
                    break;
                case ShapePlacement p when p.IsActiveAndEnabled:
                    placement = p;
                    break;
            }
        }

        if (rt is not null)
        {
            placement?.Apply(rt, wide);
            fitter?.Fit(rt);
            rt.Refresh();
            group?.Arrange(rt);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            LayoutNode(t.GetChild(i), wide);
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
                    graphics.Add(gr);
                    break;
                case RectMask m when m.IsActiveAndEnabled:
                    UiRect r = m.UiBox.ScreenRect;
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
    // unseen (only when the UI's version moved) start their tint change in this frame.
    private void CheckControls()
    {
        int version = world!.UiVersion;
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
        UiPass now = Now();
        Refresh();
        if (now == drawn)
        {
            RebuiltLastFrame = 0;
            return;
        }

        drawn = now;
        DrawList.Clear();
        int rebuilt = 0;
        for (int i = 0; i < graphics.Count; i++)
        {
            Graphic g = graphics[i];
            try
            {
                if (g.Rebuild())
                {
                    rebuilt++;
                }
            }
            catch (Exception e) when (!world!.RethrowErrors)
            {
                world.Log.Error("UI rebuild of '" + g.Entity.Name + "' failed: " + e.Message);
                continue;
            }

            if (g.VertexCount == 0 || g.Multiplier.A <= 0f)
            {
                continue;
            }

            g.Compose();
            if (g.HasClip && !g.Clip.Overlaps(g.ScreenBounds))
            {
                continue;
            }

            DrawList.Add(new UiDrawItem(g, g.ScreenBuffer, g.VertexCount, g.MainTexture, g.HasClip, g.Clip, g.Canvas?.SortOrder ?? 0));
        }

        RebuiltLastFrame = rebuilt;
    }
}
