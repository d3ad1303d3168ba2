/*
 * Checks that a replay survives being written to bytes and read back, and that bytes which are not
 * a whole replay are refused with a ReplayFileException. The tests share one recorded run from the
 * OneRun fixture and treat it as read-only. Good bytes come from ReplayFile.Encode; Spoil damages
 * them in a named way, and FirstFormat rebuilds them by hand in the version 1 layout. Both helpers
 * rely on the same layout: a 16-byte mark, the version, the body's length, the body, then a
 * SHA-256 hash of the body.
 */
using System.Buffers.Binary;
using System.Text;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Replays;

/// <summary>The replay file: what is written plays back the same; what is not a whole replay of this format or an earlier one is refused with a line that says why.</summary>
public sealed class ReplayFileTests : IClassFixture<ReplayFileTests.OneRun>
{
    /// <summary>
    /// Shared by the tests through the fixture, so a test that needs a different replay builds a
    /// new one instead of changing this.
    /// </summary>
    private readonly RunReplay replay;

    public ReplayFileTests(OneRun run)
    {
        replay = run.Replay;
    }

    /// <summary>One recorded run for all the cases, checked as a file keeps it (every 30 frames).</summary>
    public sealed class OneRun
    {
        /// <summary>
        /// Playing a run simulates thousands of frames, so xUnit's class fixture does it once. The
        /// menu runs first, so the recorded start is not that of a fresh world.
        /// </summary>
        public RunReplay Replay { get; } = RecordedRuns.Play(GameMode.PickUp, 8, menuFirst: true, checkEvery: 30).Replay;
    }

    [Fact]
    public void A_written_file_reads_back_and_replays_the_same()
    {
        string dir = Directory.CreateTempSubdirectory("fourwall-replay-").FullName;
        string path = Path.Combine(dir, "best" + ReplayFile.Extension);
        ReplayFile.Write(path, replay);

        RunReplay read = ReplayFile.Read(path);

        // Outcome, start, settings and tape are compared field by field first, so a loss in the
        // file shows up here before it shows up as a replay that diverges.
        Assert.Equal(replay.Outcome, read.Outcome);
        Assert.Equal(replay.Start, read.Start);
        Assert.Equal(replay.Settings, read.Settings);
        Assert.Equal(replay.Tape.ToBytes(), read.Tape.ToBytes());
        ReplayCheck check = ReplayPlayer.Play(read);
        Assert.True(check.Reproduces, check.Describe());
        // The folder was empty before the write, so finding just the replay in it shows that Write
        // leaves no temporary file behind.
        Assert.Equal([Path.GetFileName(path)], Directory.GetFiles(dir).Select(Path.GetFileName));
    }

