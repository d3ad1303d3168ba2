using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Demo;

/// <summary>Scrolls the main texture of the demo's floor, as the corridor's stripes do.</summary>
public sealed class DemoScroller : Behaviour
{
    public float Speed { get; set; } = 0.5f;

    protected override void OnUpdate()
    {
        Material? m = Entity.GetComponent<MeshRenderer>()?.SharedMaterial;
        if (m is not null)
        {
            m.MainTextureOffset = new Vector2(0f, m.MainTextureOffset.Y + (Speed * World.Clock.DeltaTime));
        }
    }
}
