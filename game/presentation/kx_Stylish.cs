using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Veltrane;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Colour styles: pours one palette into the shared materials of the block, walls, obstacles and
/// items and into the HUD's level widgets. The change is immediate; every object using a shared
/// material changes at once.
/// </summary>
public sealed class kx_Stylish : Singleton<kx_Stylish>
{
    /// <summary>Main colour property of the game's material shader.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Rim-light colour property of the game's material shader.</summary>
    public const string RimColorProperty = "_RimColor";

    /// <summary>The styles, indexed from 0.</summary>
    public List<Palette> Palettes = new();

    /// <summary>When false, <see cref="ChangeStyle"/> does nothing.</summary>
    public bool ApplyNewStyles = true;

    public Material? WallHorizonatalMat;
    public Material? WallVerticalMat;
    public Material? ObstaclesMat;
    public Material? PlayerMat;
    public Material? ItemMat;

    /// <summary>The ghost of the best run, when the scene has one; its colour is picked to read on each palette.</summary>
    public Material? GhostMat;

    /// <summary>The HUD's level label.</summary>
    public Text? LevelText;

    /// <summary>Level-progress fill; carries the gradient effect.</summary>
    public Image? FillImage;

    /// <summary>Backing of the fill image.</summary>
    public Image? FillImageBack;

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
    }
}
