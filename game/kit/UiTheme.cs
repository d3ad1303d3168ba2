using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Kit;

/// <summary>
/// The shared look of every screen: a night-blue base, a hot-pink accent, a cyan second accent and
/// gold for records; font sizes and spacing in reference units (1080×1920 portrait).
/// </summary>
public static class UiTheme
{
    public static readonly Color Backdrop = Hex(0x0B0F2A, 0.78f);
    public static readonly Color BackdropSolidTop = Hex(0x1A1F55);
    public static readonly Color BackdropSolidBottom = Hex(0x07091C);
    public static readonly Color PanelTop = Hex(0x2A3277);
    public static readonly Color PanelBottom = Hex(0x151A45);
    public static readonly Color PanelInsetTop = Hex(0x1C2257);
    public static readonly Color PanelInsetBottom = Hex(0x11153A);
    public static readonly Color Accent = Hex(0xFF3F7F);
    public static readonly Color AccentDark = Hex(0xC21E5A);
    public static readonly Color Accent2 = Hex(0x2FD9FF);
    public static readonly Color Accent2Dark = Hex(0x1488B8);
    public static readonly Color Gold = Hex(0xFFC845);
    public static readonly Color GoldDark = Hex(0xE08A12);
    public static readonly Color Neutral = Hex(0x3A4290);
    public static readonly Color NeutralDark = Hex(0x262C6B);
    public static readonly Color Danger = Hex(0xFF5252);
    public static readonly Color DangerDark = Hex(0xB3202F);
    // A progress fill dark enough for white text over it (4.5:1 and more).
    public static readonly Color BarFill = Hex(0x0F6E99);
    public static readonly Color Text = Hex(0xF5F7FF);
    public static readonly Color TextDim = Hex(0xA9B2E3);
    public static readonly Color TextDark = Hex(0x10132E);
    public static readonly Color Outline = Hex(0x05061A, 0.7f);
    public static readonly Color TrackOff = Hex(0x0D1030);

    public const int SizeHuge = 150;
    public const int SizeTitle = 104;
    public const int SizeHeading = 68;
    public const int SizeButton = 52;
    public const int SizeBody = 44;
    public const int SizeSmall = 36;
    public const int SizeCaption = 30;

    /// <summary>Cut of the panels' and buttons' corners.</summary>
    public const float Corner = 34f;
    public const float ButtonHeight = 140f;
    public const float Gap = 28f;
    public const float Margin = 60f;

    /// <summary>Widest content column; wider windows only gain side room.</summary>
    public const float ColumnWidth = 920f;

    /// <summary>Height of the device's banner strip along the bottom of the menus, which screens leave free.</summary>
    public const float BannerHeight = 110f;

    /// <summary>Sort order of the device's own screens (advert, store dialog, banner), above every canvas of the game.</summary>
    public const int DeviceScreensSortOrder = 30000;

    /// <summary>Canvas height of a landscape screen (the design turned: 1920×1080 at least).</summary>
    public const float LandscapeHeight = 1080f;

    public static Color Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
