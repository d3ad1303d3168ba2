namespace Fourwall.Game.Kit;

/// <summary>
/// Where each hint wording went when the key table was remapped, so a hint already on screen
/// (<see cref="InputHint"/>) takes its new words without being built again.
/// </summary>
public static class HintRewording
{
    private static readonly Dictionary<HintLine, HintLine> Next = new();
    private static readonly object Gate = new();

    /// <summary>Moves every time a wording changed.</summary>
    public static int Version { get; private set; }

    /// <summary>Notes that <paramref name="before"/> now reads <paramref name="after"/>.</summary>
    public static void Record(HintLine before, HintLine after)
    {
        if (before == after || before == default)
        {
            return;
        }

        lock (Gate)
        {
            Next[before] = after;
            Next.Remove(after);
            Version++;
        }
    }

    /// <summary>The newest wording of <paramref name="line"/> (the line itself when it was never reworded).</summary>
    public static HintLine Latest(HintLine line)
    {
        lock (Gate)
        {
            // A remapping and its undo make a loop back to the start; the walk stops there.
            HintLine now = line;
            for (int steps = 0; steps <= Next.Count && Next.TryGetValue(now, out HintLine after); steps++)
            {
                now = after;
                if (now == line)
                {
                    break;
                }
            }

            return now;
        }
    }
}
