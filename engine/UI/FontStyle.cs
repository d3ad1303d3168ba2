namespace Fourwall.Engine.UI;

/// <summary>Style of a text's characters.</summary>
public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
