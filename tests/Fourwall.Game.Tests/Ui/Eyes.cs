namespace Fourwall.Game.Tests.Ui;

/// <summary>Typical colour vision, and the three kinds that lack one kind of cone (red, green, blue).</summary>
public enum Eyes
{
    Typical,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
