using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Animation;

/// <summary>Stands in for a UI graphic: a colour and an alpha that animations drive.</summary>
internal sealed class FakeGraphic : Behaviour, IColorAnimatable, IAlphaAnimatable
{
    public Color AnimatedColor { get; set; } = Color.White;

    public float AnimatedAlpha { get; set; } = 1f;
}
