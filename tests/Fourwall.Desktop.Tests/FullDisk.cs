using System.Diagnostics;

namespace Fourwall.Desktop.Tests;

/// <summary>
/// A small disk of its own (a memory file system mounted for the test) that can be filled to the
/// last byte and emptied again, to see the game on a full disk and after space returns.
/// </summary>
internal sealed class FullDisk : IDisposable
{
    private static readonly Lazy<string?> Unavailable = new(Probe, LazyThreadSafetyMode.ExecutionAndPublication);

    private FullDisk(string mountPoint) => MountPoint = mountPoint;

    /// <summary>Why no such disk can be mounted here (not root, no mount tool), or null when one can.</summary>
    public static string? WhyUnavailable => Unavailable.Value;

    public string MountPoint { get; }

    private string Filler => Path.Combine(MountPoint, "filler");

    /// <summary>Mounts a disk of <paramref name="kilobytes"/> at a new folder under <paramref name="parent"/>.</summary>
    public static FullDisk Mount(string parent, int kilobytes)
    {
        string at = Path.Combine(parent, "disk");
        Directory.CreateDirectory(at);
        Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=" + kilobytes + "k", "tmpfs", at), "the test disk could not be mounted at " + at);
        return new FullDisk(at);
    }

    /// <summary>Writes a filler file until the disk has no byte left.</summary>
    public void Fill()
    {
        byte[] block = new byte[4096];
        using FileStream f = new(Filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                f.Write(block);
                f.Flush(true);
            }
        }
        catch (IOException)
        {
            // Full. Whatever the last block left free goes too, a byte at a time.
        }

        try
        {
            while (true)
            {
                f.WriteByte(0);
                f.Flush(true);
            }
        }
        catch (IOException)
        {
            // Not a byte left.
        }
    }

    /// <summary>Gives the space back.</summary>
    public void Free() => File.Delete(Filler);

    public void Dispose()
    {
        Run("umount", "-l", MountPoint);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
        {
            return "mounting a small disk needs root on Linux.";
        }

        string at = Directory.CreateTempSubdirectory("fourwall-disk-probe-").FullName;
        try
        {
            if (!Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", at))
            {
                return "a memory file system cannot be mounted here.";
            }

            Run("umount", at);
            return null;
        }
        finally
        {
            Directory.Delete(at);
        }
    }

    private static bool Run(string tool, params string[] args)
    {
        try
        {
            ProcessStartInfo start = new(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (string a in args)
            {
                start.ArgumentList.Add(a);
            }

            using Process p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
