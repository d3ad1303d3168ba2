using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Veltrane;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Colour styles: pours one palette into the shared materials of the block, walls, obstacles and
/// items, the flip pads and into the HUD's level widgets. The change is immediate; every object
/// using a shared material changes at once. The player's palette set picks the list at each run's
/// start.
/// </summary>
public sealed class kx_Stylish : Singleton<kx_Stylish>
{
    /// <summary>Main colour property of the game's material shader.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Rim-light colour property of the game's material shader.</summary>
    public const string RimColorProperty = "_RimColor";

    /// <summary>The styles, indexed from 0.</summary>
    public List<Palette> Palettes = new();

    /// <summary>Every palette set's styles; <see cref="UseSet"/> makes one of them <see cref="Palettes"/>.</summary>
    public Dictionary<PaletteSet, List<Palette>> Sets = new();

    /// <summary>When false, <see cref="ChangeStyle"/> does nothing.</summary>
    public bool ApplyNewStyles = true;

    public Material? WallHorizonatalMat;
    public Material? WallVerticalMat;
    public Material? ObstaclesMat;
    public Material? PlayerMat;
    public Material? ItemMat;

    /// <summary>Shared material of the flip pads' glass.</summary>
    public Material? PadMat;

    /// <summary>Shared material of the arrows over the pads.</summary>
    public Material? PadArrowMat;

    /// <summary>The ghost of the best run, when the scene has one; its colour is picked to read on each palette.</summary>
    public Material? GhostMat;

    /// <summary>The HUD's level label.</summary>
    public Text? LevelText;

    /// <summary>Level-progress fill; carries the gradient effect.</summary>
    public Image? FillImage;

    /// <summary>Backing of the fill image.</summary>
    public Image? FillImageBack;

    /// <summary>Makes <paramref name="set"/>'s styles the ones applied; a set not given keeps the current list.</summary>
    public void UseSet(PaletteSet set)
    {
        if (Sets.TryGetValue(set, out List<Palette>? styles) && styles.Count > 0)
        {
            Palettes = styles;
        }
    }

    /// <summary>
    /// Applies the style for the <paramref name="count"/>-th new look of a run (0 at the start):
    /// a set with fewer styles than a run has new levels starts over from its first.
    /// </summary>
    public void ChangeStyleInCycle(int count)
    {
        if (Palettes.Count > 0 && count >= 0)
        {
            ChangeStyle(count % Palettes.Count);
        }
    }

    /// <summary>Applies palette <paramref name="index"/> at once; an index outside the list changes nothing.</summary>
    public void ChangeStyle(int index)
    {
        if (!ApplyNewStyles || index < 0 || index >= Palettes.Count)
        {
            return;
        }

        Palette p = Palettes[index];
        PlayerMat?.SetColor(ColorProperty, p.PlayerColor);
        PlayerMat?.SetColor(RimColorProperty, p.PlayerRimColor);
        WallHorizonatalMat?.SetColor(ColorProperty, p.WallHorizontal);
        WallHorizonatalMat?.SetColor(RimColorProperty, p.WallHorizontalRim);
        WallVerticalMat?.SetColor(ColorProperty, p.WallVertical);
        WallVerticalMat?.SetColor(RimColorProperty, p.WallVerticalRim);
        ObstaclesMat?.SetColor(ColorProperty, p.Obstacles);
        ObstaclesMat?.SetColor(RimColorProperty, p.Obstacles);
        ItemMat?.SetColor(ColorProperty, p.ItemColor);
        PadMat?.SetColor(ColorProperty, p.PadColor);
        PadMat?.SetColor(RimColorProperty, p.PadRimColor);
        PadArrowMat?.SetColor(ColorProperty, p.PadArrowColor);
        PadArrowMat?.SetColor(RimColorProperty, p.PadColor.WithAlpha(1f));
        if (GhostMat is not null)
        {
            Color ghost = GhostLook.For(p);
            GhostMat.SetColor(ColorProperty, ghost);
            // Its edges glow in the block's rim colour: the ghost reads as the block's own.
            Color rim = p.PlayerRimColor;
            GhostMat.SetColor(RimColorProperty, new Color(rim.R, rim.G, rim.B, Math.Min(1f, ghost.A + 0.3f)));
        }

        if (LevelText is not null)
        {
            LevelText.Color = p.LevelText;
        }

        if (FillImage is not null)
        {
            FillImage.Color = p.FillImageColor;
            kx_TextGradient? gradient = FillImage.GetComponent<kx_TextGradient>();
            if (gradient is not null)
            {
                gradient.StartColor = p.FillImageColor.ToByteColor();
                gradient.EndColor = p.FillImageColorBottom.ToByteColor();
                FillImage.SetVerticesDirty();
            }
        }

        if (FillImageBack is not null)
        {
            FillImageBack.Color = p.FillImageColor;
        }
    }

    /// <summary>One colour style.</summary>
    public sealed class Palette
    {
        public Color PlayerColor = Color.White;
        public Color PlayerRimColor = Color.White;
        public Color WallHorizontal = Color.White;
        public Color WallHorizontalRim = Color.White;
        public Color WallVertical = Color.White;
        public Color WallVerticalRim = Color.White;
        public Color Obstacles = Color.White;
        public Color ItemColor = Color.White;
        public Color LevelText = Color.White;
        public Color FillImageColor = Color.White;
        public Color FillImageColorBottom = Color.White;

        // The pads are tinted glass (their alpha is how much of the wall shows through); unless a
        // style says otherwise they keep the glass no standard style gives its obstacles.
        public Color PadColor = new(0.3f, 1f, 0.85f, 0.4f);
        public Color PadRimColor = new(1f, 1f, 1f, 0.9f);
        public Color PadArrowColor = new(1f, 1f, 1f, 0.9f);
    }
}
