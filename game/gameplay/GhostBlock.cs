using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The best run's block riding again beside the player's: it stands where the best run's track
/// puts it at the same game time of this run, and stays where that run crashed. It has no volume,
/// so it never touches an obstacle, a pick-up or a wall's trigger; it draws and does nothing else.
/// Hidden until the run's clock starts it.
/// </summary>
public sealed class GhostBlock : Behaviour
{
    /// <summary>The best run's track.</summary>
    public BlockTrack? Track;

    /// <summary>The block's edge at its normal size.</summary>
    public float NormalSize = 1f;

    /// <summary>The depth the block rides at.</summary>
    public float Depth;

    private double start;
    private bool riding;

    /// <summary>True once the run's clock started it.</summary>
    public bool IsRiding => riding;

    /// <summary>Starts the ride: <paramref name="runStart"/> is the game time the run's track counts from.</summary>
    public void Begin(double runStart)
    {
        start = runStart;
        riding = true;
    }

    protected override void OnCreated() => Transform.LocalScale = Vector3.Zero;

    // The frame's game time is final by the late pass, and the track was written at the frame's end.
    protected override void OnLateUpdate()
    {
        if (!riding || Track is null || !Track.Sample((float)(World.Clock.Time - start), out Vector2 p, out float size))
        {
            return;
        }

        Transform.Position = new Vector3(p.X, p.Y, Depth);
        Transform.LocalScale = new Vector3(size * NormalSize);
    }
}
