using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The colour styles of a run, in three sets: style 0 at the start, the next one on every level
/// marked new. The standard set keeps walls, obstacles, block and pick-ups apart in hue and
/// brightness so a new level looks like a new place. The colour-blind-safe set keeps every kind
/// the player must tell apart (obstacles, pick-ups, pads, block, walls) apart for red-, green- and
/// blue-blind eyes as well, mostly by brightness. The high-contrast set puts obstacles, pick-ups
/// and pads at 4.5:1 or more against both walls and their rims, and is colour-blind safe too.
/// </summary>
public static class Palettes
{
    /// <summary>The styles of <paramref name="set"/>, in the order a run meets them.</summary>
    public static List<kx_Stylish.Palette> Create(PaletteSet set = PaletteSet.Standard) => set switch
    {
        PaletteSet.ColourBlindSafe => ColourBlindSafe(),
        PaletteSet.HighContrast => HighContrast(),
        _ => Standard(),
    };

    private static List<kx_Stylish.Palette> Standard() => new()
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

    // Hues that red-, green- and blue-blind eyes all still tell apart (orange against sky blue,
    // yellow against purple), with a step of brightness between every two kinds.
    private static List<kx_Stylish.Palette> ColourBlindSafe() => new()
    {
        // Night blue: orange obstacles, pale yellow pick-ups, sky-blue pads.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x1E2A6E), floorRim: Hex(0x4C62C8), wall: Hex(0x141C4A), wallRim: Hex(0x3A4AA0), obstacles: Hex(0xFF8811), item: Hex(0xEEDD66), text: Hex(0xFFFFFF), fill: Hex(0xEEDD66), fillBottom: Hex(0xFF8811))
            .WithPads(Hex(0x55BBEE), 0.8f, Hex(0xFFFFFF)),

        // Sand: vermilion obstacles, blue pick-ups, violet pads, a black block.
        Style(player: Hex(0x111111), playerRim: Hex(0x444444), floor: Hex(0xF0E6D2), floorRim: Hex(0xFFFFFF), wall: Hex(0xD9C9A8), wallRim: Hex(0xFFF6E0), obstacles: Hex(0xDD6611), item: Hex(0x0077BB), text: Hex(0xFFFFFF), fill: Hex(0x0077BB), fillBottom: Hex(0xDD6611))
            .WithPads(Hex(0x6644AA), 0.5f, Hex(0x202020)),

        // Deep teal: yellow obstacles, pink pick-ups, lilac pads.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x0E3B3F), floorRim: Hex(0x2F7F86), wall: Hex(0x0A2A2E), wallRim: Hex(0x23656B), obstacles: Hex(0xEEDD33), item: Hex(0xEE99CC), text: Hex(0xFFFFFF), fill: Hex(0xEEDD33), fillBottom: Hex(0x2F7F86))
            .WithPads(Hex(0x9988DD), 0.8f, Hex(0xFFFFFF)),

        // Graphite: white obstacles, azure pick-ups, orange pads, a golden block.
        Style(player: Hex(0xFFCC33), playerRim: Hex(0xFFFFFF), floor: Hex(0x2B2B2B), floorRim: Hex(0x5E5E5E), wall: Hex(0x1C1C1C), wallRim: Hex(0x4A4A4A), obstacles: Hex(0xEEEEEE), item: Hex(0x44AAFF), text: Hex(0xFFFFFF), fill: Hex(0x44AAFF), fillBottom: Hex(0x5E5E5E))
            .WithPads(Hex(0xFF9933), 0.5f, Hex(0xFFFFFF)),

        // Sky: indigo obstacles, vermilion pick-ups, cream pads, a black block.
        Style(player: Hex(0x111111), playerRim: Hex(0x444444), floor: Hex(0xA8D8F0), floorRim: Hex(0xE6F6FF), wall: Hex(0x84BEDF), wallRim: Hex(0xD0ECFA), obstacles: Hex(0x443399), item: Hex(0xDD6611), text: Hex(0xFFFFFF), fill: Hex(0xDD6611), fillBottom: Hex(0x443399))
            .WithPads(Hex(0xEECCAA), 0.8f, Hex(0x0A0A0A)),

        // Plum: amber obstacles, ice-blue pick-ups, rose pads.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x3B1F4A), floorRim: Hex(0x7A4F96), wall: Hex(0x2A1436), wallRim: Hex(0x644080), obstacles: Hex(0xFFAA00), item: Hex(0x88DDFF), text: Hex(0xFFFFFF), fill: Hex(0xFFAA00), fillBottom: Hex(0x7A4F96))
            .WithPads(Hex(0xFF6699), 0.6f, Hex(0xFFFFFF)),
    };

