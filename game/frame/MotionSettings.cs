using Fourwall.Engine.Core;

namespace Fourwall.Game.Frame;

/// <summary>
/// Reduced motion, for players whom movement on screen makes unwell: no camera shake, no flashes,
/// and the camera turns gentler onto a new wall after a corner step or a flip.
/// </summary>
public static class MotionSettings
{
    public const string ReducedMotionKey = "FW-ReducedMotion";

    /// <summary>The camera's turn runs at this share of its usual speed.</summary>
    public const float GentleTurn = 0.35f;

    public static bool Reduced(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Store.GetInt(ReducedMotionKey, 0) == 1;
    }

    public static void SetReduced(World world, bool on)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Store.SetInt(ReducedMotionKey, on ? 1 : 0);
    }
}
