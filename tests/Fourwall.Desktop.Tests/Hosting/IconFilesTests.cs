/*
 * Runs the built program with --write-icons as a child process and checks what it leaves on disk
 * and prints. One test decodes each PNG and compares its pixels with GameIcon.Draw called in this
 * process; the other makes the target folder impossible to create and checks how that failure is
 * reported. Both work under a temporary root that Dispose deletes.
 */
using Fourwall.Desktop.Windowing;
using Fourwall.Engine.Imaging;
using Fourwall.Game.Content;

namespace Fourwall.Desktop.Tests.Hosting;

/// <summary>The icon files the release's menu entry ships, written by the program itself with no window.</summary>
public sealed class IconFilesTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fourwall-icons-").FullName;

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void TheProgramWritesEachSizeAsTheGameDrawsIt()
    {
        // Neither level exists yet, so the program has to create nested folders itself.
        string folder = Path.Combine(root, "made", "here");
        (int code, string output, string errors) = GameProcess.Run("--write-icons", folder);
        Assert.True(code == 0, "exit code " + code + ": " + errors);
        Assert.Equal(WindowIcon.Sizes.Length, output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        foreach (int side in WindowIcon.Sizes)
        {
            byte[] file = File.ReadAllBytes(Path.Combine(folder, WindowIcon.FileName(side)));
            Assert.True(PngCodec.TryDecode(file, side, out byte[] rgba, out int w, out int h, out string error), error);
            Assert.Equal((side, side), (w, h));
            Assert.Equal(GameIcon.Draw(side).GetRawTopDown(), rgba);
        }
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesOneLineAndExitCode1()
    {
        string blocker = Path.Combine(root, "a-file");
        // A regular file as the parent makes creating the folder fail whatever rights the user
        // has, root included.
        File.WriteAllText(blocker, "not a folder");
        (int code, string output, string errors) = GameProcess.Run("--write-icons", Path.Combine(blocker, "icons"));
        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.StartsWith("The icons cannot be written to", Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }
}
