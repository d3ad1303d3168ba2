namespace Fourwall.Game.Frame;

/// <summary>Which family of colour styles a run is drawn in.</summary>
public enum PaletteSet
{
    /// <summary>The game's own styles, a new one on every level marked new.</summary>
    Standard = 0,

    /// <summary>Styles whose hues stay apart for the common kinds of colour blindness.</summary>
    ColourBlindSafe = 1,

    /// <summary>Styles in which obstacles, pick-ups and pads keep strong contrast against the walls.</summary>
    HighContrast = 2,
}