    // Near-black walls and rims with bright kinds, and glass strong enough that a pad counts as
    // bright too. Every style is dark, so a new level never swaps the screen from dark to light.
    private static List<kx_Stylish.Palette> HighContrast() => new()
    {
        // Midnight: yellow obstacles, cyan pick-ups, pink pads, a white block.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x0A1030), floorRim: Hex(0x1C2658), wall: Hex(0x05081C), wallRim: Hex(0x161E48), obstacles: Hex(0xFFDD00), item: Hex(0x00DDFF), text: Hex(0xFFFFFF), fill: Hex(0x00DDFF), fillBottom: Hex(0xFFDD00))
            .WithPads(Hex(0xFF99DD), 0.8f, Hex(0xFFFFFF)),

        // Violet: amber obstacles, green pick-ups, sky-blue pads, a white block.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x160830), floorRim: Hex(0x2C1658), wall: Hex(0x0E0420), wallRim: Hex(0x24104A), obstacles: Hex(0xDDAA00), item: Hex(0x66FF66), text: Hex(0xFFFFFF), fill: Hex(0x66FF66), fillBottom: Hex(0xDDAA00))
            .WithPads(Hex(0x66CCFF), 0.8f, Hex(0xFFFFFF)),

        // Ember: white obstacles, gold pick-ups, green pads, a sky-blue block.
        Style(player: Hex(0x33CCFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x1A0500), floorRim: Hex(0x3A1000), wall: Hex(0x100300), wallRim: Hex(0x2E0C00), obstacles: Hex(0xFFFFFF), item: Hex(0xFFCC00), text: Hex(0xFFFFFF), fill: Hex(0xFFCC00), fillBottom: Hex(0xFFFFFF))
            .WithPads(Hex(0x66FF66), 0.7f, Hex(0xFFFFFF)),

        // Abyss: orange obstacles, lime pick-ups, pink pads, a white block.
        Style(player: Hex(0xFFFFFF), playerRim: Hex(0xFFFFFF), floor: Hex(0x002028), floorRim: Hex(0x003844), wall: Hex(0x00161C), wallRim: Hex(0x00303A), obstacles: Hex(0xFFAA22), item: Hex(0xBBFF77), text: Hex(0xFFFFFF), fill: Hex(0xBBFF77), fillBottom: Hex(0xFFAA22))
            .WithPads(Hex(0xFFAAEE), 0.8f, Hex(0xFFFFFF)),

        // Forest night: white obstacles, pink pick-ups, mint pads, a yellow block.
        Style(player: Hex(0xFFDD00), playerRim: Hex(0xFFFFFF), floor: Hex(0x001A10), floorRim: Hex(0x003322), wall: Hex(0x00120B), wallRim: Hex(0x002A1C), obstacles: Hex(0xFFFFFF), item: Hex(0xFF99DD), text: Hex(0xFFFFFF), fill: Hex(0xFF99DD), fillBottom: Hex(0xFFFFFF))
            .WithPads(Hex(0x66FF99), 0.8f, Hex(0xFFFFFF)),

        // Coal: orange obstacles, aqua pick-ups, white pads, a lemon block.
        Style(player: Hex(0xFFFF66), playerRim: Hex(0xFFFFFF), floor: Hex(0x111111), floorRim: Hex(0x303030), wall: Hex(0x0A0A0A), wallRim: Hex(0x282828), obstacles: Hex(0xFF8800), item: Hex(0x66FFFF), text: Hex(0xFFFFFF), fill: Hex(0x66FFFF), fillBottom: Hex(0xFF8800))
            .WithPads(Hex(0xFFFFFF), 0.7f, Hex(0xFFFFFF)),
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

    // The pads' glass in the style's own colour and strength; its rim is the glass colour too, so
    // grazing light never washes a pad into the wall behind it.
    private static kx_Stylish.Palette WithPads(this kx_Stylish.Palette p, Color glass, float alpha, Color arrow)
    {
        p.PadColor = glass.WithAlpha(alpha);
        p.PadRimColor = glass;
        p.PadArrowColor = arrow;
        return p;
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
}
