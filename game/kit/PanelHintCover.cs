using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Kit;

/// <summary>
/// Hides a feature panel's key hint while another panel or a popup is shown over it (the first
/// visit opens several at once): the hint sits under the card, where a card drawn above does not
/// cover it, and the keys it names belong to what is on top.
/// </summary>
public sealed class PanelHintCover : Behaviour
{
    public FeaturePanel? Panel;

    public Text? Hint;

    protected override void OnLateUpdate()
    {
        if (!Component.Alive(Panel) || !Component.Alive(Hint))
        {
            return;
        }

        bool covered = MenuPopUpManager.Of(World)?.CurrentPopup is not null || Covered(Panel!);
        if (Hint!.Enabled == covered)
        {
            Hint.Enabled = !covered;
        }
    }

    // Panels drawn later (later siblings) lie over this one.
    private static bool Covered(FeaturePanel panel)
    {
        Transform? parent = panel.Transform.Parent;
        if (parent is null)
        {
            return false;
        }

        bool after = false;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Entity sibling = parent.GetChild(i).Entity;
            if (sibling == panel.Entity)
            {
                after = true;
            }
            else if (after && sibling.ActiveSelf && sibling.GetComponent<FeaturePanel>() is { IsShown: true })
            {
                return true;
            }
        }

        return false;
    }
}
