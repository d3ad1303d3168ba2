using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The ghost of the mode's best run ("Race your best"): a see-through block without a volume that
/// rides the best run's track. Built only when the option is on and a best run with a track is
/// kept; its file is read once, here, at the run's load.
/// </summary>
public static class GhostBuilder
{
    public const string ObjectName = "Ghost";

    /// <summary>The ghost, or null when the option is off or there is no best run with a track.</summary>
    public static GhostBlock? Build(World world, Material material, GameMode mode)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!PlayerOptions.RaceBest(world) || BestRuns.Load(world, (int)mode)?.Track is not { Count: > 0 } track)
        {
            return null;
        }

        var ghost = new Entity(world, ObjectName) { Tag = ObjectName };
        ghost.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        ghost.AddComponent<MeshRenderer>().SharedMaterial = material;
        GhostBlock block = ghost.AddComponent<GhostBlock>();
        block.Track = track;
        block.NormalSize = CorridorLayout.BlockSize;
        block.Depth = CorridorLayout.RidePoint(Side.Down, 0f).Z;
        return block;
    }
}
