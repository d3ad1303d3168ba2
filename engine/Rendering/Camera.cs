using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// A perspective camera. It looks along its object's +z with +y up (left-handed world). Matrices
/// use the row-vector convention of <see cref="Transform.LocalToWorldMatrix"/>:
/// view = world · <see cref="WorldToViewMatrix"/>, clip = view · <see cref="ProjectionMatrix"/>,
/// with clip-space x, y and z in [−w, w] (z = −w at the near plane). Several cameras draw in
/// <see cref="Depth"/> order, lowest first.
/// </summary>
public sealed class Camera : Behaviour
{
    private float fieldOfView = 60f;
    private float nearClip = 0.3f;
    private float farClip = 1000f;
    private Matrix4x4 projectionOverride;

    /// <summary>Vertical field of view in degrees, kept within (0, 179].</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => fieldOfView = float.IsNaN(value) ? 60f : Math.Clamp(value, 0.01f, 179f);
    }

    /// <summary>Distance to the near plane (positive).</summary>
    public float NearClip
    {
        get => nearClip;
        set => nearClip = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Distance to the far plane; always beyond the near plane.</summary>
    public float FarClip
    {
        get => MathF.Max(farClip, nearClip + 1e-3f);
        set => farClip = value;
    }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.SolidColor;

    /// <summary>Draw order among cameras: lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Front and back faces swap for this camera's draw. A camera whose projection mirrors the
    /// image (one axis negated) turns this on so that its geometry is not culled away.
    /// </summary>
    public bool InvertCulling { get; set; }

    /// <summary>A fixed width/height ratio, or null to follow the screen.</summary>
    public float? AspectOverride { get; set; }

    /// <summary>Width over height: the override, else the world's screen.</summary>
    public float Aspect
    {
        get
        {
            if (AspectOverride is float a && a > 0f)
            {
                return a;
            }

            World w = World;
            return w.ScreenHeight > 0 && w.ScreenWidth > 0 ? w.ScreenWidth / (float)w.ScreenHeight : 1f;
        }
    }

    public bool HasProjectionOverride { get; private set; }

    /// <summary>The projection in use: the override if one was set, else the one computed from the settings.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => HasProjectionOverride ? projectionOverride : ComputedProjectionMatrix;
        set
        {
            projectionOverride = value;
            HasProjectionOverride = true;
        }
    }

    /// <summary>The projection that the field of view, aspect and clip planes give.</summary>
    public Matrix4x4 ComputedProjectionMatrix => Perspective(fieldOfView, Aspect, NearClip, FarClip);

    /// <summary>World to view space (the camera at the origin looking along +z); scale is ignored.</summary>
    public Matrix4x4 WorldToViewMatrix
    {
        get
        {
            Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(camToWorld, out Matrix4x4 view);
            return view;
        }
    }

    /// <summary>Drops a projection override; the settings drive the projection again.</summary>
    public void ResetProjectionMatrix() => HasProjectionOverride = false;

    /// <summary>A left-handed perspective projection (row-vector form, clip z in [−w, w]).</summary>
    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float yScale = 1f / MathF.Tan(fovDegrees * MathF.PI / 360f);
        float xScale = yScale / aspect;
        float range = far - near;
        return new Matrix4x4(
            xScale, 0f, 0f, 0f,
            0f, yScale, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>The first enabled camera with an active object (lowest depth first), or null.</summary>
    public static Camera? FindMain(World world)
    {
        IReadOnlyList<Camera> list = world.GetService<RenderRegistry>().Cameras;
        Camera? best = null;
        for (int i = 0; i < list.Count; i++)
        {
            if (best is null || list[i].Depth < best.Depth)
            {
                best = list[i];
            }
        }

        return best;
    }

    /// <summary>
    /// A world point in screen pixels (origin at the bottom left, as input reports) with z the
    /// distance in front of the camera; a point behind the camera gets a negative z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 view = Vector3.Transform(world, WorldToViewMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        float sx = ((clip.X / w) + 1f) * 0.5f * World.ScreenWidth;
        float sy = ((clip.Y / w) + 1f) * 0.5f * World.ScreenHeight;
        return new Vector3(sx, sy, view.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin at the bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        float nx = World.ScreenWidth > 0 ? (screen.X / World.ScreenWidth * 2f) - 1f : 0f;
        float ny = World.ScreenHeight > 0 ? (screen.Y / World.ScreenHeight * 2f) - 1f : 0f;
        Matrix4x4 p = ProjectionMatrix;

        // Undo the projection for a point on the near plane; works for overridden projections too.
        Matrix4x4.Invert(p, out Matrix4x4 inv);
        Vector4 v = Vector4.Transform(new Vector4(nx, ny, -1f, 1f), inv);
        Vector3 viewPoint = new Vector3(v.X, v.Y, v.Z) / v.W;
        Vector3 dir = Vector3.Normalize(Vector3.Transform(viewPoint, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    protected internal override void OnEnabled() => World.GetService<RenderRegistry>().Add(this);

    protected internal override void OnDisabled() => World.GetService<RenderRegistry>().Remove(this);
}
