using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>Holds the mesh an object draws with its <see cref="MeshRenderer"/>. Meshes may be shared between filters.</summary>
public sealed class MeshHolder : Component
{
    public Mesh? Mesh { get; set; }
}
