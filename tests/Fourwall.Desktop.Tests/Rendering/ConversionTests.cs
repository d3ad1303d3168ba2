/*
 * Checks the step from the engine's left-handed, row-vector matrices to the right-handed form used
 * for drawing, and from UI rectangles to scissor rectangles. The main test sends one point through
 * both pipelines and expects equal clip coordinates; the others pin down the direction on screen,
 * the matrix layout and the rounding.
 */
using System.Numerics;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Desktop.Tests.Rendering;

public sealed class ConversionTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData(10f, 35f, 5f, -2f, 1f, 3f)]
    [InlineData(0f, 180f, 0f, 0.5f, -0.5f, -4f)]
    public void TheRightHandedPipelineLandsEveryPointOnTheSameClipCoordinates(float pitch, float yaw, float roll, float x, float y, float z)
    {
        // Engine side: left-handed model, view and projection, row vectors.
        Matrix4x4 model = Matrix4x4.CreateScale(1f, 2f, 0.5f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(20f, 40f, 0f)) * Matrix4x4.CreateTranslation(1f, -2f, 8f);
        // The camera's place in the world; its inverse takes world points into the camera's space.
        Matrix4x4 camToWorld = Matrix4x4.CreateFromQuaternion(Rotations.Euler(pitch, yaw, roll)) * Matrix4x4.CreateTranslation(0f, 1f, -6f);
        Matrix4x4.Invert(camToWorld, out Matrix4x4 view);
        Matrix4x4 proj = Camera.Perspective(60f, 0.5625f, 0.3f, 100f);
        Vector3 local = new(x, y, z);
        Vector4 expected = Vector4.Transform(new Vector4(local, 1f), model * view * proj);

        Vector3 localRh = SpaceConversion.ToRightHanded(local);
        Matrix4x4 rh = SpaceConversion.ToRightHanded(model) * SpaceConversion.ToRightHanded(view) * SpaceConversion.ProjectionToRightHanded(proj);
        Vector4 actual = Vector4.Transform(new Vector4(localRh, 1f), rh);

        // Makes sure the point really was mirrored in z, since two pipelines without any
        // conversion would agree as well.
        Assert.Equal(-z, localRh.Z);
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, expected + " vs " + actual);
    }

    [Fact]
    public void ThePointToTheRightAndAboveLandsRightAndUpOnScreen()
    {
        // Agreement between the two pipelines does not show which way is up, as both could be
        // mirrored alike; this test fixes the direction with a point in front of the camera.
        Matrix4x4 proj = SpaceConversion.ProjectionToRightHanded(Camera.Perspective(60f, 1f, 0.3f, 100f));
        Vector4 clip = Vector4.Transform(new Vector4(SpaceConversion.ToRightHanded(new Vector3(1f, 1f, 5f)), 1f), proj);
        // The signs count only after the division by W, which gives the position on screen.
        Assert.True(clip.X / clip.W > 0f);
        Assert.True(clip.Y / clip.W > 0f);
        Assert.InRange(clip.Z / clip.W, -1f, 1f);
    }

    [Fact]
    public void TheLibraryLayoutIsTheTranspose()
    {
        Matrix4x4 m = Matrix4x4.CreateTranslation(3f, 4f, 5f);
        Matrix4x4 lib = SpaceConversion.ToLibrary(m);
        // With row vectors the translation sits in M41, M42 and M43, so after transposing it is
        // found in M14, M24 and M34.
        Assert.Equal(new Vector3(3f, 4f, 5f), new Vector3(lib.M14, lib.M24, lib.M34));
    }

    /// <summary>
    /// UI rectangles measure y from the bottom, scissor rectangles from the top: 960 - (0 + 50) =
    /// 910. Fractions round outwards so that no edge pixel is cut off: in the second case x runs
    /// from 10.4 to 30.6, which becomes 10 to 31, a width of 21.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 960, 0, 910, 100, 50)]
    [InlineData(10.4f, 900.2f, 20.2f, 59.8f, 960, 10, 0, 21, 60)]
    [InlineData(0f, 0f, 540f, 960f, 960, 0, 0, 540, 960)]
    public void ClipRectanglesBecomeTopLeftScissorRectangles(float x, float y, float w, float h, int screenH, int ex, int ey, int ew, int eh) =>
        Assert.Equal((ex, ey, ew, eh), UiRenderer.ScissorRect(new UiRect(x, y, w, h), screenH));
}
