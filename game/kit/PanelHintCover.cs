using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Kit;

/// <summary>
/// Hides a key hint while a panel or a popup is shown over what it belongs to (the first visit
/// opens several at once): a card drawn above does not cover the hint, which would name keys that
/// belong to what is on top. The hint of a feature panel is covered by the panels drawn after it;
/// a screen's own hint (no panel set) by the panels drawn after the hint.
/// </summary>
public sealed class PanelHintCover : Behaviour
{
    /// <summary>The panel whose hint this is; none for the hint of the screen under the panels.</summary>
    public FeaturePanel? Panel;

    public Text? Hint;

    protected override void OnLateUpdate()
    {
        if (!Component.Alive(Hint) || (Panel is not null && !Component.Alive(Panel)))
        {
            return;
        }

        bool covered = MenuPopUpManager.Of(World)?.CurrentPopup is not null || Covered(Panel?.Entity ?? Hint!.Entity);
        if (Hint!.Enabled == covered)
        {
            Hint.Enabled = !covered;
        }
    }

    // Panels drawn later (later siblings) lie over this one.
    private static bool Covered(Entity self)
    {
        Transform? parent = self.Transform.Parent;
        if (parent is null)
        {
            return false;
        }

        bool after = false;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Entity sibling = parent.GetChild(i).Entity;
            if (sibling == self)
            {
                after = true;
            }
            else if (after && sibling.ActiveSelf && (sibling.GetComponent<FeaturePanel>() is { IsShown: true } || sibling.GetComponent<Economy.Debug.DebugPanel>() is { window.ActiveSelf: true }))
            {
                return true;
            }
        }

        return false;
    }
}
