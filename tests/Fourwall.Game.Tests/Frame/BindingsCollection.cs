namespace Fourwall.Game.Tests.Frame;

/// <summary>
/// The action table is one per process: tests that remap it run on their own, after the others,
/// and put the defaults back.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BindingsCollection
{
    public const string Name = "key bindings";
}
