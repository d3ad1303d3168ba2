/*
 * Turns a frame's time step and input state into a flat byte list and fills a state from such
 * bytes. Write and Read walk the same fields in the same order with no tags or version between
 * them, so a field added, moved or resized in one must change in the other. Each writing helper
 * has a reading twin, and the readers share a cursor, passed by reference, that moves past what
 * they consume. Malformed input ends in a FormatException, raised where the cursor stands or by
 * the final length check.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Fourwall.Engine.Input;

/// <summary>
/// One frame's time step and input as bytes, and back. The fixed part comes first, so two frames
/// that differ in a key or a position differ in a few bytes at the same places and a tape can keep
/// only those.
/// </summary>
public static class InputFrameCodec
{
    /// <summary>
    /// Rounds up to whole bytes, so a count of 10 gives 17 / 8 = 2 bytes. A change in the number of
    /// keys can shift every field behind them.
    /// </summary>
    private const int KeyBytes = ((int)Key.Count + 7) / 8;
    private const int PadBytes = ((int)PadButton.Count + 7) / 8;

    /// <summary>
    /// Pointer buttons take the flag bits from 0 up by index, so bits 0 to 2 are theirs and a
    /// fourth button would land on this one.
    /// </summary>
    private const byte FocusedBit = 1 << 3;
    private const byte PadBit = 1 << 4;

    /// <summary>Writes <paramref name="dt"/> and the state into <paramref name="into"/> (cleared first).</summary>
    public static void Write(float dt, InputState state, List<byte> into)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(into);
        // Clearing here lets a caller reuse one list from frame to frame.
        into.Clear();
        // From here to the wheel the size is constant: 25 bytes of floats and flags plus KeyBytes
        // and PadBytes. Lists and texts vary in length, so they come last.
        Float(into, dt);
        Bits(into, state.KeysHeld, KeyBytes);
        Float(into, state.PointerPosition.X);
        Float(into, state.PointerPosition.Y);
        byte flags = 0;
        for (int i = 0; i < state.PointerButtons.Length; i++)
        {
            flags |= state.PointerButtons[i] ? (byte)(1 << i) : (byte)0;
        }

        flags |= state.Focused ? FocusedBit : (byte)0;
        flags |= state.Pad.Connected ? PadBit : (byte)0;
        into.Add(flags);
        Bits(into, state.Pad.Buttons, PadBytes);
        Float(into, state.Pad.LeftStick.X);
        Float(into, state.Pad.LeftStick.Y);
        Float(into, state.Wheel);

        // The lists of the frame's edges, each its count and items.
        Keys(into, state.KeysTapped);
        Keys(into, state.KeyPresses);
        Ints(into, state.ButtonsTapped);

        Fingers(into, state.Fingers);
        Fingers(into, state.FingersTapped);
        Ints(into, state.CancelledFingers);

        // Most frames type nothing: no string is made for them.
        Text(into, state.Typed.Length == 0 ? string.Empty : state.Typed.ToString());
        Text(into, state.Pad.Name);
    }

    /// <summary>Reads a frame written by <see cref="Write"/> into the state; returns its time step.</summary>
    /// <exception cref="FormatException">The bytes are not a whole frame.</exception>
    public static float Read(ReadOnlySpan<byte> bytes, InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        int at = 0;
        // The state is filled while the bytes are read, so after a FormatException it holds a mix
        // of the new frame and what was there before.
        float dt = ReadFloat(bytes, ref at);
        ReadBits(bytes, ref at, state.KeysHeld, KeyBytes);
        float px = ReadFloat(bytes, ref at);
        float py = ReadFloat(bytes, ref at);
        state.PointerPosition = new Vector2(px, py);
        byte flags = Take(bytes, ref at);
        for (int i = 0; i < state.PointerButtons.Length; i++)
        {
            state.PointerButtons[i] = (flags & (1 << i)) != 0;
        }

        state.Focused = (flags & FocusedBit) != 0;
        PadState pad = state.Pad;
        pad.Clear();
        pad.Connected = (flags & PadBit) != 0;
        ReadBits(bytes, ref at, pad.Buttons, PadBytes);
        float sx = ReadFloat(bytes, ref at);
        float sy = ReadFloat(bytes, ref at);
        pad.LeftStick = new Vector2(sx, sy);
        state.Wheel = ReadFloat(bytes, ref at);

        ReadKeys(bytes, ref at, state.KeysTapped);
        ReadKeys(bytes, ref at, state.KeyPresses);
        ReadInts(bytes, ref at, state.ButtonsTapped);

        ReadFingers(bytes, ref at, state.Fingers);
        ReadFingers(bytes, ref at, state.FingersTapped);
        ReadInts(bytes, ref at, state.CancelledFingers);

        state.Typed.Clear();
        state.Typed.Append(ReadText(bytes, ref at));
        pad.Name = ReadText(bytes, ref at);
        // The cursor must land exactly on the end; a remainder means the bytes were laid out
        // differently from what was read here.
        if (at != bytes.Length)
        {
            throw new FormatException("An input frame has bytes left over.");
        }

        return dt;
    }

    /// <summary>A non-negative number in 7-bit groups, low first.</summary>
    public static void VarInt(List<byte> into, int value)
    {
        // As unsigned, the shift below brings in zeros and the loop ends even for a negative
        // value, which takes five bytes. Example: 300 becomes 0xAC (low seven bits 0x2C plus the
        // continue bit), then 0x02.
        uint v = unchecked((uint)value);
        while (v >= 0x80)
        {
            into.Add((byte)(v | 0x80));
            v >>= 7;
        }

        into.Add((byte)v);
    }

    public static int ReadVarInt(ReadOnlySpan<byte> bytes, ref int at)
    {
        uint v = 0;
        // Shifts 0 to 28 allow five bytes, enough for 32 bits. A fifth byte that still has its
        // high bit set falls through to the exception.
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Take(bytes, ref at);
            v |= (uint)(b & 0x7F) << shift;
            if (b < 0x80)
            {
                // The result can be negative when bit 31 is set, so callers that need a range
                // check it themselves.
                return unchecked((int)v);
            }
        }

        throw new FormatException("A number runs on too long.");
    }

    public static byte Take(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (at >= bytes.Length)
        {
            throw new FormatException("An input frame ends early.");
        }

        return bytes[at++];
    }

    /// <summary>
    /// Every list item and text byte takes at least one byte, so a count above what remains cannot
    /// be true: with 3 bytes left, 4 is refused. Checking first keeps a corrupt count from driving
    /// a long loop or a slice past the end.
    /// </summary>
    private static int ReadCount(ReadOnlySpan<byte> bytes, ref int at)
    {
        int n = ReadVarInt(bytes, ref at);
        if (n < 0 || n > bytes.Length - at)
        {
            throw new FormatException("A list is longer than its frame.");
        }

        return n;
    }

    private static void Float(List<byte> into, float value)
    {
        // Copies the exact bit pattern, so the value comes back unchanged, negative zero included.
        // The low byte goes first, as ReadFloat expects: 1.0 is written as 00 00 80 3F.
        int bits = BitConverter.SingleToInt32Bits(value);
        for (int i = 0; i < 4; i++)
        {
            into.Add((byte)(bits >> (8 * i)));
        }
    }

    private static float ReadFloat(ReadOnlySpan<byte> bytes, ref int at)
    {
        if (bytes.Length - at < 4)
        {
            throw new FormatException("An input frame ends early.");
        }

        int bits = BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at, 4));
        at += 4;
        return BitConverter.Int32BitsToSingle(bits);
    }

    private static void Bits(List<byte> into, bool[] flags, int count)
    {
        for (int b = 0; b < count; b++)
        {
            byte v = 0;
            for (int i = 0; i < 8; i++)
            {
                int k = (b * 8) + i;
                // Flag k sits in byte k / 8 at bit k % 8, so flag 10 is bit 2 of the second byte.
                // Spare bits past the array's end stay zero.
                if (k < flags.Length && flags[k])
                {
                    v |= (byte)(1 << i);
                }
            }

            into.Add(v);
        }
    }

    private static void ReadBits(ReadOnlySpan<byte> bytes, ref int at, bool[] flags, int count)
    {
        for (int b = 0; b < count; b++)
        {
            byte v = Take(bytes, ref at);
            for (int i = 0; i < 8; i++)
            {
                int k = (b * 8) + i;
                if (k < flags.Length)
                {
                    flags[k] = (v & (1 << i)) != 0;
                }
            }
        }
    }

    private static void Ints(List<byte> into, List<int> values)
    {
        VarInt(into, values.Count);
        foreach (int v in values)
        {
            VarInt(into, v);
        }
    }

    private static void ReadInts(ReadOnlySpan<byte> bytes, ref int at, List<int> values)
    {
        values.Clear();
        int n = ReadCount(bytes, ref at);
        for (int i = 0; i < n; i++)
        {
            values.Add(ReadVarInt(bytes, ref at));
        }
    }

    private static void Keys(List<byte> into, List<Key> keys)
    {
        VarInt(into, keys.Count);
        foreach (Key k in keys)
        {
            VarInt(into, (int)k);
        }
    }

    private static void ReadKeys(ReadOnlySpan<byte> bytes, ref int at, List<Key> keys)
    {
        keys.Clear();
        int n = ReadCount(bytes, ref at);
        for (int i = 0; i < n; i++)
        {
            int k = ReadVarInt(bytes, ref at);
            // None and Count are both outside the valid range. Keys writes without this check, so
            // a list holding either would encode but fail to read back.
            if (k <= (int)Key.None || k >= (int)Key.Count)
            {
                throw new FormatException("No such key in an input frame: " + k + ".");
            }

            keys.Add((Key)k);
        }
    }

    private static void Fingers(List<byte> into, List<(int Id, Vector2 Position)> fingers)
    {
        VarInt(into, fingers.Count);
        foreach ((int id, Vector2 p) in fingers)
        {
            VarInt(into, id);
            Float(into, p.X);
            Float(into, p.Y);
        }
    }

    private static void ReadFingers(ReadOnlySpan<byte> bytes, ref int at, List<(int Id, Vector2 Position)> fingers)
    {
        fingers.Clear();
        int n = ReadCount(bytes, ref at);
        for (int i = 0; i < n; i++)
        {
            int id = ReadVarInt(bytes, ref at);
            float x = ReadFloat(bytes, ref at);
            float y = ReadFloat(bytes, ref at);
            fingers.Add((id, new Vector2(x, y)));
        }
    }

    private static void Text(List<byte> into, string text)
    {
        // The single zero is the same byte VarInt would write for length 0, so ReadText needs no
        // special case, and no array is made.
        if (text.Length == 0)
        {
            into.Add(0);
            return;
        }

        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        // The length counts UTF-8 bytes, not characters: "é" is written with length 2.
        VarInt(into, utf8.Length);
        into.AddRange(utf8);
    }

    private static string ReadText(ReadOnlySpan<byte> bytes, ref int at)
    {
        int n = ReadCount(bytes, ref at);
        // ReadCount has already bounded n by the bytes left, so the slice stays inside the frame.
        // Invalid UTF-8 does not throw here; it decodes to replacement characters.
        string text = Encoding.UTF8.GetString(bytes.Slice(at, n));
        at += n;
        return text;
    }
}
