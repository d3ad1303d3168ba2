using Fourwall.Engine.Core;

namespace Fourwall.Engine.Backend;

/// <summary>The headless renderer: counts frames and draws nothing.</summary>
public sealed class NullRenderer : IRenderer
{
    public int FramesRendered { get; private set; }

    public void Render(World world) => FramesRendered++;
}
