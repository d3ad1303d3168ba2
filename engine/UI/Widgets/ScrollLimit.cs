namespace Fourwall.Engine.UI.Widgets;

/// <summary>What a scroll view does when its content is pulled past its edges.</summary>
public enum ScrollLimit
{
    /// <summary>The content may move anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past an edge (with resistance) and springs back.</summary>
    Elastic,

    /// <summary>The content stops at the edges.</summary>
    Clamped,
}
