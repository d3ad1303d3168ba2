using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI.Fonts;

/// <summary>
/// Metrics of one character at the font's base size, in pixels: the pen advance, the quad's offset
/// from the pen (x to the right, y down from the top of the line box), the quad's size, and where the
/// picture lies in the atlas (origin bottom left, as the texture stores rows).
/// </summary>
public readonly record struct Glyph(int Codepoint, float Advance, float OffsetX, float OffsetY, float Width, float Height, PixelRect AtlasRect);
