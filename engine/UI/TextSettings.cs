using Fourwall.Engine.UI.Fonts;

namespace Fourwall.Engine.UI;

/// <summary>Everything a text layout depends on; equal settings give the same layout.</summary>
internal readonly record struct TextSettings(
    Font Font,
    float FontSize,
    FontStyle Style,
    TextAlignment Alignment,
    float LineSpacing,
    TextWrap HorizontalOverflow,
    TextClip VerticalOverflow,
    bool RichText,
    UiRect Rect);
