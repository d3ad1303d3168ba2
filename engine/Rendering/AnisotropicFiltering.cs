namespace Fourwall.Engine.Rendering;

public enum AnisotropicFiltering
{
    /// <summary>Never.</summary>
    Disable,

    /// <summary>Where a texture asks for it.</summary>
    Enable,

    /// <summary>On every texture.</summary>
    ForceEnable,
}
