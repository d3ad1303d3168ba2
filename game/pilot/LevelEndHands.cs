using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Services;
using Fourwall.Game.Platform;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Pilot;

/// <summary>
/// What the pilot does while a won level waits at its popup: takes NEXT LEVEL once per opening with
/// its key (Enter), and closes the advert that follows with Escape once its close button shows (a
/// video ends by itself). Keys only, so it works wherever the pilot's keys reach the game.
/// </summary>
internal sealed class LevelEndHands
{
    // A popup still springing open may miss the key: a player presses again when nothing happened.
    private const int RetryFrames = 45;

    private readonly World world;
    private readonly ScriptedInput input;
    private readonly List<PopMenu_GameEnd_Win> wins = new();
    private PopMenu_GameEnd_Win? answered;

    // The window is kept and opened again at the next level's end: an answer is for one opening.
    private int answeredOpening;
    private int answeredAt;
    private int advertClosedAt = -RetryFrames - 1;

    public LevelEndHands(World world, ScriptedInput input)
    {
        this.world = world;
        this.input = input;
    }

    /// <summary>Level-end choices made so far.</summary>
    public int Choices { get; private set; }

    /// <summary>Presses what the level end asks for; false when nothing at a level end needs a hand.</summary>
    public bool Step()
    {
        int frame = world.Clock.FrameCount;
        StandInAdScreen? advert = (world.DeviceBridge as StandInDevice)?.Screens.Advert;
        if (advert is { IsOpen: true })
        {
            if (advert is { CloseShown: true, IsRewarded: false } && frame - advertClosedAt > RetryFrames)
            {
                advertClosedAt = frame;
                input.Tap(Key.Escape);
            }

            return true;
        }

        PopMenu_GameEnd_Win? win = OpenWin();
        if (win is null)
        {
            return false;
        }

        bool fresh = win != answered || win.Opening != answeredOpening;
        if (win.button_Next is { } next && next.IsInteractable() && (fresh || frame - answeredAt > RetryFrames))
        {
            Choices += fresh ? 1 : 0;
            answered = win;
            answeredOpening = win.Opening;
            answeredAt = frame;
            input.Tap(Key.Enter);
        }

        return true;
    }

    private PopMenu_GameEnd_Win? OpenWin()
    {
        world.FindAll(wins);
        PopMenu_GameEnd_Win? open = null;
        for (int i = 0; i < wins.Count; i++)
        {
            if (wins[i].Entity.ActiveInHierarchy && !wins[i].IsClosing)
            {
                open = wins[i];
            }
        }

        wins.Clear();
        return open;
    }
}
