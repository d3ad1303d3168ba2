using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Storage;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// A replay as a file: a mark that says what it is, the format's version, the body's length, the
/// body, and a hash of the body so a damaged file is known before anything of it is used.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format this build writes; a file of a later one is refused. Version 2 adds the
    /// block's track after the tape; a version 1 file reads without one.</summary>
    public const int FormatVersion = 2;

    public const string Extension = ".fwreplay";

    private const int HashBytes = 32;

    private static readonly byte[] Mark = "FOURWALL-REPLAY\n"u8.ToArray();

    /// <param name="withTrack">Whether the block's track goes in too (nine bytes a frame, some thirty
    /// times the input's size): only the best run's file needs it, for the ghost.</param>
    public static byte[] Encode(RunReplay replay, bool withTrack = false)
    {
        ArgumentNullException.ThrowIfNull(replay);
        using var body = new MemoryStream();
        using (var w = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(replay.GameVersion);
            w.Write(replay.Mode);
            w.Write(replay.Seed);
            TimePoint t = replay.Start;
            w.Write(t.Time);
            w.Write(t.RealTime);
            w.Write(t.FrameCount);
            w.Write(t.TimeScale);
            w.Write(t.FixedLeftover);
            w.Write(replay.ScreenWidth);
            w.Write(replay.ScreenHeight);
            w.Write(replay.Settings.Count);
            foreach (KeyValuePair<string, int> s in replay.Settings)
            {
                w.Write(s.Key);
                w.Write(s.Value);
            }

            RunOutcome o = replay.Outcome;
            w.Write(o.Score);
            w.Write(o.Level);
            w.Write(o.CrashFrame);
            w.Write(o.Flips);
            w.Write(replay.CheckEvery);
            w.Write(replay.Checks.Count);
            foreach (int c in replay.Checks)
            {
                w.Write(c);
            }

            byte[] tape = replay.Tape.ToBytes();
            w.Write(replay.Tape.Frames);
            w.Write(tape.Length);
            w.Write(tape);
            BlockTrack? track = withTrack ? replay.Track : null;
            w.Write(track is not null);
            track?.Write(w);
        }

        byte[] b = body.ToArray();
        using var file = new MemoryStream();
        file.Write(Mark);
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(head, FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(head[4..], b.Length);
        file.Write(head);
        file.Write(b);
        file.Write(SHA256.HashData(b));
        return file.ToArray();
    }

    /// <exception cref="ReplayFileException">The bytes are not a replay this build can play.</exception>
    public static RunReplay Decode(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < Mark.Length || !bytes[..Mark.Length].SequenceEqual(Mark))
        {
            throw new ReplayFileException("not a Fourwall replay file");
        }

        if (bytes.Length < Mark.Length + 8)
        {
            throw new ReplayFileException("the replay file is damaged (it ends early)");
        }

        int version = BinaryPrimitives.ReadInt32LittleEndian(bytes[Mark.Length..]);
        if (version > FormatVersion)
        {
            throw new ReplayFileException("the replay file comes from a newer version of the game (replay format " + version + ", this game reads up to " + FormatVersion + ")");
        }

        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes[(Mark.Length + 4)..]);
        int start = Mark.Length + 8;
        if (version < 1 || length < 0 || length != bytes.Length - start - HashBytes)
        {
            throw new ReplayFileException("the replay file is damaged (its length is wrong)");
        }

        ReadOnlySpan<byte> body = bytes.Slice(start, length);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes[(start + length)..]))
        {
            throw new ReplayFileException("the replay file is damaged (its check does not match)");
        }

        try
        {
            return ReadBody(body.ToArray(), version);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or ArgumentException or IOException)
        {
            throw new ReplayFileException("the replay file is damaged (" + e.Message + ")", e);
        }
    }

    /// <summary>Writes the file atomically: a half-written replay never takes the old one's place.</summary>
    public static void Write(string path, RunReplay replay, bool withTrack = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string full = Path.GetFullPath(path);
        StoreFile.WriteAtomically(full, full + ".tmp", Path.GetDirectoryName(full), Encode(replay, withTrack), null);
    }

    /// <exception cref="ReplayFileException">The file cannot be read or is not a replay this build can play.</exception>
    public static RunReplay Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException("cannot read the replay file: " + e.Message, e);
        }

        return Decode(bytes);
    }

    private static RunReplay ReadBody(byte[] body, int format)
    {
        using var r = new BinaryReader(new MemoryStream(body), Encoding.UTF8);
        string version = r.ReadString();
        int mode = r.ReadInt32();
        int seed = r.ReadInt32();
        var start = new TimePoint(r.ReadDouble(), r.ReadDouble(), r.ReadInt32(), r.ReadSingle(), r.ReadDouble());
        int width = Positive(r.ReadInt32(), "window width");
        int height = Positive(r.ReadInt32(), "window height");
        int count = Count(r.ReadInt32(), body.Length);
        var settings = new KeyValuePair<string, int>[count];
        for (int i = 0; i < count; i++)
        {
            settings[i] = new(r.ReadString(), r.ReadInt32());
        }

        var outcome = new RunOutcome(r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32());
        int every = Positive(r.ReadInt32(), "check interval");
        var checks = new int[Count(r.ReadInt32(), body.Length)];
        for (int i = 0; i < checks.Length; i++)
        {
            checks[i] = r.ReadInt32();
        }

        int frames = Count(r.ReadInt32(), int.MaxValue);
        byte[] tape = r.ReadBytes(Count(r.ReadInt32(), body.Length));
        BlockTrack? track = format >= 2 && r.ReadBoolean() ? BlockTrack.Read(r, body.Length / BlockTrack.BytesPerPoint) : null;
        if (r.BaseStream.Position != body.Length)
        {
            throw new FormatException("bytes left over");
        }

        // The tape is played through once here, so a damaged stream is refused now, not mid-replay.
        var t = new InputTape(tape, frames);
        var player = new TapeInput(t);
        while (player.Advance())
        {
        }

        return new RunReplay
        {
            GameVersion = version, Mode = mode, Seed = seed, Start = start, ScreenWidth = width, ScreenHeight = height,
            Settings = settings, Tape = t, CheckEvery = every, Checks = checks, Outcome = outcome, Track = track,
        };
    }

    private static int Positive(int value, string what) => value > 0 ? value : throw new FormatException("a " + what + " of " + value);

    private static int Count(int value, int limit) => value >= 0 && value <= limit ? value : throw new FormatException("a count of " + value);
}
