namespace Fourwall.Engine.UI;

/// <summary>How an image fills its rect.</summary>
public enum ImageMode
{
    /// <summary>The sprite stretched over the rect.</summary>
    Simple,

    /// <summary>Nine-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part, by <see cref="Image.FillAmount"/> (progress bars).</summary>
    Filled,
}
