/*
 * Picks tiling or edge-holding for coordinates outside a texture.
 */
namespace Fourwall.Engine.Rendering;

public enum WrapMode
{
    /// <summary>
    /// The zero value, yet Texture2D starts at Clamp.
    /// </summary>
    Repeat,
    Clamp,
}
