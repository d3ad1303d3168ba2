/*
 * Makes one file per kind of refusal, runs the program on it with --replay, and checks the exit
 * code, the single line printed and the state of the disk. Files pairs each kind with the start of
 * the expected reason. Write turns the kind into bytes and returns them, so the test can compare
 * the file afterwards; null means that no file was made.
 */
using System.Buffers.Binary;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Gameplay;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>A replay file the game cannot play is refused in one line with exit code 2, before any window, data folder or log is opened.</summary>
public sealed class ReplayRefusalTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-replay-refusal-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    public static TheoryData<string, string> Files => new()
    {
        { "damaged", "the replay file is damaged" },
        { "foreign", "not a Fourwall replay file" },
        { "newer", "the replay file comes from a newer version of the game" },
        { "missing", "cannot read the replay file" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_with_exit_code_2_and_nothing_is_touched(string kind, string says)
    {
        string file = Path.Combine(root, kind + ReplayFile.Extension);
        byte[]? written = Write(file, kind);
        string data = Path.Combine(root, "data");

        (int code, string output, string error) = GameProcess.Run("--replay", file, "--data-dir", data);

        Assert.True(code == ArgumentParser.UsageExitCode, "exit code " + code + ":\n" + output + error);
        // Both streams are joined first, so a second line on either of them fails the test.
        string line = Assert.Single((output + error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith("Fourwall cannot play " + file + ": " + says, line, StringComparison.Ordinal);
        Assert.False(Directory.Exists(data), "the data folder was made for a refused replay");
        // The file stays as it was, where it was: nothing set aside, nothing written beside it.
        string?[] left = Directory.GetFiles(root).Select(Path.GetFileName).ToArray();
        // For "missing" the folder must still be empty: the program may not create the file it
        // failed to find.
        Assert.Equal(written is null ? [] : [Path.GetFileName(file)], left);
        if (written is not null)
        {
            Assert.Equal(written, File.ReadAllBytes(file));
        }
    }

    private static byte[]? Write(string path, string kind)
    {
        var tape = new InputTape();
        tape.Append(1f / 60f, new InputState());
        // Encoded by the game's own encoder from a tape of one input, so "damaged" and "newer"
        // differ from a well-formed file in one place only.
        byte[] good = ReplayFile.Encode(new RunReplay
        {
            GameVersion = "test", Mode = 1, Seed = 3, Start = default, ScreenWidth = 540, ScreenHeight = 960, Settings = [],
            Tape = tape, CheckEvery = 30, Checks = [], Outcome = new RunOutcome(0, 1, 1, 0),
        });
        byte[]? bytes = kind switch
        {
            "damaged" => Flip(good, good.Length - 5),
            "foreign" => "score 10\n"u8.ToArray(),
            "newer" => Newer(good),
            _ => null,
        };
        if (bytes is not null)
        {
            File.WriteAllBytes(path, bytes);
        }

        return bytes;
    }

    private static byte[] Flip(byte[] b, int at)
    {
        byte[] c = (byte[])b.Clone();
        // XOR flips a single bit, so the byte is sure to change whatever it held; writing a fixed
        // value could leave it as it was.
        c[at] ^= 0x40;
        return c;
    }

    private static byte[] Newer(byte[] b)
    {
        byte[] c = (byte[])b.Clone();
        // Relies on the format version being a little-endian 32-bit integer at byte 16. If the
        // header's layout changes, this offset must follow, or the test spoils some other field.
        BinaryPrimitives.WriteInt32LittleEndian(c.AsSpan(16), ReplayFile.FormatVersion + 1);
        return c;
    }
}
