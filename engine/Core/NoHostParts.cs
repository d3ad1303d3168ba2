namespace Fourwall.Engine.Core;

/// <summary>A host that provides nothing: no renderer, no input, no devices.</summary>
internal sealed class NoHostParts : IHostParts
{
    public static NoHostParts Instance { get; } = new();

    public T? Get<T>()
        where T : class => null;

    public IEnumerable<object> All() => [];
}
