/*
 * Checks a finished release by unpacking and running it, not by looking at the build that made it.
 * Archive finds the single archive in the release folder, and the version cut from its file name
 * is the yardstick for everything else: the name of the unpacked folder, the README, the metainfo,
 * the package and what the program prints. Unpack and Package supply the two forms of the release,
 * and the Assert helpers apply the same checks to the menu entry, metainfo and icons of both. All
 * output goes into the scratch folder, which is deleted after each test.
 */
using System.Xml.Linq;

namespace Fourwall.Desktop.Tests.Release;

/// <summary>
/// The built release as a player gets it: the archive unpacked into a fresh folder and its
/// launcher started with an empty environment, the package unpacked into a throw-away root and
/// run from there. The version in the file names, the program, the package and the metainfo agree.
/// </summary>
public sealed class ReleaseBuildTests : IDisposable
{
    private const string ArchiveEnd = "-linux-x64.tar.gz";
    private static readonly int[] IconSides = [64, 128, 256];
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own scratch folder and
    /// fixed names such as "unpacked" and "root" cannot collide.
    /// </summary>
    private readonly string scratch = Directory.CreateTempSubdirectory("fourwall-release-").FullName;

    public void Dispose() => Directory.Delete(scratch, true);

    [ReleaseFact]
    public void TheArchiveHoldsTheGameItsMenuEntryIconsAndTerms()
    {
        (string version, string tree) = Unpack();
        Assert.True(IsExecutable(Path.Combine(tree, "fourwall")), "the launcher is not executable");
        Assert.True(IsExecutable(Path.Combine(tree, "lib", "Fourwall")), "the program is not executable");
        foreach (string file in new[] { "LICENSE", "THIRD-PARTY-NOTICES", "README" })
        {
            Assert.True(new FileInfo(Path.Combine(tree, file)).Length > 0, file + " is missing or empty");
        }

        Assert.Contains(version, File.ReadAllText(Path.Combine(tree, "README")), StringComparison.Ordinal);
        AssertMenuEntry(Path.Combine(tree, "fourwall.desktop"));
        AssertMetainfo(Path.Combine(tree, "fourwall.metainfo.xml"), version);
        foreach (int side in IconSides)
        {
            AssertIcon(Path.Combine(tree, "icons", "fourwall-" + side + ".png"), side);
        }
    }

