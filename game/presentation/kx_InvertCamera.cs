using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Renders its camera's image upside down: just before each draw the projection is rebuilt from
/// the camera's own settings and mirrored in y, and culling is inverted for the draw so that the
/// mirrored winding does not hide the geometry.
/// </summary>
public sealed class kx_InvertCamera : Behaviour
{
    private static readonly Matrix4x4 FlipY = Matrix4x4.CreateScale(1f, -1f, 1f);

    private Camera? m_Camera;

    /// <summary>The mirrored projection for a camera: its computed projection × scale(1, −1, 1).</summary>
    private static Matrix4x4 MirroredProjection(Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);

        // Row vectors: clip = view · P, so the flip on the right acts on clip space.
        return camera.ComputedProjectionMatrix * FlipY;
    }

    protected override void OnCreated() => m_Camera = GetComponent<Camera>();

    protected override void OnEnabled() => World.GetService<Mirrors>().Add(this);

    protected override void OnDisabled()
    {
        World.GetService<Mirrors>().Remove(this);

        // A disabled mirror leaves the camera drawing the right way up.
        if (Component.Alive(m_Camera))
        {
            m_Camera!.ResetProjectionMatrix();
            m_Camera.InvertCulling = false;
        }
    }

    private void BeforeDraw()
    {
        if (!Component.Alive(m_Camera))
        {
            // The camera may have been added after this component.
            m_Camera = GetComponent<Camera>();
            if (m_Camera is null)
            {
                return;
            }
        }

        m_Camera!.ResetProjectionMatrix();
        m_Camera.ProjectionMatrix = MirroredProjection(m_Camera);
        m_Camera.InvertCulling = true;
    }

    private void AfterDraw()
    {
        if (Component.Alive(m_Camera))
        {
            m_Camera!.InvertCulling = false;
        }
    }

    /// <summary>The enabled mirrors of a world, driven right before and right after the draw.</summary>
    internal sealed class Mirrors : IWorldService
    {
        private readonly List<kx_InvertCamera> active = new();

        public void Attach(World world)
        {
            world.AddSystem(FramePhase.BeforeRender, BeforeRender);
            world.AddSystem(FramePhase.EndOfFrame, EndOfFrame);
        }

        public void Add(kx_InvertCamera mirror)
        {
            if (!active.Contains(mirror))
            {
                active.Add(mirror);
            }
        }

        public void Remove(kx_InvertCamera mirror) => active.Remove(mirror);

        private void BeforeRender()
        {
            for (int i = 0; i < active.Count; i++)
            {
                active[i].BeforeDraw();
            }
        }

        private void EndOfFrame()
        {
            for (int i = 0; i < active.Count; i++)
            {
                active[i].AfterDraw();
            }
        }
    }
}
