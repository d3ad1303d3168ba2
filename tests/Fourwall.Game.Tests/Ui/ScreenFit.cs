using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Platform;

namespace Fourwall.Game.Tests.Ui;

/// <summary>
/// What a player would call a broken screen, read from what is drawn: a visible text or control
/// that runs off the window, text too small to read, or two controls lying over each other. What a
/// mask above clips away (a ticker's line past its strip, a list's rows past its view) is not seen,
/// so only the part inside the mask counts.
/// </summary>
internal static class ScreenFit
{
    /// <summary>The least readable text height in window pixels.</summary>
    public const float MinTextPixels = 12f;

    private const float Slack = 2f;

    /// <summary>The window shapes every screen is checked in: portrait, landscape and wide.</summary>
    public static readonly (int W, int H)[] Shapes = [(540, 960), (1280, 720), (1920, 1080)];

    /// <summary><see cref="Shapes"/> with a very wide and a nearly square landscape window.</summary>
    public static readonly (int W, int H)[] WideShapes = [.. Shapes, (2560, 1080), (1024, 768)];

    /// <summary>Every window shape a screen built on the layout rules is checked in: the phones' two
    /// portraits, the common landscapes, a very wide one and the two squarer desktop ones.</summary>
    public static readonly (int W, int H)[] AllShapes = [(540, 960), (720, 1280), (1280, 720), (1920, 1080), (1024, 768), (800, 600), (2560, 1080)];

    /// <summary>The largest UI scale the player can choose, in percent.</summary>
    public const int LargestScale = Fourwall.Game.Frame.PlayerOptions.UiScaleMax;

    /// <summary>A scale between, where a screen is neither at its own size nor at the largest.</summary>
    public const int MiddleScale = 120;

    /// <summary>One test case a window size at 120 % and at the largest UI scale.</summary>
    public static TheoryData<int, int, int> AtScales((int W, int H)[] shapes)
    {
        var data = new TheoryData<int, int, int>();
        foreach ((int w, int h) in shapes)
        {
            data.Add(w, h, MiddleScale);
            data.Add(w, h, LargestScale);
        }

        return data;
    }

    /// <summary>One test case for each of <paramref name="names"/> in each window size at 120 % and at the largest UI scale.</summary>
    public static TheoryData<string, int, int, int> CrossAtScales(IEnumerable<string> names, (int W, int H)[] shapes)
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (string name in names)
        {
            foreach ((int w, int h) in shapes)
            {
                data.Add(name, w, h, MiddleScale);
                data.Add(name, w, h, LargestScale);
            }
        }

