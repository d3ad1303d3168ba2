namespace Fourwall.Engine.UI;

/// <summary>How a canvas scaler picks the scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor (<see cref="ScreenScaler.ConstantScaleFactor"/>).</summary>
    ConstantPixelSize,

    /// <summary>Scales with the screen against a reference resolution.</summary>
    ScaleWithScreenSize,
}