    /// <summary>
    /// The first string picks a case in Spoil and must match its label exactly, or Spoil throws
    /// ArgumentException; the second is a part of the message the refusal must contain.
    /// </summary>
    public static TheoryData<string, string> Spoilt => new()
    {
        { "a text file", "not a Fourwall replay file" },
        { "empty", "not a Fourwall replay file" },
        { "the mark alone", "damaged" },
        { "a newer format", "newer version of the game" },
        { "cut short", "damaged" },
        { "a byte of the body changed", "damaged" },
        { "a byte of the hash changed", "damaged" },
        { "a byte added", "damaged" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_file_that_is_not_a_whole_replay_is_refused_with_one_line(string how, string says)
    {
        byte[] good = ReplayFile.Encode(replay);
        byte[] bad = Spoil(good, how);

        ReplayFileException e = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(bad));

        Assert.Contains(says, e.Message, StringComparison.Ordinal);
        // The message has to stay a single line, whichever check refused the file.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_body_that_passes_its_hash_but_does_not_parse_is_refused_as_damaged()
    {
        // A whole file with a right hash, whose tape says it has frames but holds no input.
        byte[] good = ReplayFile.Encode(new RunReplay
        {
            GameVersion = replay.GameVersion, Mode = replay.Mode, Seed = replay.Seed, Start = replay.Start,
            ScreenWidth = replay.ScreenWidth, ScreenHeight = replay.ScreenHeight, Settings = replay.Settings,
            Tape = new Engine.Input.InputTape([], 10), CheckEvery = 30, Checks = [], Outcome = replay.Outcome,
        });

        // Encode hashes the body it is given, so the hash agrees and the refusal has to come from
        // parsing: ten frames are promised and the tape has no bytes. The parse failure must still
        // surface as a ReplayFileException.
        ReplayFileException e = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(good));
        Assert.Contains("damaged", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_block_s_track_is_kept_in_the_file()
    {
        Assert.NotNull(replay.Track);
        // A point for each frame the run's time moved in: none for the frozen level ends.
        Assert.InRange(replay.Track!.Count, replay.Outcome.CrashFrame / 2, replay.Outcome.CrashFrame);

        byte[] withTrack = ReplayFile.Encode(replay, withTrack: true);
        BlockTrack read = ReplayFile.Decode(withTrack).Track!;

        // Other files (the last run's, a shared one) leave the track out: it is most of the bytes.
        byte[] without = ReplayFile.Encode(replay);
        Assert.Null(ReplayFile.Decode(without).Track);
        // The byte that says whether there is a track is in both files and cancels out. The
        // difference is therefore the points themselves plus four bytes.
        Assert.Equal(replay.Track.Count * BlockTrack.BytesPerPoint + 4, withTrack.Length - without.Length);

        Assert.Equal(replay.Track.Count, read.Count);
        // Samples run half a second past the track's end, so the two tracks must also agree on
        // what they give beyond their last point. The comparison is exact, with no tolerance: the
        // file may not round positions.
        for (float t = 0f; t <= replay.Track.Duration + 0.5f; t += 0.37f)
        {
            replay.Track.Sample(t, out System.Numerics.Vector2 a, out float sa);
            read.Sample(t, out System.Numerics.Vector2 b, out float sb);
            Assert.Equal(a, b);
            Assert.Equal(sa, sb);
        }
    }

    [Fact]
    public void A_file_of_the_first_format_still_loads_and_replays_without_a_track()
    {
        RunReplay read = ReplayFile.Decode(FirstFormat(replay));

        Assert.Null(read.Track);
        Assert.Equal(replay.Outcome, read.Outcome);
        ReplayCheck check = ReplayPlayer.Play(read);
        Assert.True(check.Reproduces, check.Describe());
    }

    /// <summary>The replay as the first format wrote it: the same body without the track's part, under version 1.</summary>
    internal static byte[] FirstFormat(RunReplay r)
    {
        // Length in bytes of the mark that opens the file; the version follows at offset 16, the
        // body's length at 20 and the body at 24.
        const int mark = 16;
        byte[] now = ReplayFile.Encode(ReplayTests.Copy(r, r.Seed, track: false));
        // This length still counts the closing no-track byte, which the next step drops: a length
        // of 1001 gives a body of 1000 bytes and a file of 16 + 8 + 1000 + 32 = 1056.
        int length = BinaryPrimitives.ReadInt32LittleEndian(now.AsSpan(mark + 4));

        // Without a track the body ends in the one byte that says so.
        byte[] body = now.AsSpan(mark + 8, length - 1).ToArray();
        byte[] file = new byte[mark + 8 + body.Length + 32];
        now.AsSpan(0, mark).CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(mark), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(mark + 4), body.Length);
        body.CopyTo(file, mark + 8);
        // The body lost a byte, so the hash Encode wrote no longer fits and is computed again;
        // without this the file would be refused as damaged.
        System.Security.Cryptography.SHA256.HashData(body).CopyTo(file, mark + 8 + body.Length);
        return file;
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_reason()
    {
        // A fresh GUID in the name keeps the path from matching a file that happens to exist.
        string path = Path.Combine(Path.GetTempPath(), "fourwall-no-such-" + Guid.NewGuid().ToString("N") + ReplayFile.Extension);

        ReplayFileException e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path));
        Assert.StartsWith("cannot read the replay file", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns a damaged version of the bytes and leaves the array passed in untouched, since the
    /// edits in place are made on a clone.
    /// </summary>
    private static byte[] Spoil(byte[] good, string how)
    {
        const int mark = 16;
        byte[] b = (byte[])good.Clone();
        switch (how)
        {
            case "a text file":
                return Encoding.UTF8.GetBytes("score 100, level 3\n");
            case "empty":
                return [];
            case "the mark alone":
                return b[..mark];
            case "a newer format":
                // The hash covers the body alone, so it still fits after this change and only the
                // version number can cause the refusal.
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(mark), ReplayFile.FormatVersion + 1);
                return b;
            case "cut short":
                // Forty bytes are the 32 of the hash and the last 8 of the body, so the stated
                // body length runs past what is left.
                return b[..(b.Length - 40)];
            case "a byte of the body changed":
                // Skips the mark, the version and the length to flip one bit at offset 20 of the
                // body; the header stays valid and the stored hash no longer matches.
                b[mark + 8 + 20] ^= 0x10;
                return b;
            case "a byte of the hash changed":
                b[^1] ^= 0x01;
                return b;
            case "a byte added":
                return [.. b, 0];
            default:
                throw new ArgumentException(how);
        }
    }
}
