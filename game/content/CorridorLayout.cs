using System.Numerics;

namespace Fourwall.Game.Content;

/// <summary>
/// The corridor's measurements, shared by every builder of the game scene: a square tube centred
/// on the z axis, the block riding on the inside of its walls, groups launched far ahead.
/// </summary>
public static class CorridorLayout
{
    /// <summary>Distance from the corridor's axis to the inner face of each wall.</summary>
    public const float HalfSize = 3f;

    /// <summary>Edge of the player block.</summary>
    public const float BlockSize = 0.8f;

    /// <summary>The block's centre across the corridor while it rides a wall.</summary>
    public const float RideOffset = HalfSize - (BlockSize / 2f);

    /// <summary>How far obstacle bands reach from a wall into the corridor (covers the block's band).</summary>
    public const float BandDepth = 1f;

    /// <summary>Length of the walls, from behind the camera to beyond the launch point.</summary>
    public const float Length = 140f;

    /// <summary>Where the walls start (behind the camera).</summary>
    public const float NearEnd = -15f;

    /// <summary>Depth of the launch point of obstacle groups.</summary>
    public const float SpawnDepth = 85f;

    /// <summary>
    /// World units the stripes move per unit of texture offset; it equals the groups' distance per
    /// unit of level speed and second (speed multiplier 1 × 5), so walls and obstacles move together.
    /// </summary>
    public const float StripeTileLength = 5f;

    /// <summary>The centre of the block when it rides <paramref name="side"/> at <paramref name="along"/>.</summary>
    public static Vector3 RidePoint(Frame.Side side, float along) => side switch
    {
        Frame.Side.Left => new Vector3(-RideOffset, along, 0f),
        Frame.Side.Right => new Vector3(RideOffset, along, 0f),
        Frame.Side.Up => new Vector3(along, RideOffset, 0f),
        _ => new Vector3(along, -RideOffset, 0f),
    };
}
