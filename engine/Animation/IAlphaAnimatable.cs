namespace Fourwall.Engine.Animation;

/// <summary>Something whose alpha an animation clip can drive (a UI graphic, a canvas group).</summary>
public interface IAlphaAnimatable
{
    float AnimatedAlpha { get; set; }
}
