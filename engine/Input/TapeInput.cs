namespace Fourwall.Engine.Input;

/// <summary>
/// Plays an <see cref="InputTape"/> back as the world's input: <see cref="Advance"/> takes the next
/// frame (its time step is then <see cref="Delta"/>, for the host to run the frame with) and the
/// frame's poll delivers its input.
/// </summary>
public sealed class TapeInput : IInputSource
{
    private readonly InputTape tape;
    private readonly byte[] stream;
    private byte[] current = [];
    private int at;
    private int pending = -1;

    public TapeInput(InputTape tape)
    {
        this.tape = tape ?? throw new ArgumentNullException(nameof(tape));
        stream = tape.ToBytes();
    }

    /// <summary>Frames taken so far; the frame being played is this one's number.</summary>
    public int Frame { get; private set; }

    public int Frames => tape.Frames;

    public bool Finished => Frame >= tape.Frames;

    /// <summary>The time step of the frame taken last.</summary>
    public float Delta { get; private set; }

    /// <summary>Takes the next frame; false when the tape has none left.</summary>
    /// <exception cref="FormatException">The tape's stream is damaged.</exception>
    public bool Advance()
    {
        if (Finished)
        {
            return false;
        }

        if (pending < 0 && at < stream.Length)
        {
            pending = InputFrameCodec.ReadVarInt(stream, ref at);
        }

        if (pending > 0)
        {
            pending--;
        }
        else if (pending == 0)
        {
            ReadRecord();
            pending = -1;
        }

        // Past the last record the frames repeat the last one.
        if (current.Length < 4)
        {
            throw new FormatException("The tape has frames but no input.");
        }

        Frame++;
        Delta = BitConverter.Int32BitsToSingle(System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(current));
        return true;
    }

    public void Poll(InputState state)
    {
        if (current.Length > 0)
        {
            InputFrameCodec.Read(current, state);
        }
    }

    private void ReadRecord()
    {
        int changed = InputFrameCodec.ReadVarInt(stream, ref at);
        if (changed == 0)
        {
            int length = InputFrameCodec.ReadVarInt(stream, ref at);
            if (length < 0 || length > stream.Length - at)
            {
                throw new FormatException("A frame runs past the tape's end.");
            }

            current = stream.AsSpan(at, length).ToArray();
            at += length;
            return;
        }

        int offset = 0;
        for (int i = 0; i < changed; i++)
        {
            offset += InputFrameCodec.ReadVarInt(stream, ref at);
            if ((uint)offset >= (uint)current.Length)
            {
                throw new FormatException("A change lies outside its frame.");
            }

            current[offset] = InputFrameCodec.Take(stream, ref at);
        }
    }
}
