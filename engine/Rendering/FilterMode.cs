/*
 * Sampling choices a PixelTexture carries for the backend, Bilinear unless set.
 */
namespace Fourwall.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}
