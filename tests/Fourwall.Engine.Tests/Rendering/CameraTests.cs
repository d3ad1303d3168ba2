/*
 * Checks how a camera maps between world and screen, how a projection override behaves, and how
 * the main camera is chosen. The fixture places one camera at (1, 2, -10), looking along +z on a
 * 540 by 960 screen. Screen points hold pixels in x and y, with y growing upwards, and the
 * distance ahead of the camera in z.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly HeadlessHost host = new(new WorldOptions { RethrowErrors = true, ScreenWidth = 540, ScreenHeight = 960 });
    private readonly Camera camera;

    public CameraTests()
    {
        camera = new Entity(host.World, "camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(1f, 2f, -10f);
    }

    [Fact]
    public void PointsAheadLandOnTheScreenAsTheFieldOfViewSays()
    {
        Vector3 centre = camera.WorldToScreenPoint(new Vector3(1f, 2f, 0f));
        Assert.True(Vector3.Distance(new Vector3(270f, 480f, 10f), centre) < 1e-3f, "centre at " + centre);

        // The top edge of a 60° view at distance 10 is 10·tan(30°) above the axis.
        float top = 10f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(960f, camera.WorldToScreenPoint(new Vector3(1f, 2f + top, 0f)).Y, 2);
        Assert.Equal(540f / 960f, camera.Aspect, 5);
        // Ten units behind the camera the depth turns negative, which is how such a point can be
        // told from one in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(1f, 2f, -20f)).Z < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 800f)]
    [InlineData(30f, -20f, 270f, 480f)]
    [InlineData(-10f, 170f, 539f, 1f)]
    public void ScreenRaysAndScreenPointsAgree(float pitch, float yaw, float sx, float sy)
    {
        camera.Transform.Rotation = Rotations.Euler(pitch, yaw, 0f);
        Ray ray = camera.ScreenPointToRay(new Vector2(sx, sy));
        // Whatever the distance along the ray, its points must fall on the pixel it was cast from;
        // 25 is just a sample.
        Vector3 back = camera.WorldToScreenPoint(ray.GetPoint(25f));
        Assert.Equal(sx, back.X, 2);
        Assert.Equal(sy, back.Y, 2);
        Assert.True(back.Z > 0f);
    }

    [Fact]
    public void ProjectionOverrideMirrorsUntilReset()
    {
        Matrix4x4 computed = camera.ProjectionMatrix;
        // Matrices here act on row vectors, so a factor on the right applies after the projection
        // and flips the image vertically. The point at the top edge then lands at y = 0 instead of
        // 960.
        camera.ProjectionMatrix = computed * Matrix4x4.CreateScale(1f, -1f, 1f);
        camera.InvertCulling = true;

        Assert.True(camera.HasProjectionOverride);
        Assert.Equal(0f, camera.WorldToScreenPoint(new Vector3(1f, 2f + (10f * MathF.Tan(MathF.PI / 6f)), 0f)).Y, 2);

        camera.FieldOfView = 90f;
        // A new field of view must not touch the override. Flipping twice cancels out, so this
        // gives back the matrix computed before the change; the 90° only show after the reset.
        Assert.Equal(computed, camera.ProjectionMatrix * Matrix4x4.CreateScale(1f, -1f, 1f));

        camera.ResetProjectionMatrix();
        Assert.False(camera.HasProjectionOverride);
        Assert.Equal(Camera.Perspective(90f, camera.Aspect, camera.NearClip, camera.FarClip), camera.ProjectionMatrix);
    }

    [Fact]
    public void MainCameraIsTheEnabledOneOfLowestDepth()
    {
        Camera ui = new Entity(host.World, "ui").AddComponent<Camera>();
        ui.Depth = 5f;
        Assert.Same(camera, Camera.FindMain(host.World));

        camera.Enabled = false;
        Assert.Same(ui, Camera.FindMain(host.World));

        // Disabling the component and deactivating the object both rule a camera out, so none is
        // left.
        ui.Entity.SetActive(false);
        Assert.Null(Camera.FindMain(host.World));

        camera.Enabled = true;
        ui.Entity.SetActive(true);
        var order = new List<Camera>();
        host.World.GetService<RenderRegistry>().GetCamerasInDrawOrder(order);
        // Lower depth is drawn first.
        Assert.Equal(new[] { camera, ui }, order);
    }
}
