namespace Fourwall.Engine.Core;

/// <summary>
/// A per-world service created on first use by <see cref="World.GetService{T}"/>.
/// Per-world (not static) so that every test starts from a fresh world.
/// </summary>
public interface IWorldService
{
    /// <summary>Called once, right after creation, to hook into the world.</summary>
    void Attach(World world);
}
