using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;

namespace Fourwall.Game.Content;

/// <summary>
/// Keeps the HUD's header clear of the pause button in the top right corner: while the window has
/// room for the score chip centred between two such corners the header keeps its even margins;
/// on a narrower canvas (a portrait window at a large UI scale) its right margin takes the corner,
/// so the chip moves left and is drawn smaller rather than lying under the button.
/// </summary>
public sealed class HeaderClearsCorner : Behaviour
{
    private ShapeColumns? rule;
    private Padding even;
    private Padding clear;
    private float needs;

    /// <summary><paramref name="widest"/> is the chip's width at full size, <paramref name="button"/> the button's, and <paramref name="gap"/> what is kept beside it when the chip moves.</summary>
    public void Keep(ShapeColumns headerRule, float widest, float button, float gap)
    {
        rule = headerRule;
        even = headerRule.Padding;
        clear = even with { Right = even.Right + button + gap };
        needs = widest + (2f * (even.Right + button));
    }

    protected override void OnLateUpdate()
    {
        if (rule is null || Entity.GetComponent<UiBox>() is not UiBox box)
        {
            return;
        }

        Padding want = box.Rect.Width < needs ? clear : even;
        if (want != rule.Padding)
        {
            rule.Padding = want;
        }
    }
}
