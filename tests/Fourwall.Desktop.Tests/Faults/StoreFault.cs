using System.Text;
using Fourwall.Desktop.Hosting;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;

namespace Fourwall.Desktop.Tests.Faults;

/// <summary>
/// One way the player's saved data can be found damaged, and what the game must make of it. Each
/// fault starts from the same saved progress (<see cref="Saved"/>) and spoils it in its own way.
/// <see cref="MustRead"/> names the saved values that are still readable and must be loaded.
/// </summary>
public sealed record StoreFault(string Name, StoreFault.Damage Spoil, StoreFault.Usable Folder, bool Said, params string[] MustRead)
{
    public const string SavedInt = "QZ-Saved-Points";
    public const string SavedText = "QZ-Saved-Name";
    public const string SavedFloat = "QZ-Saved-Volume";
    public const string BigText = "QZ-Saved-Big";

    /// <summary>Spoils the saved data in <paramref name="root"/>; returns the data folder to start the game with.</summary>
    public delegate string Damage(string root);

    public enum Usable
    {
        /// <summary>The folder takes a new store: the game's saves from now on are kept.</summary>
        Yes,

        /// <summary>Nothing can be saved there; whatever is there stays exactly as it was.</summary>
        No,
    }

    public static readonly IReadOnlyList<StoreFault> All =
    [
        new("missing", root => root, Usable.Yes, Said: false),
        new("empty", root => Write(root, []), Usable.Yes, Said: true),
        new("truncated mid-record", root => Write(root, Cut(Saved(), 0.55)), Usable.Yes, Said: true),
        new("random bytes", root => Write(root, Noise(4096)), Usable.Yes, Said: true),
        new("valid structure, wrong kinds", root => Write(root, WrongKinds()), Usable.Yes, Said: true, SavedInt),
        new("a 10 MB value", root => Write(root, Saved(bigText: true)), Usable.Yes, Said: false, SavedInt, SavedText, SavedFloat, BigText),
        new("data folder is a file", DataFolderIsAFile, Usable.No, Said: true),
        new("prefs.json is a folder", StoreFileIsAFolder, Usable.No, Said: true),
        new("a byte-order mark", root => Write(root, [0xEF, 0xBB, 0xBF, .. Saved()]), Usable.Yes, Said: false, SavedInt, SavedText, SavedFloat),
        new("the last brace missing", root => Write(root, Saved()[..^1]), Usable.Yes, Said: true, SavedInt, SavedText, SavedFloat),
        new("a key given twice, the smaller second", root => Write(root, Duplicated()), Usable.Yes, Said: true, SavedInt, SavedText, SavedFloat),
        new("a second list of entries", root => Write(root, Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Saved())[..^1] + ",\"entries\":[]}")), Usable.Yes, Said: true, SavedInt, SavedText, SavedFloat),

        // Sound files from another day of the player's: a comma culture's amounts and short dates,
        // a clock now behind the latest day seen, dates at the calendar's end, a huge name.
        new("amounts and dates in a comma culture's form", root => Write(root, With("{\"k\":\"M_NAME_POINTS\",\"t\":\"s\",\"v\":\"4100,5\"}", "{\"k\":\"NAME_FIRST_GAME_DATE\",\"t\":\"s\",\"v\":\"14.03.2026\"}")), Usable.Yes, Said: false, SavedInt, SavedText, SavedFloat),
        new("a clock set back behind the latest day seen", root => Write(root, With("{\"k\":\"NAME_LATEST_DAY_SEEN\",\"t\":\"s\",\"v\":\"2999-01-01\"}", "{\"k\":\"NAME_SPIN_DATE\",\"t\":\"s\",\"v\":\"2999-01-01\"}")), Usable.Yes, Said: false, SavedInt, SavedText, SavedFloat),
        new("dates at the calendar's end", root => Write(root, With("{\"k\":\"NAME_LATEST_DAY_SEEN\",\"t\":\"s\",\"v\":\"9999-12-31\"}", "{\"k\":\"NAME_SINGIN_DAY_TILE0\",\"t\":\"s\",\"v\":\"9999-12-31\"}")), Usable.Yes, Said: false, SavedInt, SavedText, SavedFloat),
        new("a 1 MB player name", root => Write(root, With("{\"k\":\"NAME_PLAYER_NAME\",\"t\":\"s\",\"v\":\"" + new string('n', 1024 * 1024) + "\"}")), Usable.Yes, Said: false, SavedInt, SavedText, SavedFloat),
    ];

    /// <summary>Saved progress in a folder this process cannot write (made so by the caller).</summary>
    public static readonly StoreFault ReadOnly = new("read-only data folder", root => ReadOnlyData(root), Usable.No, Said: true, SavedInt, SavedText, SavedFloat);

    public static StoreFault Find(string name) => All.Single(f => f.Name == name);

    public override string ToString() => Name;

    /// <summary>The saved progress every fault starts from, as the store writes it.</summary>
    public static byte[] Saved(bool bigText = false)
    {
        StringBuilder sb = new();
        sb.Append("{\"version\":1,\"entries\":[");
        sb.Append("{\"k\":\"" + SavedInt + "\",\"t\":\"i\",\"v\":4100},");
        sb.Append("{\"k\":\"" + SavedText + "\",\"t\":\"s\",\"v\":\"Ada\"},");
        sb.Append("{\"k\":\"" + SavedFloat + "\",\"t\":\"f\",\"v\":\"0.75\"}");
        if (bigText)
        {
            sb.Append(",{\"k\":\"" + BigText + "\",\"t\":\"s\",\"v\":\"").Append('x', 10 * 1024 * 1024).Append("\"}");
        }

        sb.Append("]}");
        return Encoding.UTF8.GetBytes(sb.ToString());
    }

    /// <summary>The problem lines (warnings and errors) the game logged.</summary>
    public static List<string> Problems(Log log)
    {
        List<string> lines = new();
        foreach (LogLine line in log.Lines)
        {
            if (line.Level >= LogLevel.Warning)
            {
                lines.Add(line.Text);
            }
        }

        return lines;
    }

    /// <summary>Every file under <paramref name="root"/> with its bytes, for "nothing was lost".</summary>
    public static Dictionary<string, byte[]> Files(string root)
    {
        Dictionary<string, byte[]> files = new(StringComparer.Ordinal);
        foreach (string f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(root, f)] = File.ReadAllBytes(f);
        }

        return files;
    }

    /// <summary>True when some file holds exactly <paramref name="bytes"/>.</summary>
    public static bool Holds(Dictionary<string, byte[]> files, byte[] bytes)
    {
        foreach (byte[] f in files.Values)
        {
            if (f.AsSpan().SequenceEqual(bytes))
            {
                return true;
            }
        }

        return false;
    }

    private static string Write(string root, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(root, DataFolder.StoreFileName), bytes);
        return root;
    }

    private static byte[] Cut(byte[] bytes, double share) => bytes[..(int)(bytes.Length * share)];

    private static byte[] Noise(int length)
    {
        byte[] b = new byte[length];
        new Random(15).NextBytes(b);
        return b;
    }

    // Well-formed JSON in the store's shape, but one entry's value is not of its kind and another
    // names a kind that does not exist; the saved points stay readable.
    private static byte[] WrongKinds() => Encoding.UTF8.GetBytes(
        "{\"version\":1,\"entries\":[" +
        "{\"k\":\"" + SavedInt + "\",\"t\":\"i\",\"v\":4100}," +
        "{\"k\":\"" + SavedText + "\",\"t\":\"i\",\"v\":\"Ada\"}," +
        "{\"k\":\"" + SavedFloat + "\",\"t\":\"f\",\"v\":0.75}," +
        "{\"k\":\"QZ-Odd\",\"t\":\"q\",\"v\":[1,2]}]}");

    // The saved progress with more entries of the player's.
    private static byte[] With(params string[] entries) => Encoding.UTF8.GetBytes(
        Encoding.UTF8.GetString(Saved()).Replace("]}", "," + string.Join(",", entries) + "]}", StringComparison.Ordinal));

    // The saved points again, lower: the later entry must not win over the balance the player had.
    private static byte[] Duplicated() => Encoding.UTF8.GetBytes(
        Encoding.UTF8.GetString(Saved()).Replace("]}", ",{\"k\":\"" + SavedInt + "\",\"t\":\"i\",\"v\":12}]}", StringComparison.Ordinal));

    private static string ReadOnlyData(string root)
    {
        string folder = Path.Combine(root, "read-only");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, DataFolder.StoreFileName), Saved());
        return folder;
    }

    private static string DataFolderIsAFile(string root)
    {
        string file = Path.Combine(root, "data");
        File.WriteAllBytes(file, Saved());
        return file;
    }

    private static string StoreFileIsAFolder(string root)
    {
        string folder = Path.Combine(root, DataFolder.StoreFileName);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "inside.txt"), Saved());
        return root;
    }
}
