using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// Keeps a progress bar's fill out of sight at zero. The bar's fill is one round cap wider than
/// its value, so a small share still shows as a dot rather than a sliver; at zero there is
/// nothing to show.
/// </summary>
public sealed class BarFillCap : Behaviour
{
    public Slider? Bar;
    public Image? Fill;

    protected override void OnLateUpdate()
    {
        if (Bar is not null && Fill is not null)
        {
            bool any = Bar.Value > 0f;
            if (Fill.Enabled != any)
            {
                Fill.Enabled = any;
            }
        }
    }
}
