using System.Numerics;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Where the player block was through a run: one point for every frame in which the run's game
/// time moved on, stamped with that time (frozen frames, a pause or a level end, add nothing). A
/// run's ghost reads it back by its own game time, so it rides at the pace of the corridor it is
/// drawn in and waits through that run's pauses. Positions are kept to 1/4096 of a unit and the
/// block's size to 1/100 of its normal one, nine bytes a point.
/// </summary>
public sealed class BlockTrack
{
    /// <summary>Bytes one point takes in a file.</summary>
    public const int BytesPerPoint = 9;

    private const float PositionStep = 1f / 4096f;
    private const float SizeStep = 1f / 100f;

    private float[] times;
    private short[] xs;
    private short[] ys;
    private byte[] sizes;
    private int cursor;

    /// <param name="capacity">Points to make room for up front, so recording a run of about that length allocates nothing.</param>
    public BlockTrack(int capacity = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        times = new float[capacity];
        xs = new short[capacity];
        ys = new short[capacity];
        sizes = new byte[capacity];
    }

    /// <summary>Points kept so far.</summary>
    public int Count { get; private set; }

    /// <summary>The run time of the last point: where the run ended when the track is whole.</summary>
    public float Duration => Count == 0 ? 0f : times[Count - 1];

    /// <summary>Adds where the block stood at <paramref name="time"/> game seconds into the run,
    /// at <paramref name="size"/> times its normal size. A time that does not move on is not kept.</summary>
    public void Add(float time, Vector2 position, float size)
    {
        if (Count > 0 && !(time > times[Count - 1]))
        {
            return;
        }

        if (Count == times.Length)
        {
            Grow();
        }

        times[Count] = time;
        xs[Count] = Quantize(position.X, PositionStep, short.MinValue, short.MaxValue);
        ys[Count] = Quantize(position.Y, PositionStep, short.MinValue, short.MaxValue);
        sizes[Count] = (byte)Quantize(size, SizeStep, byte.MinValue, byte.MaxValue);
        Count++;
    }

    /// <summary>
    /// Where the block was <paramref name="time"/> game seconds into the run, between the two points
    /// around it; before the first point, the first; past the last, the last (the block stopped
    /// there). False when the track is empty. Reading forward in time costs a step or two.
    /// </summary>
    public bool Sample(float time, out Vector2 position, out float size)
    {
        if (Count == 0)
        {
            position = default;
            size = 0f;
            return false;
        }

        if (cursor >= Count || times[cursor] > time)
        {
            cursor = 0;
        }

        while (cursor + 1 < Count && times[cursor + 1] <= time)
        {
            cursor++;
        }

        int a = cursor;
        int b = Math.Min(a + 1, Count - 1);
        float t = b == a || time <= times[a] ? 0f : Math.Clamp((time - times[a]) / (times[b] - times[a]), 0f, 1f);

        position = new Vector2(Lerp(xs[a], xs[b], t) * PositionStep, Lerp(ys[a], ys[b], t) * PositionStep);
        size = Lerp(sizes[a], sizes[b], t) * SizeStep;
        return true;
    }

    /// <summary>The track as bytes (see <see cref="Read"/>).</summary>
    public void Write(BinaryWriter w)
    {
        ArgumentNullException.ThrowIfNull(w);
        w.Write(Count);
        for (int i = 0; i < Count; i++)
        {
            w.Write(times[i]);
            w.Write(xs[i]);
            w.Write(ys[i]);
            w.Write(sizes[i]);
        }
    }

    /// <summary>Reads a track written by <see cref="Write"/>; at most <paramref name="limit"/> points.</summary>
    /// <exception cref="FormatException">A count out of range or times that do not move on.</exception>
    public static BlockTrack Read(BinaryReader r, int limit)
    {
        ArgumentNullException.ThrowIfNull(r);
        int count = r.ReadInt32();
        if (count < 0 || count > limit)
        {
            throw new FormatException("a track of " + count + " points");
        }

        var track = new BlockTrack(count);
        for (int i = 0; i < count; i++)
        {
            float time = r.ReadSingle();
            if (!float.IsFinite(time) || (i > 0 && time <= track.times[i - 1]))
            {
                throw new FormatException("a track whose times do not move on");
            }

            track.times[i] = time;
            track.xs[i] = r.ReadInt16();
            track.ys[i] = r.ReadInt16();
            track.sizes[i] = r.ReadByte();
        }

        track.Count = count;
        return track;
    }

    private void Grow()
    {
        int size = Math.Max(256, times.Length * 2);
        Array.Resize(ref times, size);
        Array.Resize(ref xs, size);
        Array.Resize(ref ys, size);
        Array.Resize(ref sizes, size);
    }

    private static short Quantize(float value, float step, int min, int max) =>
        (short)Math.Clamp((int)MathF.Round(value / step), min, max);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
