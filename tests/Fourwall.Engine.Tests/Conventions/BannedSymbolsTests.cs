using System.Text.RegularExpressions;

namespace Fourwall.Engine.Tests.Conventions;

/// <summary>Symbols the code base keeps out: hidden clocks, unseeded randomness, sleeps in tests, native calls outside the desktop.</summary>
public sealed class BannedSymbolsTests
{
    private static readonly string Root = FindRoot();

    public static TheoryData<string, string, string> Rules => new()
    {
        // pattern, folders it is searched in, the one file allowed to use it ("" for none)
        { @"\bDateTime\.(Now|Today|UtcNow)\b", "engine,game,desktop", "engine/Services/SystemDeviceClock.cs" },
        { @"new\s+(System\.)?Random\s*\(", "engine,game,desktop", "engine/Core/RandomSource.cs" },
        { @"\bRandom\.Shared\b", "engine,game,desktop", "" },
        { @"\bThread\.Sleep\b", "tests", "" },
        // Scene builders make objects in the world they are handed, never in an ambient one.
        { @"new\s+Entity\s*\((?!\s*(world|[\w.]+\.World)\b)|\bWorld\.Current(OrNull)?\b|\.Instance\b|\bGetInstance\s*\(", "game/content", "" },
        // Our engine speaks its own words: these are distinctive type names of another engine's API
        // (docs/architecture.md keeps the vocabulary). The native library's own texture type is not ours.
        { @"\b(GameObject|TextAnchor|HorizontalWrapMode|VerticalWrapMode|QualitySettings|RenderSettings|ScreenCapture|CanvasGroup|(?<!Raylib_cs\.)Texture2D|Color32|RectInt|ImageType|FillMethod|FillOrigin|MovementType|SelectionState|AnimatorController|AnimatorUpdateMode|Keyframe|TouchPhase|SceneManager|Prefab|ResourceRequest|LayoutGroup|SetAsLastSibling|SetAsFirstSibling|SetSiblingIndex)\b", "engine,game,desktop,bench,tests", "tests/Fourwall.Engine.Tests/Conventions/BannedSymbolsTests.cs" },
        // Native calls, not mere mentions in texts (the credits name the library).
        { @"(\busing\s+Raylib_cs\b|\bRaylib_cs\.|\b(Raylib|Rlgl)\.\w+\s*\(|\[\s*(DllImport|LibraryImport)\b)", "engine,game", "" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void SymbolStaysWhereItBelongs(string pattern, string folders, string allowed)
    {
        Regex regex = new(pattern);
        List<string> offenders = new();
        int searched = 0;
        foreach (string folder in folders.Split(','))
        {
            // A folder that moved away would let every rule pass without reading a line.
            string dir = Path.Combine(Root, folder);
            Assert.True(Directory.Exists(dir), folder + " is not where the rule looks");

            foreach (string file in Directory.EnumerateFiles(dir, "*.cs", SearchOption.AllDirectories))
            {
                string rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
                if (rel.Contains("/obj", StringComparison.Ordinal) || rel.Contains("/bin", StringComparison.Ordinal) || rel == allowed)
                {
                    continue;
                }

                searched++;
                if (regex.IsMatch(File.ReadAllText(file)))
                {
                    offenders.Add(rel);
                }
            }
        }

        Assert.True(searched > 0, "no source files found under " + folders);
        Assert.True(offenders.Count == 0, pattern + " found in: " + string.Join(", ", offenders));
    }

    private static string FindRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Fourwall.sln")))
            {
                return d.FullName;
            }
        }

        throw new InvalidOperationException("The repository root was not found above the test's folder.");
    }
}
