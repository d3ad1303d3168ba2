namespace Fourwall.Engine.Input;

/// <summary>
/// Frames of input and time step, kept as changes: a frame like the one before it costs nothing, a
/// frame that differs keeps the bytes that changed (or the whole frame when its length changed).
/// Each record: the unchanged frames before it, then 0 and a whole frame, or the count of changed
/// bytes and each one's distance from the last and its value. Record with <see cref="Append"/>, play back with <see cref="TapeInput"/>.
/// </summary>
public sealed class InputTape
{
    private readonly List<byte> stream;
    private readonly List<byte> last = new();
    private readonly List<byte> frame = new();
    private int unchanged;

    public InputTape()
    {
        stream = new List<byte>();
    }

    /// <summary>An empty tape with room for <paramref name="capacity"/> bytes of changes, so recording
    /// a run of the usual length allocates nothing while it is played.</summary>
    public InputTape(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        stream = new List<byte>(capacity);
    }

    /// <summary>A tape read back: its change stream and how many frames it holds.</summary>
    public InputTape(byte[] changes, int frames)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        stream = new List<byte>(changes);
        Frames = frames;
        Sealed = true;
    }

    /// <summary>Frames recorded.</summary>
    public int Frames { get; private set; }

    /// <summary>A tape read back takes no more frames.</summary>
    public bool Sealed { get; }

    /// <summary>Bytes of the change stream.</summary>
    public int ByteCount => stream.Count;

    public void Append(float dt, InputState state)
    {
        if (Sealed)
        {
            throw new InvalidOperationException("A tape read back takes no more frames.");
        }

        InputFrameCodec.Write(dt, state, frame);
        Frames++;
        if (Frames > 1 && Same(frame, last))
        {
            unchanged++;
            return;
        }

        InputFrameCodec.VarInt(stream, unchanged);
        unchanged = 0;
        if (Frames > 1 && frame.Count == last.Count)
        {
            WriteChanges();
        }
        else
        {
            InputFrameCodec.VarInt(stream, 0);
            InputFrameCodec.VarInt(stream, frame.Count);
            stream.AddRange(frame);
        }

        last.Clear();
        last.AddRange(frame);
    }

    /// <summary>The change stream, for a file.</summary>
    public byte[] ToBytes() => stream.ToArray();

    private void WriteChanges()
    {
        int changed = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            changed += frame[i] != last[i] ? 1 : 0;
        }

        InputFrameCodec.VarInt(stream, changed);
        int previous = 0;
        for (int i = 0; i < frame.Count; i++)
        {
            if (frame[i] != last[i])
            {
                InputFrameCodec.VarInt(stream, i - previous);
                stream.Add(frame[i]);
                previous = i;
            }
        }
    }

    private static bool Same(List<byte> a, List<byte> b)
    {
        if (a.Count != b.Count)
        {
            return false;
        }

        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
            {
                return false;
            }
        }

        return true;
    }
}
