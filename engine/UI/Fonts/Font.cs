using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI.Fonts;

/// <summary>
/// A bitmap font: an atlas texture and glyph metrics at <see cref="BaseSize"/> pixels; other sizes
/// scale from it. Characters the font lacks draw as <see cref="Fallback"/>. The desktop host builds
/// one from a TrueType font; <see cref="BuiltinFont"/> gives a fixed-metric one for headless runs.
/// </summary>
public sealed class Font
{
    private readonly Glyph[] ascii = new Glyph[128];
    private readonly bool[] hasAscii = new bool[128];
    private readonly Dictionary<int, Glyph> others = new();
    private readonly Dictionary<int, Glyph> bold = new();
    private readonly HashSet<int> wanted = new();

    /// <summary>How much wider a bold character is, as a share of the text's size.</summary>
    public const float BoldExtraPerSize = 0.08f;

    /// <param name="name">A name for logs.</param>
    /// <param name="atlas">The texture the glyphs are cut from.</param>
    /// <param name="baseSize">The pixel size the metrics are given at.</param>
    /// <param name="lineHeight">Distance between baselines at the base size.</param>
    /// <param name="ascent">Distance from the top of the line box to the baseline at the base size.</param>
    /// <param name="glyphs">The characters of the font.</param>
    /// <param name="fallback">Drawn for characters the font lacks.</param>
    /// <param name="boldGlyphs">
    /// Optional emboldened copies in the same atlas, each <see cref="BoldExtraPerSize"/> × base size
    /// wider than its regular glyph; bold text without one is drawn by widening the regular glyph.
    /// </param>
    public Font(string name, PixelTexture atlas, int baseSize, float lineHeight, float ascent, IEnumerable<Glyph> glyphs, Glyph fallback, IEnumerable<Glyph>? boldGlyphs = null)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        ArgumentNullException.ThrowIfNull(glyphs);
        if (baseSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(baseSize), "The base size must be positive.");
        }

        Name = name;
        Atlas = atlas;
        BaseSize = baseSize;
        LineHeight = lineHeight > 0f ? lineHeight : baseSize;
        Ascent = ascent;
        Fallback = fallback;
        foreach (Glyph g in glyphs)
        {
            if (g.Codepoint is >= 0 and < 128)
            {
                ascii[g.Codepoint] = g;
                hasAscii[g.Codepoint] = true;
            }
            else
            {
                others[g.Codepoint] = g;
            }
        }

        if (boldGlyphs is not null)
        {
            foreach (Glyph g in boldGlyphs)
            {
                bold[g.Codepoint] = g;
            }
        }
    }

    public string Name { get; }

    public PixelTexture Atlas { get; }

    public int BaseSize { get; }

    public float LineHeight { get; }

    public float Ascent { get; }

    public Glyph Fallback { get; }

    public bool HasGlyph(int codepoint) => (uint)codepoint < 128u ? hasAscii[codepoint] : others.ContainsKey(codepoint);

    /// <summary>The glyph of a character, or the fallback glyph (the character is then noted as wanted).</summary>
    public Glyph GetGlyph(int codepoint)
    {
        if ((uint)codepoint < 128u)
        {
            if (hasAscii[codepoint])
            {
                return ascii[codepoint];
            }
        }
        else if (others.TryGetValue(codepoint, out Glyph g))
        {
            return g;
        }

        if (codepoint >= 0x20 && wanted.Add(codepoint))
        {
            WantedVersion++;
        }

        return Fallback;
    }

    /// <summary>Characters a text asked for that this font has no glyph of, so a host can make a
    /// font that has them.</summary>
    public IReadOnlyCollection<int> Wanted => wanted;

    /// <summary>Moves whenever a character is added to <see cref="Wanted"/>.</summary>
    public int WantedVersion { get; private set; }

    /// <summary>The emboldened copy of a character, when the font has one.</summary>
    public bool TryGetBoldGlyph(int codepoint, out Glyph glyph) => bold.TryGetValue(codepoint, out glyph);

    public override string ToString() => Name;
}