    [ReleaseFact(NeedsWindow = true)]
    public void TheArchivesLauncherOpensTheGameFromAnyFolder()
    {
        (string version, string tree) = Unpack();
        string shot = Path.Combine(scratch, "shot.png");
        // A fresh home makes the later log check meaningful: a log found there can only come from
        // this run.
        string home = Directory.CreateDirectory(Path.Combine(scratch, "home")).FullName;

        // Started from another folder with only what a desktop session gives: no .NET on the PATH.
        (int code, string output, string errors) = ToolRun.Run(Path.Combine(tree, "fourwall"), ["--screenshot", shot, "--after", "2"], PlayerEnvironment(home));
        Assert.True(code == 0, "exit code " + code + ":\n" + output + errors);
        PngImage picture = PngImage.Read(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        // A window that opened but drew nothing would still give a picture of the right size, so
        // the number of different colours is checked too.
        HashSet<uint> colours = new(picture.Pixels);
        Assert.True(colours.Count >= 16, "a blank window: only " + colours.Count + " distinct colours");

        // The default data folder is the player's own.
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "Fourwall", "fourwall.log")), "no log in the player's data folder");
        Assert.Equal(version, ToolRun.Run(Path.Combine(tree, "fourwall"), ["--version"], PlayerEnvironment(home)).Out.Trim());
    }

    [ReleaseFact]
    public void ThePackageInstallsUnderOptWithTheCommandTheEntryAndTheIcons()
    {
        (string version, string deb) = Package();
        (int code, string fields, string errors) = ToolRun.Run("dpkg-deb", ["--field", deb, "Package", "Version", "Architecture"]);
        Assert.True(code == 0, errors);
        // Compared as a whole list, so the order of the fields matters as well as their values.
        Assert.Equal(["Package: fourwall", "Version: " + DebianVersion(version), "Architecture: amd64"], fields.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));

        string root = Path.Combine(scratch, "root");
        (code, _, errors) = ToolRun.Run("dpkg-deb", ["-x", deb, root]);
        Assert.True(code == 0, errors);
        FileInfo command = new(Path.Combine(root, "usr", "bin", "fourwall"));
        // The link is relative, so it also works below the throw-away root: from usr/bin, two
        // steps up lead to that root and then into its own opt/fourwall. An absolute link would
        // point at the machine's real /opt.
        Assert.Equal("../../opt/fourwall/fourwall", command.LinkTarget);

        // Through the link on the PATH, the launcher finds the program in /opt/fourwall.
        (code, string printed, errors) = ToolRun.Run(command.FullName, ["--version"]);
        Assert.True(code == 0, "exit code " + code + ": " + errors);
        Assert.Equal(version, printed.Trim());

        AssertMenuEntry(Path.Combine(root, "usr", "share", "applications", "fourwall.desktop"));
        AssertMetainfo(Path.Combine(root, "usr", "share", "metainfo", "fourwall.metainfo.xml"), version);
        foreach (int side in IconSides)
        {
            AssertIcon(Path.Combine(root, "usr", "share", "icons", "hicolor", side + "x" + side, "apps", "fourwall.png"), side);
        }

        Assert.True(File.Exists(Path.Combine(root, "usr", "share", "doc", "fourwall", "copyright")), "no copyright file");
    }

    /// <summary>
    /// The variables for starting the launcher as a player would: a home of the test's own, the
    /// system's program folders, and whatever is needed to reach the display. A display variable
    /// that is not set here is left out, not passed on empty.
    /// </summary>
    private static Dictionary<string, string> PlayerEnvironment(string home)
    {
        Dictionary<string, string> env = new() { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin" };
        foreach (string name in new[] { "DISPLAY", "XAUTHORITY", "WAYLAND_DISPLAY" })
        {
            if (Environment.GetEnvironmentVariable(name) is string value)
            {
                env[name] = value;
            }
        }

        return env;
    }

    private static void AssertMenuEntry(string path)
    {
        Dictionary<string, string> entry = new();
        foreach (string line in File.ReadAllLines(path))
        {
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            // Group headers such as [Desktop Entry], comments without an equals sign and blank
            // lines are passed over. Only the first equals sign splits a line, so a value may
            // contain more of them; a repeated key keeps its last value.
            if (eq > 0)
            {
                entry[line[..eq]] = line[(eq + 1)..];
            }
        }

        Assert.Equal("Application", entry.GetValueOrDefault("Type"));
        Assert.Equal("Fourwall", entry.GetValueOrDefault("Name"));
        Assert.Equal("fourwall", entry.GetValueOrDefault("Exec"));
        Assert.Equal("fourwall", entry.GetValueOrDefault("Icon"));
        // A missing Categories line becomes an empty text, so the check fails with an ordinary
        // message.
        Assert.Contains("Game;", entry.GetValueOrDefault("Categories") ?? string.Empty, StringComparison.Ordinal);

        // The desktops' own rules for an entry, where their checker is installed (CI installs it).
        if (ToolRun.IsInstalled("desktop-file-validate"))
        {
            (int code, string output, string errors) = ToolRun.Run("desktop-file-validate", [path]);
            Assert.True(code == 0 && output.Length + errors.Length == 0, output + errors);
        }
    }

    private static void AssertMetainfo(string path, string version)
    {
        XElement component = XDocument.Load(path).Root!;
        Assert.Equal("fourwall.desktop", component.Element("launchable")?.Value);
        // Element returns the first match, so the release being tested has to be listed first in
        // the metainfo. A missing element anywhere on the way gives null, which fails the
        // comparison.
        Assert.Equal(version, component.Element("releases")?.Element("release")?.Attribute("version")?.Value);
        // Only the shape of the date is checked, not whether it is a real day.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2}$", component.Element("releases")?.Element("release")?.Attribute("date")?.Value ?? string.Empty);
    }

    private static void AssertIcon(string path, int side)
    {
        PngImage icon = PngImage.Read(path);
        Assert.Equal((side, side), (icon.Width, icon.Height));
    }

    private static bool IsExecutable(string path) =>
        !OperatingSystem.IsWindows() && File.Exists(path) && (File.GetUnixFileMode(path) & UnixFileMode.UserExecute) != 0;

    /// <summary>
    /// Not null inside a running test, because ReleaseFact skips the tests when the variable is
    /// unset or empty.
    /// </summary>
    private static string Folder => ReleaseFactAttribute.Folder!;

    private static string Archive()
    {
        string[] found = Directory.GetFiles(Folder, "fourwall-*" + ArchiveEnd);
        // Exactly one is required because the version is read from the file name; with a second
        // archive it would be unclear which release is meant.
        Assert.True(found.Length == 1, "expected one release archive in " + Folder + ", found " + found.Length);
        return found[0];
    }

    private static string VersionOf(string archive)
    {
        string name = Path.GetFileName(archive);
        // Cuts off the fixed start and end, so dashes within the version survive:
        // fourwall-1.2.0-rc.1-linux-x64.tar.gz gives 1.2.0-rc.1.
        return name["fourwall-".Length..^ArchiveEnd.Length];
    }

    // A pre-release's dash becomes Debian's tilde, which sorts it before the release itself.
    private static string DebianVersion(string version)
    {
        int dash = version.IndexOf('-', StringComparison.Ordinal);
        // Only the first dash is replaced: 1.2.0-rc.1 becomes 1.2.0~rc.1, while 1.2.0 stays as it
        // is.
        return dash < 0 ? version : version[..dash] + "~" + version[(dash + 1)..];
    }

    private (string Version, string Tree) Unpack()
    {
        string archive = Archive();
        string version = VersionOf(archive);
        string into = Directory.CreateDirectory(Path.Combine(scratch, "unpacked")).FullName;
        (int code, _, string errors) = ToolRun.Run("tar", ["-xzf", archive, "-C", into]);
        Assert.True(code == 0, errors);

        // One folder named after the release, nothing loose beside it.
        Assert.Equal(["fourwall-" + version + "-linux-x64"], Directory.GetFileSystemEntries(into).Select(Path.GetFileName));
        return (version, Path.Combine(into, "fourwall-" + version + "-linux-x64"));
    }

    private static (string Version, string Deb) Package()
    {
        // The version comes from the archive, so a package built for another version shows up as a
        // missing file.
        string version = VersionOf(Archive());
        string deb = Path.Combine(Folder, "fourwall_" + DebianVersion(version) + "_amd64.deb");
        Assert.True(File.Exists(deb), "no package beside the archive: " + deb);
        return (version, deb);
    }
}
