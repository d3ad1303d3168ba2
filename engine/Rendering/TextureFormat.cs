namespace Fourwall.Engine.Rendering;

/// <summary>The channels a texture keeps. Pixels are always stored as RGBA; an RGB texture's alpha reads 255.</summary>
public enum TextureFormat
{
    Rgba32,
    Rgb24,
}
