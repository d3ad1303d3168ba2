/*
 * Feeds FolderGraph hand-written edges and tiny source texts, so its rules are checked without
 * touching the disk. The first theory tests FindCycle alone; the facts run Read, and one passes
 * its Adjacency on to FindCycle. The last theory looks only at the Misplaced list.
 */
namespace Fourwall.Engine.Tests.Conventions;

/// <summary>The folder-edge reader on small sources held in memory: what makes an edge, what does not, and that a cycle is caught.</summary>
public sealed class FolderGraphTests
{
    /// <summary>
    /// Paths are exact because FindCycle takes starts and neighbours in ordinal order. In the third
    /// row it walks a, b, c and meets a again before trying d, giving "a b c a".
    /// </summary>
    public static TheoryData<string[], string?> Graphs => new()
    {
        // edges ("from>to"), the cycle expected ("" when none)
        { new[] { "a>b", "b>c", "a>c" }, null },
        { new[] { "a>b", "b>a" }, "a b a" },
        { new[] { "a>b", "b>c", "c>a", "c>d" }, "a b c a" },

        // A cycle that starts from no first node is still found.
        { new[] { "a>b", "c>d", "d>e", "e>c" }, "c d e c" },
        { new string[0], null },
    };

    [Theory]
    [MemberData(nameof(Graphs))]
    public void ACycleIsFoundWhereverItLies(string[] edges, string? expected)
    {
        var adjacency = new Dictionary<string, IReadOnlyCollection<string>>();
        foreach (string e in edges)
        {
            string[] p = e.Split('>');
            // Only folders with outgoing edges become keys; FindCycle must cope with a target such
            // as c in the first row, which has none.
            adjacency[p[0]] = (adjacency.TryGetValue(p[0], out IReadOnlyCollection<string>? l) ? l : []).Append(p[1]).ToList();
        }

        IReadOnlyList<string>? cycle = FolderGraph.FindCycle(adjacency);
        Assert.Equal(expected, cycle is null ? null : string.Join(" ", cycle));
    }

    [Fact]
    public void EdgesComeFromUsingsAndQualifiedNamesButNotFromCommentsStringsOrMembers()
    {
        // World.cs reaches storage by its using and physics by Physics.BoxVolume, a type declared
        // in that folder. Input.Snapshot adds nothing, as no type of that name is declared under
        // Input. Entity.cs adds ui through its global:: name, while Audio stands only in a comment
        // and Scenes only in a string.
        FolderGraph graph = FolderGraph.Read(
            [
                ("Core/World.cs", "using Fourwall.Engine.Storage;\nnamespace Fourwall.Engine.Core;\n// see Fourwall.Engine.Audio for the voices\nclass World { string s = \"Fourwall.Engine.Scenes\"; void F() { Input.Snapshot(); var p = new Physics.BoxVolume(); } }"),
                ("Core/Entity.cs", "namespace Fourwall.Engine.Core;\nclass Entity { global::Fourwall.Engine.UI.Canvas? c; }"),
                ("Storage/Store.cs", "namespace Fourwall.Engine.Storage;\nclass Store { }"),
                ("Physics/BoxVolume.cs", "namespace Fourwall.Engine.Physics;\nclass BoxVolume { }"),
                ("Input/Reader.cs", "namespace Fourwall.Engine.Input;\nclass Reader { }"),
                ("UI/Canvas.cs", "namespace Fourwall.Engine.UI;\nclass Canvas { }"),
                ("Audio/Voice.cs", "namespace Fourwall.Engine.Audio;\nclass Voice { }"),
            ],
            "Fourwall.Engine");

        Assert.Equal(["physics", "storage", "ui"], graph.Edges["core"].Keys);
        Assert.Empty(graph.Misplaced);
    }

    [Fact]
    public void AnEdgeAddedOnPurposeClosesACycleThatIsCaught()
    {
        (string, string)[] files =
        [
            ("kit/UiKit.cs", "using Fourwall.Game.UI;\nnamespace Fourwall.Game.Kit;\nclass UiKit { }"),
            ("ui/HintLine.cs", "namespace Fourwall.Game.UI;\nclass HintLine { }"),
        ];
        // The starting files give only kit to ui, which proves that the cycle below comes from the
        // added file.
        Assert.Null(FolderGraph.FindCycle(FolderGraph.Read(files, "Fourwall.Game").Adjacency()));

        (string, string) back = ("ui/LinkNotice.cs", "namespace Fourwall.Game.UI;\nclass LinkNotice { Kit.UiKit? kit; }");
        // Kit.UiKit needs no using: kit declares UiKit, so the name counts as an edge from ui to
        // kit.
        IReadOnlyList<string>? cycle = FolderGraph.FindCycle(FolderGraph.Read([.. files, back], "Fourwall.Game").Adjacency());
        Assert.Equal(["kit", "ui", "kit"], cycle);
    }

    /// <summary>
    /// Case is ignored, so folder ui fits namespace part UI. Veltrane is accepted only in the
    /// folder mapped to it, which is why the same namespace under kit fails.
    /// </summary>
    [Theory]
    [InlineData("ui/Deep/Thing.cs", "namespace Fourwall.Game.UI.Deep;", true)]
    [InlineData("ui/Thing.cs", "namespace Fourwall.Game.Kit;", false)]
    [InlineData("presentation/Veltrane/Effect.cs", "namespace Veltrane;", true)]
    [InlineData("kit/Effect.cs", "namespace Veltrane;", false)]
    public void ANamespaceMustBeItsFoldersOrOneFixedForThatFolder(string path, string ns, bool fits)
    {
        FolderGraph graph = FolderGraph.Read([(path, ns + "\nclass Thing { }")], "Fourwall.Game", new Dictionary<string, string> { ["Veltrane"] = "presentation/Veltrane" });
        Assert.Equal(fits, graph.Misplaced.Count == 0);
    }
}
