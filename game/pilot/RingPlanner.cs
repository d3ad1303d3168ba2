namespace Fourwall.Game.Pilot;

/// <summary>
/// Plans a way round the ring through the coming events (obstacle planes the block must meet at
/// a free spot, pick-ups it would like to touch). Each event is a set of allowed samples at a
/// distance ahead; between two events the block can travel a number of samples either way. A
/// forward pass finds where the block can be at each event, a backward pass keeps only the spots
/// that lead on to the last event, and the pilot steers for the nearest such spot at the first.
/// </summary>
internal sealed class RingPlanner
{
    public const int MaxEvents = 16;

    private const int N = CorridorRing.Count;

    private readonly bool[][] allowed = new bool[MaxEvents][];
    private readonly bool[][] reach = NewSets();
    private readonly bool[][] good = NewSets();
    private readonly bool[] scratch = new bool[N];
    private readonly bool[] start = new bool[N];
    private readonly int[] travel = new int[MaxEvents];

    /// <summary>Events in the order the block meets them.</summary>
    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>
    /// Adds an event with its allowed samples (kept by reference, not copied); the block can travel
    /// <paramref name="samplesSincePrevious"/> samples since the one before (or since now, for the
    /// first). Returns false when the plan is full.
    /// </summary>
    public bool Add(bool[] set, int samplesSincePrevious)
    {
        if (Count == MaxEvents)
        {
            return false;
        }

        allowed[Count] = set;
        travel[Count] = Math.Max(0, samplesSincePrevious);
        Count++;
        return true;
    }

    /// <summary>
    /// Plans from <paramref name="from"/> with a delay of <paramref name="lostTravel"/> samples (a
    /// flip's glide) before the block can steer. Returns how many events in a row the block gets
    /// through, and the spot to head for at the first event (−1 when none passes).
    /// </summary>
    public int Solve(int from, int lostTravel, out int target)
    {
        target = -1;
        Array.Clear(start);
        start[from] = true;
        bool[] previous = start;
        int depth = 0;
        for (int e = 0; e < Count; e++)
        {
            int move = e == 0 ? Math.Max(0, travel[0] - lostTravel) : travel[e];
            Dilate(previous, move, reach[e]);
            bool any = false;
            bool[] r = reach[e];
            bool[] a = allowed[e];
            for (int i = 0; i < N; i++)
            {
                r[i] &= a[i];
                any |= r[i];
            }

            if (!any)
            {
                break;
            }

            previous = r;
            depth++;
        }

        if (depth == 0)
        {
            return 0;
        }

        Array.Copy(reach[depth - 1], good[depth - 1], N);
        for (int e = depth - 2; e >= 0; e--)
        {
            Dilate(good[e + 1], travel[e + 1], scratch);
            bool[] g = good[e];
            bool[] r = reach[e];
            for (int i = 0; i < N; i++)
            {
                g[i] = r[i] && scratch[i];
            }
        }

        target = Nearest(good[0], from);
        return depth;
    }

    /// <summary>The sample of <paramref name="set"/> nearest to <paramref name="from"/> round the ring, or −1.</summary>
    public static int Nearest(bool[] set, int from)
    {
        for (int d = 0; d <= N / 2; d++)
        {
            int up = (from + d) % N;
            if (set[up])
            {
                return up;
            }

            int down = ((from - d) % N + N) % N;
            if (set[down])
            {
                return down;
            }
        }

        return -1;
    }

    // Every sample within d of a set sample, round the ring.
    private static void Dilate(bool[] source, int d, bool[] result)
    {
        if (d >= N / 2)
        {
            bool any = Array.IndexOf(source, true) >= 0;
            Array.Fill(result, any);
            return;
        }

        // A running count over the window [i − d, i + d].
        int count = 0;
        for (int j = -d; j <= d; j++)
        {
            if (source[((j % N) + N) % N])
            {
                count++;
            }
        }

        for (int i = 0; i < N; i++)
        {
            result[i] = count > 0;
            if (source[((i - d) % N + N) % N])
            {
                count--;
            }

            if (source[(i + d + 1) % N])
            {
                count++;
            }
        }
    }

    private static bool[][] NewSets()
    {
        var sets = new bool[MaxEvents][];
        for (int i = 0; i < MaxEvents; i++)
        {
            sets[i] = new bool[N];
        }

        return sets;
    }
}
