using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.UI;

/// <summary>
/// Fades and gates a UI subtree: alpha multiplies into every graphic below (nested groups multiply),
/// <see cref="Interactable"/> false disables the widgets below, <see cref="BlocksRaycasts"/> false
/// lets the pointer pass through the subtree.
/// </summary>
public sealed class OpacityGroup : Behaviour, IAlphaAnimatable
{
    private float alpha = 1f;
    private bool blocksRaycasts = true;
    private bool interactable = true;
    private bool ignoreParentGroups;

    public float Alpha
    {
        get => alpha;
        set => SetUiSetting(ref alpha, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f), UiDirt.Compose);
    }

    public bool Interactable
    {
        get => interactable;
        set => SetUiSetting(ref interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => SetUiSetting(ref blocksRaycasts, value);
    }

    /// <summary>When set, groups above this one do not affect it.</summary>
    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => SetUiSetting(ref ignoreParentGroups, value);
    }

    public float AnimatedAlpha
    {
        get => Alpha;
        set => Alpha = value;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        Transform.IsUi = true;
    }

    /// <summary>False when this or an enclosing active group is not interactable.</summary>
    public static bool AllowsInteraction(Entity go)
    {
        ArgumentNullException.ThrowIfNull(go);
        for (Transform? t = go.Transform; t is not null; t = t.Parent)
        {
            List<Component> list = t.Entity.ComponentList;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is OpacityGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }

                    if (g.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }

        return true;
    }
}
