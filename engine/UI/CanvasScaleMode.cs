namespace Fourwall.Engine.UI;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="ScreenScaler.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scales with the screen against a reference resolution.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The largest factor at which the reference fits inside the screen, the reference turned to
    /// the screen's shape: on a screen wider than tall its width and height swap, so the screen's
    /// short side holds the design's short side in either orientation.
    /// </summary>
    FitTurnedReference,
}
