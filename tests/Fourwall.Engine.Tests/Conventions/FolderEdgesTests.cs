/*
 * Compares the folder dependencies found in the sources of two trees, engine and game, with edge
 * lists kept in a table. Three of the theories call Read, which scans the tree on disk into a
 * FolderGraph, and check its edges or misplaced namespaces. The cycle theory reads no sources: it
 * works on the table alone, so it judges what is permitted, not what is in use. Together they make
 * a new dependency pass two gates, being listed and closing no cycle.
 */
namespace Fourwall.Engine.Tests.Conventions;

/// <summary>
/// The folders of engine/ and of game/ depend on each other only along the edges written here
/// (docs/architecture.md draws them), and those edges form no cycle. A new edge fails until it is
/// written here, where a cycle it closes is seen; an edge that goes away is struck off.
/// </summary>
public sealed class FolderEdgesTests
{
    /// <summary>
    /// Resolved once, when the class is first used; if the root isn't found, the exception fails
    /// the tests as a type initialization error.
    /// </summary>
    private static readonly string Root = FindRoot();

    // Each tree: its root namespace, the allowed edges ("from -> to, to, ..."), and the edges that
    // still close a cycle and are to be cut (each one is also allowed; none may be added).
    private static readonly Dictionary<string, (string Namespace, string[] Allowed, string[] ToCut)> Trees = new()
    {
        ["engine"] = (
            "Fourwall.Engine",
            [
                "animation -> core, diagnostics, rendering",
                "audio -> core",
                "backend -> audio, core, input, rendering, services",
                "core -> diagnostics, input, storage",
                "hosting -> animation, audio, backend, core, input, physics, rendering, services, ui",
                "physics -> core",
                "rendering -> core, diagnostics, imaging",
                "services -> core",
                "storage -> diagnostics",
                "ui -> animation, core, input, rendering",
            ],

            []),
        ["game"] = (
            "Fourwall.Game",
            [
                "content -> economy, frame, gameplay, kit, monetization, platform, popups, presentation, ui",
                "economy -> frame, kit, monetization, popups",
                "gameplay -> economy, frame, kit, monetization, platform, presentation",
                "kit -> frame, presentation",
                "monetization -> frame, platform",
                "pilot -> content, economy, frame, gameplay, kit, platform, popups",
                "platform -> frame, kit, presentation",
                "popups -> frame, kit",
                "presentation -> frame",
                "ui -> economy, frame, gameplay, kit",
            ],
            []),
    };

    // Namespaces whose names are fixed outside the root (the text effects'), and the folder that holds each.
    private static readonly Dictionary<string, string> FixedNamespaces = new() { ["Veltrane"] = "presentation/Veltrane" };

    /// <summary>
    /// Each name must be a key of Trees and also a folder directly under the root, because Read
    /// uses it for both.
    /// </summary>
    public static TheoryData<string> TreeNames => new() { "engine", "game" };

    [Theory]
    [MemberData(nameof(TreeNames))]
    public void EveryEdgeBetweenFoldersIsAnAllowedOne(string tree)
    {
        // Edge names come out of FolderGraph in lower case and the set compares exactly, so the
        // table must be written in lower case too.
        FolderGraph graph = Read(tree);
        HashSet<(string, string)> allowed = Parse(Trees[tree].Allowed);
        var unexpected = new List<string>();
        foreach ((string from, SortedDictionary<string, string> targets) in graph.Edges)
        {
            foreach ((string to, string file) in targets)
            {
                if (!allowed.Contains((from, to)))
                {
                    // The graph keeps one file per edge, so the message points to an example, not
                    // to each file that uses the edge.
                    unexpected.Add(from + " -> " + to + " (" + file + ")");
                }
            }
        }

        // The message also lists all edges found, quoted like the table's entries, so a line can
        // be compared with or copied into the list.
        Assert.True(unexpected.Count == 0, tree + ": edges not allowed: " + string.Join("; ", unexpected) + "\nall: " + Describe(graph));
    }

    [Theory]
    [MemberData(nameof(TreeNames))]
    public void TheAllowedEdgesFormNoCycleOnceTheListedOnesAreCut(string tree)
    {
        // With an empty ToCut list nothing is taken away, and the whole allowed list has to be
        // free of cycles.
        HashSet<(string, string)> toCut = Parse(Trees[tree].ToCut);
        var edges = new Dictionary<string, IReadOnlyCollection<string>>();
        foreach ((string from, string to) in Parse(Trees[tree].Allowed))
        {
            if (!toCut.Contains((from, to)))
            {
                // The targets of one folder are gathered into a single list, as FindCycle expects:
                // "physics -> core" becomes physics with [core].
                edges[from] = (edges.TryGetValue(from, out IReadOnlyCollection<string>? list) ? list : []).Append(to).ToList();
            }
        }

        IReadOnlyList<string>? cycle = FolderGraph.FindCycle(edges);
        // The message is built even when the test passes, hence the empty list in place of a null
        // cycle.
        Assert.True(cycle is null, tree + ": the folders go round: " + string.Join(" -> ", cycle ?? []));
    }

    [Theory]
    [MemberData(nameof(TreeNames))]
    public void EveryEdgeStillToCutIsStillThere(string tree)
    {
        FolderGraph graph = Read(tree);
        foreach ((string from, string to) in Parse(Trees[tree].ToCut))
        {
            // A missing source folder ends the condition before t is read, so both a vanished
            // folder and a vanished target report the edge as gone.
            Assert.True(graph.Edges.TryGetValue(from, out SortedDictionary<string, string>? t) && t.ContainsKey(to), tree + ": " + from + " -> " + to + " is gone: strike it off the list");
        }
    }

    [Theory]
    [MemberData(nameof(TreeNames))]
    public void NamespacesMatchFolders(string tree)
    {
        FolderGraph graph = Read(tree);
        Assert.True(graph.Misplaced.Count == 0, tree + ": " + string.Join(", ", graph.Misplaced));
    }

    private static FolderGraph Read(string tree)
    {
        string dir = Path.Combine(Root, tree);
        Assert.True(Directory.Exists(dir), tree + " is not where the rule looks");
        FolderGraph graph = FolderGraph.ReadTree(dir, Trees[tree].Namespace, FixedNamespaces);
        // A scan that yields no edges would let the edge and namespace checks pass without proving
        // anything.
        Assert.NotEmpty(graph.Edges);
        return graph;
    }

    /// <summary>
    /// Turns "storage -&gt; diagnostics" into the pair (storage, diagnostics), and a line with
    /// several targets into one pair for each. Spaces around names are trimmed and repeated edges
    /// merge in the set. A line without an arrow throws, since parts[1] doesn't exist.
    /// </summary>
    private static HashSet<(string, string)> Parse(string[] lines)
    {
        var edges = new HashSet<(string, string)>();
        foreach (string line in lines)
        {
            string[] parts = line.Split("->", StringSplitOptions.TrimEntries);
            foreach (string to in parts[1].Split(',', StringSplitOptions.TrimEntries))
            {
                edges.Add((parts[0], to));
            }
        }

        return edges;
    }

    private static string Describe(FolderGraph graph) =>
        string.Join(" | ", graph.Edges.Select(e => "\"" + e.Key + " -> " + string.Join(", ", e.Value.Keys) + "\""));

    private static string FindRoot()
    {
        // Climbs from the test's output folder until a parent holds the solution file; Parent is
        // null above the drive's root, which ends the loop.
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
