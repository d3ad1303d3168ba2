using System.Globalization;
using Fourwall.Engine.Core;
using Fourwall.Engine.Services;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Pilot;

/// <summary>
/// The tour's steps on a screen, as a player takes them: wait for a button and press it, wait for
/// something to show, close what is left open, and read what the screen shows. Each step is a run
/// of frame waits for the tour's driver (<see cref="TourPilot"/>) to play out, and notes what it did.
/// </summary>
internal sealed class TourSteps
{
    /// <summary>Frames a player takes to see a new screen before pressing on it.</summary>
    public const int Calm = 20;

    /// <summary>Frames a player spends reading a screen before pressing one of its buttons.</summary>
    public const int Read = 60;

    /// <summary>Frames one step may wait for its screen before the tour notes it as stuck and goes on.</summary>
    public const int Patience = 60 * 45;

    private readonly World world;
    private readonly TourHands hands;

    public TourSteps(World world, TourHands hands)
    {
        this.world = world;
        this.hands = hands;
    }

    /// <summary>What the tour did, one line a step, and the steps it gave up on (prefixed "stuck:").</summary>
    public List<string> Notes { get; } = new();

    /// <summary>Steps given up on.</summary>
    public int Stuck { get; set; }

    // Closes messages and panels until nothing is left to close for a moment.
    internal IEnumerable<int> Dismiss(string where)
    {
        int quiet = 0;
        while (quiet < Calm * 3)
        {
            string? closer = FirstShown("button_Close", "Close", "NotNow", "Ok");
            if (closer is null)
            {
                quiet++;
                yield return 1;
                continue;
            }

            quiet = 0;
            hands.Click(closer);
            Note(where + ": closed a message or panel (" + closer + ")");
            yield return Calm;
        }
    }

    // Waits for the button, clicks it, and gives the screen time to answer.
    internal IEnumerable<int> Press(string name)
    {
        foreach (int f in Until(() => hands.Find(name) is not null, name))
        {
            yield return f;
        }

        yield return Read;
        Note("press " + name);
        while (!hands.Click(name))
        {
            if (hands.Find(name) is null)
            {
                Note("stuck: " + name + " went away before it was pressed");
                Stuck++;
                yield break;
            }

            yield return 1;
        }

        yield return Calm;
    }

    internal IEnumerable<int> Until(Func<bool> condition, string what, int limit = Patience, bool quiet = false)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                yield break;
            }

            yield return 1;
        }

        if (!quiet)
        {
            Stuck++;
            Note("stuck: never saw " + what + " (in " + world.Scenes.ActiveSceneName + "; buttons that take a click: " + string.Join(", ", hands.Pressable()) + ")");
        }
    }

    internal string? FirstShown(params string[] names)
    {
        foreach (string n in names)
        {
            if (hands.Find(n) is not null)
            {
                return n;
            }
        }

        return null;
    }

    internal bool InScene(string name) => world.Scenes.ActiveSceneName == name && world.Scenes.PendingLoad is null;

    internal bool Settled(string name) => InScene(name) && !SceneFader.IsFading(world);

    internal T? OpenPopup<T>()
        where T : Popup
    {
        List<T> found = new();
        world.FindAll(found);
        foreach (T p in found)
        {
            if (p.IsAlive && !p.IsClosing && p.Entity.ActiveInHierarchy)
            {
                return p;
            }
        }

        return null;
    }

    // The short notice that an advert could not be shown, as the player reads it.
    internal bool ToldNoAdvert() => world.Singletons.Get<LinkNotice>() is { IsAlive: true, IsShown: true } n && n.Shown.StartsWith(AdvertNotice.Heading, StringComparison.Ordinal);

    internal bool AdvertOpen() => StandInScreens() is { } s && s.Advert.IsOpen;

    internal bool AdvertIsVideo() => StandInScreens() is { } s && s.Advert.IsRewarded;

    // The stand-in device's screens once it has made them (asking must not make them).
    private Platform.StandInScreens? StandInScreens() => (world.DeviceBridge as Platform.StandInDevice)?.MadeScreens;

    internal void Note(string line) => Notes.Add(world.Clock.FrameCount.ToString(CultureInfo.InvariantCulture) + ": " + line);

    internal static int FirstNumber(string text)
    {
        int start = -1;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsAsciiDigit(text[i]))
            {
                start = start < 0 ? i : start;
            }
            else if (start >= 0)
            {
                return int.Parse(text.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture);
            }
        }

        return start < 0 ? -1 : int.Parse(text.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
