namespace Fourwall.Engine.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum TextWrap
{
    /// <summary>Break lines at word boundaries (or inside a word that alone is too wide).</summary>
    Wrap,

    /// <summary>Only explicit line breaks start new lines.</summary>
    Overflow,
}
