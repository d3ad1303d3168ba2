
namespace Fourwall.Engine.Core;

/// <summary>A loaded resource: a builder that makes a fresh copy of the object each time it is instantiated.</summary>
public sealed class Blueprint
{
    private readonly Func<World, Entity> build;

    public Blueprint(string path, Func<World, Entity> build)
    {
        Path = path;
        this.build = build;
    }

    public string Path { get; }

    internal Entity Build(World world) => build(world);
}
