using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// Two placements for one UI box: one for a screen taller than wide (or square), one for a
/// wider screen. The layout pass moves the box when its canvas changes shape, and only then, so
/// code that animates the box between shape changes is not overridden every frame.
/// </summary>
public sealed class ShapePlacement : Behaviour
{
    private BoxPlacement portrait;
    private BoxPlacement landscape;
    private int applied = -1;

    /// <summary>Whether the landscape placement is the one applied (false before the first layout).</summary>
    public bool IsLandscape => applied == 1;

    /// <summary>Keeps the box's current placement for portrait and sets the one for landscape.</summary>
    public static ShapePlacement Add(UiBox box, BoxPlacement landscape)
    {
        ArgumentNullException.ThrowIfNull(box);
        ShapePlacement p = box.Entity.GetComponent<ShapePlacement>() ?? box.Entity.AddComponent<ShapePlacement>();
        p.portrait = BoxPlacement.Of(box);
        p.landscape = landscape;
        p.Invalidate();
        return p;
    }

    internal void Apply(UiBox box, bool wide)
    {
        int want = wide ? 1 : 0;
        if (applied == want)
        {
            return;
        }

        applied = want;
        (wide ? landscape : portrait).ApplyTo(box);
    }

    protected internal override void OnEnabled() => Invalidate();

    private void Invalidate()
    {
        applied = -1;
        if (IsAlive)
        {
            MarkUi(UiDirt.Layout);
        }
    }
}
