using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Animation;

/// <summary>Something whose colour an animation clip or a cross-fade can drive (a UI graphic).</summary>
public interface IColorAnimatable
{
    Color AnimatedColor { get; set; }
}
