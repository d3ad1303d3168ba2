using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// Shows the player's assist and access choices as the store holds them each time the settings
/// rows open: another screen, or the command line, may have changed them since.
/// </summary>
public sealed class OptionRowsShown : Behaviour
{
    public Toggle? Motion;
    public Toggle? Race;
    public Text? Palette;
    public Text? Speed;
    public Text? Scale;

    protected override void OnEnabled()
    {
        Motion?.SetIsOnWithoutNotify(MotionSettings.Reduced(World));
        Race?.SetIsOnWithoutNotify(PlayerOptions.RaceBest(World));
        Set(Palette, OptionWords.Of(PlayerOptions.Palette(World)));
        Set(Speed, OptionWords.Percent(PlayerOptions.SpeedAssist(World)));
        Set(Scale, OptionWords.Percent(PlayerOptions.UiScale(World)));
    }

    private static void Set(Text? t, string value)
    {
        if (Component.Alive(t) && t!.Value != value)
        {
            t.Value = value;
        }
    }
}
