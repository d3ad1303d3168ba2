using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Content;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Pilot;

/// <summary>
/// A scripted player that plays every screen with a player's means only: clicks on buttons found
/// by their names, keys, and the dodging pilot's arrows in a run. One lap goes: boot and the
/// privacy notice, the reward main menu and each of its panels (the wheel's free spins and its
/// advert spins, a video skipped and one watched, the daily bonus with
/// its advert skipped, tasks, rating, more games, cash-out), a purchase cancelled and one failed,
/// a run whose won level is banked, a run continued after an advert that crashes, is revived after
/// an advert and crashes again and is given up, the arcade menu with a run paused, resumed and
/// quit, and (the first lap only) a purchase bought. Laps repeat for as long as it is called.
/// Call <see cref="BeforeFrame"/> once before every frame.
/// </summary>
/// <remarks>
/// This is the driver: it plays out the lap's frame waits (<see cref="TourLap"/>), lets a click
/// finish before the next, and meets adverts and the offer whenever they come up
/// (<see cref="TourAdverts"/>).
/// </remarks>
public sealed class TourPilot
{
    private readonly TourHands hands;
    private readonly TourSteps steps;
    private readonly TourAdverts adverts;
    private readonly TourLap lap;
    private readonly DodgePilot dodge;
    private readonly IEnumerator<int> script;
    private int wait;

    public TourPilot(World world, ScriptedInput input)
    {
        ArgumentNullException.ThrowIfNull(world);
        hands = new TourHands(world, input);
        steps = new TourSteps(world, hands);
        adverts = new TourAdverts(hands, steps);
        lap = new TourLap(world, hands, steps, adverts);
        dodge = new DodgePilot(world, input) { AnswersLevelEnds = false };
        script = Tour();
    }

    /// <summary>Laps finished.</summary>
    public int Laps { get; private set; }

    /// <summary>What the tour did, one line a step, and the steps it gave up on (prefixed "stuck:").</summary>
    public List<string> Notes => steps.Notes;

    /// <summary>Each bank: the points the win popup offered, and the balance before and after.</summary>
    public List<(int Said, double Before, double After)> Banks => lap.Banks;

    /// <summary>Each advert the wheel's advert spins met: a video or not, skipped or not, and whether a spin was granted.</summary>
    public List<(bool Video, bool Skipped, bool Granted)> WheelAdverts => lap.WheelAdverts;

    /// <summary>Steps given up on.</summary>
    public int Stuck => steps.Stuck;

    public int Clicks => hands.Clicks;

    /// <summary>Presses and releases keys and the mouse for the coming frame.</summary>
    public void BeforeFrame()
    {
        dodge.Steering = lap.Steering && steps.InScene(GameSceneBuilder.SceneName);
        dodge.BeforeFrame();
        adverts.Notice();
        if (hands.Busy)
        {
            hands.BeforeFrame();
            return;
        }

        if (adverts.Watch() || adverts.DeclineOffer())
        {
            hands.BeforeFrame();
            return;
        }

        if (wait > 0)
        {
            wait--;
            return;
        }

        if (script.MoveNext())
        {
            wait = script.Current;
        }

        hands.BeforeFrame();
    }

    private IEnumerator<int> Tour()
    {
        while (true)
        {
            IEnumerator<int> one = lap.Lap(first: Laps == 0);
            while (one.MoveNext())
            {
                yield return one.Current;
            }

            Laps++;
            steps.Note("lap " + Laps.ToString(CultureInfo.InvariantCulture) + " done");
        }
    }
}
