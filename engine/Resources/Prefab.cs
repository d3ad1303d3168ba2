using Fourwall.Engine.Core;

namespace Fourwall.Engine.Resources;

/// <summary>A loaded resource: a builder that makes a fresh copy of the object each time it is instantiated.</summary>
public sealed class Prefab
{
    private readonly Func<World, GameObject> build;

    public Prefab(string path, Func<World, GameObject> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    internal GameObject Build(World world) => build(world);
}
