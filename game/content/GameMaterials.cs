using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Content;

/// <summary>
/// The shared materials of one game scene. The palettes recolour them all at once, so every
/// object of a kind takes its material from here; each scene load makes a fresh set.
/// </summary>
public sealed class GameMaterials
{
    private const string LitShader = "Rim";

    private GameMaterials()
    {
    }

    public Material Player { get; private init; } = null!;

    /// <summary>Floor and ceiling (their stripes scroll).</summary>
    public Material WallHorizontal { get; private init; } = null!;

    /// <summary>Left and right walls (their stripes scroll).</summary>
    public Material WallVertical { get; private init; } = null!;

    public Material Obstacles { get; private init; } = null!;

    public Material Item { get; private init; } = null!;

    /// <summary>The best run's ghost block (see-through; the palettes colour it).</summary>
    public Material Ghost { get; private init; } = null!;

    /// <summary>The see-through pads of the flip gates.</summary>
    public Material Pad { get; private init; } = null!;

    /// <summary>The arrows over the pads, pointing at the wall a pad sends the block to.</summary>
    public Material PadArrow { get; private init; } = null!;

    /// <summary>The glowing strips along the corners where the block can step round.</summary>
    public Material CornerStrip { get; private init; } = null!;

    /// <summary>Builds the set; stripes tile once per <see cref="CorridorLayout.StripeTileLength"/> along the walls.</summary>
    public static GameMaterials Create()
    {
        // Negative tiling along the walls makes a falling offset run the stripes towards the camera.
        var tiling = new Vector2(1f, -CorridorLayout.Length / CorridorLayout.StripeTileLength);
        // Pads and their arrows take their colours from the palette (kx_Stylish); corner strips
        // are near-white, which stands out on every palette's walls.
        var pad = new Material(LitShader, "Pad") { Transparent = true };
        var arrow = new Material(LitShader, "Pad arrow") { Transparent = true };
        var corner = new Material(LitShader, "Corner strip") { Transparent = true };
        corner.SetColor("_Color", new Color(1f, 1f, 1f, 0.55f));
        corner.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.8f));
        return new GameMaterials
        {
            Player = new Material(LitShader, "Player"),
            Ghost = new Material(LitShader, "Ghost") { Transparent = true },
            WallHorizontal = new Material(LitShader, "Wall horizontal") { MainTexture = GameTextures.FloorStripes(), MainTextureScale = tiling },
            WallVertical = new Material(LitShader, "Wall vertical") { MainTexture = GameTextures.WallStripes(), MainTextureScale = tiling },
            Obstacles = new Material(LitShader, "Obstacles"),
            Item = new Material(LitShader, "Item"),
            Pad = pad,
            PadArrow = arrow,
            CornerStrip = corner,
        };
    }
}
