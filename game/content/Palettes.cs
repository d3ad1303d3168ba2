using Fourwall.Engine.Rendering;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The colour styles of a run: style 0 at the start, the next one on every level marked new.
/// Each keeps walls, obstacles, block and pick-ups apart in hue and brightness so a new level
/// looks like a new place while obstacles stay easy to read.
/// </summary>
public static class Palettes
{
    /// <summary>The styles, in the order a run meets them.</summary>
    public static List<kx_Stylish.Palette> Create() => new()
    {
        // Neon night: blue and violet walls, hot pink obstacles.
        Style(player: Hex(0xF4F8FF), playerRim: Hex(0x38E8FF), floor: Hex(0x3346C8), floorRim: Hex(0x7FD8FF), wall: Hex(0x6A36C9), wallRim: Hex(0xFF7FE0), obstacles: Hex(0xFF3D7F), item: Hex(0xFFD83A), text: Hex(0xFFFFFF), fill: Hex(0x38E8FF), fillBottom: Hex(0x3346C8)),

        // Sunset: warm walls, deep navy obstacles.
        Style(player: Hex(0xFFE45C), playerRim: Hex(0xFFFFFF), floor: Hex(0xF2743A), floorRim: Hex(0xFFD0A0), wall: Hex(0xC93A6E), wallRim: Hex(0xFFB070), obstacles: Hex(0x1B1F4D), item: Hex(0x3AF0FF), text: Hex(0xFFF1C9), fill: Hex(0xFFE45C), fillBottom: Hex(0xF2743A)),

        // Mint: cool greens, charcoal obstacles, orange pick-ups.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xB6FFE9), floor: Hex(0x1FA392), floorRim: Hex(0xA8FFF0), wall: Hex(0x56C97A), wallRim: Hex(0xE6FFB0), obstacles: Hex(0x1C2E36), item: Hex(0xFF8A2A), text: Hex(0xE9FFF7), fill: Hex(0x56C97A), fillBottom: Hex(0x1FA392)),

        // Lava: dark reds, glowing yellow obstacles.
        Style(player: Hex(0x2A2A2E), playerRim: Hex(0xFF9A3A), floor: Hex(0x8E1A16), floorRim: Hex(0xFF6A2A), wall: Hex(0xC9480E), wallRim: Hex(0xFFC04A), obstacles: Hex(0xFFE23A), item: Hex(0xFFFFFF), text: Hex(0xFFD27A), fill: Hex(0xFF6A2A), fillBottom: Hex(0x8E1A16)),

        // Ice: pale blues, cobalt obstacles, a red block.
        Style(player: Hex(0xFF4D5A), playerRim: Hex(0xFFFFFF), floor: Hex(0x6E93D6), floorRim: Hex(0xCFE6FF), wall: Hex(0x4A6FC0), wallRim: Hex(0xBFD8FF), obstacles: Hex(0x2148D8), item: Hex(0xFFC21A), text: Hex(0xE8F4FF), fill: Hex(0x8CB2F2), fillBottom: Hex(0x2148D8)),

        // Toxic: graphite and olive, lime obstacles, a magenta block.
        Style(player: Hex(0xFF33CC), playerRim: Hex(0xFFB8F0), floor: Hex(0x3E4048), floorRim: Hex(0x9AFF3A), wall: Hex(0x5A6E1A), wallRim: Hex(0xD8FF6A), obstacles: Hex(0x9CFF1A), item: Hex(0xFFFFFF), text: Hex(0xD8FF6A), fill: Hex(0x9CFF1A), fillBottom: Hex(0x5A6E1A)),
    };

    private static kx_Stylish.Palette Style(Color player, Color playerRim, Color floor, Color floorRim, Color wall, Color wallRim, Color obstacles, Color item, Color text, Color fill, Color fillBottom) => new()
    {
        PlayerColor = player,
        PlayerRimColor = playerRim,
        WallHorizontal = floor,
        WallHorizontalRim = floorRim,
        WallVertical = wall,
        WallVerticalRim = wallRim,
        Obstacles = obstacles,
        ItemColor = item,
        LevelText = text,
        FillImageColor = fill,
        FillImageColorBottom = fillBottom,
    };

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
