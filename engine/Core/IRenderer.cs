
namespace Fourwall.Engine.Core;

/// <summary>Draws a frame of the world: the backend reads cameras, renderers and canvases from it.</summary>
public interface IRenderer
{
    void Render(World world);
}