        return data;
    }

    /// <summary>One test case a window size.</summary>
    public static TheoryData<int, int> Sizes(params (int W, int H)[] shapes)
    {
        var data = new TheoryData<int, int>();
        foreach ((int w, int h) in shapes)
        {
            data.Add(w, h);
        }

        return data;
    }

    /// <summary>One test case for each of <paramref name="names"/> in each window size.</summary>
    public static TheoryData<string, int, int> Cross(IEnumerable<string> names, (int W, int H)[] shapes)
    {
        var data = new TheoryData<string, int, int>();
        foreach (string name in names)
        {
            foreach ((int w, int h) in shapes)
            {
                data.Add(name, w, h);
            }
        }

        return data;
    }

    /// <summary>The advert strip's height in window pixels, at the scale every canvas takes.</summary>
    public static float BannerPixels(World world)
    {
        ScreenScaler scaler = world.FindFirst<ScreenScaler>()!;
        return StandInBanner.Height * scaler.ComputeScale(world.ScreenWidth, world.ScreenHeight);
    }

    /// <summary>
    /// Every fault on screen under <paramref name="root"/> (every canvas when null), one line each;
    /// with <paramref name="clearBelow"/> (window pixels from the bottom edge, e.g. the advert strip's
    /// height) a visible text or control reaching into that strip is one too.
    /// </summary>
    public static List<string> Problems(HeadlessHost host, Entity? root = null, float clearBelow = 0f)
    {
        World world = host.World;
        world.GetService<UiSystem>().Refresh();
        var problems = new List<string>();
        var controls = new List<(string Name, UiRect Rect, Transform T)>();
        UiRect screen = new(0f, 0f, world.ScreenWidth, world.ScreenHeight);
        foreach (Graphic g in world.GetService<UiSystem>().Graphics)
        {
            if (!Visible(g) || (root is not null && !Under(g.Transform, root.Transform)))
            {
                continue;
            }

            if (g is not Text text || text.DisplayedText.Trim().Length == 0)
            {
                continue;
            }

            UiRect? drawn = Bounds(g);
            UiRect? seen = Clipped(g.Transform, drawn);
            if (!Empty(drawn) && Empty(seen))
            {
                continue;
            }

            float px = text.ResolvedFontSize * text.Transform.LossyScale.Y;
            if (px < MinTextPixels)
            {
                problems.Add(Path(g.Transform) + " \"" + Short(text.DisplayedText) + "\" is " + px.ToString("0.0") + " px");
            }

            if (seen is UiRect b && !Inside(b, screen))
            {
                problems.Add(Path(g.Transform) + " \"" + Short(text.DisplayedText) + "\" runs off the window: " + b);
            }

            if (seen is UiRect low && low.YMin < clearBelow - Slack)
            {
                problems.Add(Path(g.Transform) + " \"" + Short(text.DisplayedText) + "\" reaches under the bottom strip: " + low);
            }
        }

        var all = new List<UiControl>();
        world.FindAll(all);
        foreach (UiControl c in all)
        {
            if (!c.IsActiveAndEnabled || !c.Interactable || (root is not null && !Under(c.Transform, root.Transform)) || GroupAlpha(c.Transform) < 0.05f)
            {
                continue;
            }

            UiRect box = UiBox.Of(c.Entity).ScreenRect;
            UiRect r = Clipped(c.Transform, box)!.Value;
            if (!Empty(box) && Empty(r))
            {
                continue;
            }

            if (!Inside(r, screen))
            {
                problems.Add(Path(c.Transform) + " (a control) runs off the window: " + r);
            }

            if (r.YMin < clearBelow - Slack)
            {
                problems.Add(Path(c.Transform) + " (a control) reaches under the bottom strip: " + r);
            }

            controls.Add((Path(c.Transform), r, c.Transform));
        }

        for (int i = 0; i < controls.Count; i++)
        {
            for (int j = 0; j < i; j++)
            {
                if (Shrunk(controls[i].Rect).Overlaps(Shrunk(controls[j].Rect)) && !Under(controls[i].T, controls[j].T) && !Under(controls[j].T, controls[i].T))
                {
                    problems.Add(controls[i].Name + " lies over " + controls[j].Name);
                }
            }
        }

        return problems;
    }

    /// <summary>
    /// Every visible graphic under <paramref name="root"/> (a card, a badge, an icon, a text) that
    /// runs off the window (what a mask clips away left out), or with <paramref name="clearBelow"/>
    /// reaches into a strip that far up from the bottom edge (a backdrop over the whole window
    /// aside), one line each: stricter than
    /// <see cref="Problems"/>, for a modal window that must be seen whole.
    /// </summary>
    public static List<string> OffWindow(HeadlessHost host, Entity root, float clearBelow = 0f)
    {
        World world = host.World;
        world.GetService<UiSystem>().Refresh();
        var problems = new List<string>();
        UiRect screen = new(0f, 0f, world.ScreenWidth, world.ScreenHeight);
        foreach (Graphic g in world.GetService<UiSystem>().Graphics)
        {
            if (!Visible(g) || !Under(g.Transform, root.Transform) || Clipped(g.Transform, Bounds(g)) is not UiRect b || Empty(b))
            {
                continue;
            }

            if (!Inside(b, screen))
            {
                problems.Add(Path(g.Transform) + " runs off the window: " + b);
            }
            else if (b.YMin < clearBelow - Slack && !Inside(screen, b))
            {
                problems.Add(Path(g.Transform) + " reaches under the bottom strip: " + b);
            }
        }

        return problems;
    }

    /// <summary>Fails with every fault of <see cref="Problems"/> and <see cref="OffWindow"/> listed.</summary>
    public static void AssertWhollyFits(HeadlessHost host, Entity root, string what = "", float clearBelow = 0f)
    {
        List<string> problems = Problems(host, root, clearBelow);
        problems.AddRange(OffWindow(host, root, clearBelow));
        Assert.True(problems.Count == 0, what + " at " + host.World.ScreenWidth + "x" + host.World.ScreenHeight + ":\n" + string.Join("\n", problems));
    }

    /// <summary>Fails with every fault listed.</summary>
    public static void AssertFits(HeadlessHost host, Entity? root = null, string what = "", float clearBelow = 0f)
    {
        List<string> problems = Problems(host, root, clearBelow);
        Assert.True(problems.Count == 0, what + " at " + host.World.ScreenWidth + "x" + host.World.ScreenHeight + ":\n" + string.Join("\n", problems));
    }

    /// <summary>
    /// Where a key hint breaks a line inside one of its parts (a key parted from its action), as
    /// "before / after", or null when every line starts with a part.
    /// </summary>
    public static string? BreakInsideAPart(Text hint)
    {
        ArgumentNullException.ThrowIfNull(hint);
        string shown = hint.DisplayedText;
        foreach (int start in hint.LineStartIndices)
        {
            if (start > 0 && !shown.AsSpan(0, start).EndsWith(Kit.HintWords.Gap, StringComparison.Ordinal))
            {
                return "'" + shown[..start] + "' / '" + shown[start..] + "'";
            }
        }

        return null;
    }

    private static bool Visible(Graphic g) => g.IsActiveAndEnabled && GroupAlpha(g.Transform) * g.RenderAlpha * g.Color.A > 0.05f;

    /// <summary>The alpha the canvas groups on <paramref name="t"/> and above give what it draws.</summary>
    public static float GroupAlpha(Transform t)
    {
        float alpha = 1f;
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p.Entity.GetComponent<OpacityGroup>() is { IsActiveAndEnabled: true } g)
            {
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>The screen rectangle of what <paramref name="g"/> draws (its glyphs for a text), or null before it is drawn.</summary>
    public static UiRect? Bounds(Graphic g)
    {
        ReadOnlySpan<UiDrawVertex> v = g.ScreenVertices;
        if (v.Length == 0)
        {
            return null;
        }

        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (UiDrawVertex p in v)
        {
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }

        return new UiRect(x0, y0, x1 - x0, y1 - y0);
    }

    // The part of a rect left by every active mask above it; empty (zero size) when none is left.
    /// <summary>The part of a control's box a player sees: what the masks above it leave (null when they leave nothing).</summary>
    public static UiRect? Seen(UiControl c)
    {
        UiRect? r = Clipped(c.Transform, UiBox.Of(c.Entity).ScreenRect);
        return Empty(r) ? null : r;
    }

    private static UiRect? Clipped(Transform t, UiRect? rect)
    {
        if (rect is not UiRect r)
        {
            return null;
        }

        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (p.Entity.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
            {
                r = r.Intersect(mask.UiBox.ScreenRect);
            }
        }

        return r;
    }

    private static bool Empty(UiRect? r) => r is { } v && (v.Width <= 0f || v.Height <= 0f);

    private static bool Inside(UiRect r, UiRect screen) =>
        r.XMin >= screen.XMin - Slack && r.YMin >= screen.YMin - Slack && r.XMax <= screen.XMax + Slack && r.YMax <= screen.YMax + Slack;

    // Buttons that only touch at their edges are fine.
    private static UiRect Shrunk(UiRect r) => new(r.X + Slack, r.Y + Slack, MathF.Max(0f, r.Width - (2 * Slack)), MathF.Max(0f, r.Height - (2 * Slack)));

    private static bool Under(Transform t, Transform root)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p == root)
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(Transform t) => t.Parent is null ? t.Entity.Name : Path(t.Parent) + "/" + t.Entity.Name;

    private static string Short(string s) => s.Length <= 30 ? s : s[..30] + "…";
}
