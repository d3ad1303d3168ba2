using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Pilot;

/// <summary>
/// What the pilot does while a won level waits at its popup: clicks NEXT LEVEL once per popup, and
/// closes the advert that follows once its close button shows (a video ends by itself). Clicks are
/// real pointer presses over the button: move there, press for a frame, release.
/// </summary>
internal sealed class LevelEndHands
{
    private const int RetryFrames = 45;

    private readonly World world;
    private readonly ScriptedInput input;
    private readonly List<PopMenu_GameEnd_Win> wins = new();
    private PopMenu_GameEnd_Win? answered;
    private int answeredAt;
    private Vector2 target;
    private int phase;

    public LevelEndHands(World world, ScriptedInput input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>Level-end choices made so far.</summary>
    public int Choices { get; private set; }

    /// <summary>Goes on with a click or starts one; false when nothing at the level end needs a hand.</summary>
    public bool Step()
    {
        if (phase > 0)
        {
            Continue();
            return true;
        }

        StandInAdScreen? advert = (world.DeviceBridge as StandInDevice)?.Screens.Advert;
        if (advert is { IsOpen: true, CloseShown: true, IsRewarded: false })
        {
            Click(advert.CloseButton);
            return true;
        }

        PopMenu_GameEnd_Win? win = OpenWin();
        // A popup still springing open may be missed: a player clicks again when nothing happened.
        int frame = world.Clock.FrameCount;
        if (win is { button_Next: { } next } && next.IsInteractable() && (win != answered || frame - answeredAt > RetryFrames))
        {
            Choices += win != answered ? 1 : 0;
            answered = win;
            answeredAt = frame;
            Click(next);
            return true;
        }

        return advert is { IsOpen: true } || win is not null;
    }

    private PopMenu_GameEnd_Win? OpenWin()
    {
        world.FindAll(wins);
        PopMenu_GameEnd_Win? open = null;
        for (int i = 0; i < wins.Count; i++)
        {
            if (wins[i].GameObject.ActiveInHierarchy && !wins[i].IsClosing)
            {
                open = wins[i];
            }
        }

        wins.Clear();
        return open;
    }

    private void Click(Button button)
    {
        target = UiBox.Of(button.GameObject).ScreenRect.Center;
        input.MovePointer(target);
        phase = 1;
    }

    private void Continue()
    {
        switch (phase)
        {
            case 1:
                input.SetButton(0, true);
                phase = 2;
                break;
            default:
                input.SetButton(0, false);
                phase = 0;
                break;
        }
    }
}
