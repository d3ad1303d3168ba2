namespace Fourwall.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight line.</summary>
    Linear,

    /// <summary>Eases out of one key and into the next (zero slope at every key).</summary>
    Smooth,

    /// <summary>Holds a key's value until the next key (for on/off values).</summary>
    Step,
}
