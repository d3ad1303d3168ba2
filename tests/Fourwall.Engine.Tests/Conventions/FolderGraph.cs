using System.Text.RegularExpressions;

namespace Fourwall.Engine.Tests.Conventions;

/// <summary>
/// The edges between the top folders of one source tree, read from what each file names: its
/// <c>using</c> directives, fully qualified names, and names qualified by a sibling folder's
/// namespace (<c>Physics.BoxVolume</c> inside <c>Fourwall.Engine.Core</c>). Comments and strings are
/// left out, so a mention in a summary is no edge.
/// </summary>
internal sealed class FolderGraph
{
    private static readonly Regex Comments = new(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline);
    private static readonly Regex Strings = new(@"@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\])'");
    private static readonly Regex Namespace = new(@"^\s*namespace\s+([\w.]+)\s*[;{]", RegexOptions.Multiline);
    private static readonly Regex TypeDeclaration = new(@"\b(?:class|struct|interface|enum|record|delegate\s+\w+)\s+(\w+)");

    private readonly string rootNamespace;
    private readonly IReadOnlyDictionary<string, string> otherNamespaces;

    private FolderGraph(string rootNamespace, IReadOnlyDictionary<string, string> otherNamespaces)
    {
        this.rootNamespace = rootNamespace;
        this.otherNamespaces = otherNamespaces;
    }

    /// <summary>Folder to the folders it names (lower case), with one file that names each.</summary>
    public SortedDictionary<string, SortedDictionary<string, string>> Edges { get; } = new(StringComparer.Ordinal);

    /// <summary>Files whose namespace is not their folder's.</summary>
    public List<string> Misplaced { get; } = new();

    /// <summary>
    /// Reads <paramref name="files"/> (path under the tree with '/', and text). A top folder's
    /// namespace is the root namespace and the folder's name (any case); <paramref name="otherNamespaces"/>
    /// maps a namespace outside the root to the folder path that holds it.
    /// </summary>
    public static FolderGraph Read(IEnumerable<(string Path, string Text)> files, string rootNamespace, IReadOnlyDictionary<string, string>? otherNamespaces = null)
    {
        var graph = new FolderGraph(rootNamespace, otherNamespaces ?? new Dictionary<string, string>());
        var cleaned = new List<(string Folder, string Path, string Code)>();
        var typesOf = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach ((string path, string text) in files)
        {
            string code = Strings.Replace(Comments.Replace(text, " "), "\"\"");
            string folder = path.Contains('/', StringComparison.Ordinal) ? path[..path.IndexOf('/', StringComparison.Ordinal)].ToLowerInvariant() : string.Empty;
            cleaned.Add((folder, path, code));
            graph.CheckNamespace(path, code);
            if (!typesOf.TryGetValue(folder, out HashSet<string>? types))
            {
                typesOf[folder] = types = new HashSet<string>(StringComparer.Ordinal);
            }

            foreach (Match m in TypeDeclaration.Matches(code))
            {
                types.Add(m.Groups[1].Value);
            }
        }

        foreach ((string folder, string path, string code) in cleaned)
        {
            graph.ReadFile(folder, path, code, typesOf);
        }

        return graph;
    }

    /// <summary>Reads every .cs file under <paramref name="tree"/>, leaving build output out.</summary>
    public static FolderGraph ReadTree(string tree, string rootNamespace, IReadOnlyDictionary<string, string>? otherNamespaces = null)
    {
        var files = new List<(string, string)>();
        foreach (string file in Directory.EnumerateFiles(tree, "*.cs", SearchOption.AllDirectories))
        {
            string rel = Path.GetRelativePath(tree, file).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal))
            {
                continue;
            }

            files.Add((rel, File.ReadAllText(file)));
        }

        return Read(files, rootNamespace, otherNamespaces);
    }

    /// <summary>The edges as folder to folders, for <see cref="FindCycle"/>.</summary>
    public IReadOnlyDictionary<string, IReadOnlyCollection<string>> Adjacency() =>
        Edges.ToDictionary(e => e.Key, e => (IReadOnlyCollection<string>)e.Value.Keys.ToList(), StringComparer.Ordinal);

    /// <summary>A path of folders that leads back to its start, or null when the edges have no cycle.</summary>
    public static IReadOnlyList<string>? FindCycle(IReadOnlyDictionary<string, IReadOnlyCollection<string>> edges)
    {
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        var path = new List<string>();
        foreach (string start in edges.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            IReadOnlyList<string>? found = Visit(start, edges, state, path);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static IReadOnlyList<string>? Visit(string node, IReadOnlyDictionary<string, IReadOnlyCollection<string>> edges, Dictionary<string, int> state, List<string> path)
    {
        // 1: on the current path; 2: finished, no cycle through it.
        if (state.TryGetValue(node, out int s))
        {
            if (s == 1)
            {
                int from = path.IndexOf(node);
                return path.Skip(from).Append(node).ToList();
            }

            return null;
        }

        state[node] = 1;
        path.Add(node);
        if (edges.TryGetValue(node, out IReadOnlyCollection<string>? next))
        {
            foreach (string n in next.OrderBy(x => x, StringComparer.Ordinal))
            {
                IReadOnlyList<string>? found = Visit(n, edges, state, path);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        path.RemoveAt(path.Count - 1);
        state[node] = 2;
        return null;
    }

    private void CheckNamespace(string path, string code)
    {
        string dir = path.Contains('/', StringComparison.Ordinal) ? path[..path.LastIndexOf('/')] : string.Empty;
        string expected = dir.Length == 0 ? rootNamespace : rootNamespace + "." + dir.Replace('/', '.');
        foreach (Match m in Namespace.Matches(code))
        {
            string ns = m.Groups[1].Value;
            bool fits = string.Equals(ns, expected, StringComparison.OrdinalIgnoreCase)
                || (otherNamespaces.TryGetValue(ns, out string? home) && string.Equals(home, dir, StringComparison.OrdinalIgnoreCase));
            if (!fits)
            {
                Misplaced.Add(path + " (" + ns + ")");
            }
        }
    }

    private void ReadFile(string folder, string path, string code, Dictionary<string, HashSet<string>> typesOf)
    {
        string root = Regex.Escape(rootNamespace);
        foreach (Match m in Regex.Matches(code, @"(?<![\w.])(?:global::)?" + root + @"\.(\w+)"))
        {
            Add(folder, m.Groups[1].Value, path);
        }

        foreach ((string ns, string home) in otherNamespaces)
        {
            if (Regex.IsMatch(code, @"(?<![\w.])(?:using\s+(?:static\s+)?|global::)?" + Regex.Escape(ns) + @"(?:\s*;|\.\w)"))
            {
                Add(folder, home.Split('/')[0], path);
            }
        }

        // Inside the root namespace a sibling folder's namespace may name its types without the root.
        foreach (Match m in Regex.Matches(code, @"(?<![\w.])(\w+)\.(\w+)"))
        {
            string sibling = m.Groups[1].Value.ToLowerInvariant();
            if (sibling != folder && typesOf.TryGetValue(sibling, out HashSet<string>? types) && types.Contains(m.Groups[2].Value))
            {
                Add(folder, sibling, path);
            }
        }
    }

    private void Add(string from, string toSegment, string path)
    {
        string to = toSegment.ToLowerInvariant();
        if (from.Length == 0 || from == to)
        {
            return;
        }

        if (!Edges.TryGetValue(from, out SortedDictionary<string, string>? targets))
        {
            Edges[from] = targets = new SortedDictionary<string, string>(StringComparer.Ordinal);
        }

        targets.TryAdd(to, path);
    }
}
