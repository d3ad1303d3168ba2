/*
 * Covers kx_Shaker's life cycle: delay, jitter, restoring the camera, replacement by a newer
 * shake, and deactivation. The constructor places the camera at a known pose, registers four
 * presets that the tests pick by index, and steps once. Tests then call Do and advance frames,
 * comparing the camera with that pose through AtOrigin and FramesUntilRestored.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Presentation;

public sealed class ShakerTests
{
    /// <summary>
    /// Position and rotation are both away from their defaults, so a shaker that reset the camera
    /// to zero would fail.
    /// </summary>
    private static readonly Vector3 Origin = new(1f, 2f, -10f);
    private static readonly Quaternion OriginRotation = Rotations.Euler(10f, 20f, 0f);
    private readonly HeadlessHost host = new();
    private readonly Transform camera;
    private readonly kx_Shaker shaker;

    public ShakerTests()
    {
        camera = new Entity(host.World, "Camera").Transform;
        camera.LocalPosition = Origin;
        camera.LocalRotation = OriginRotation;
        shaker = new Entity(host.World, "Shaker").AddComponent<kx_Shaker>();
        shaker.ShakeObject = camera;
        // Order matters, as tests use the index: 0 has default values, 1 is strong and delayed, 2
        // has no intensity, 3 never decays.
        shaker.ShakesPresents.Add(new kx_Shaker.Info());
        shaker.ShakesPresents.Add(new kx_Shaker.Info { ShakeIntensity = 0.5f, ShakeDecay = 0.1f, Delay = 0.1f });
        shaker.ShakesPresents.Add(new kx_Shaker.Info { ShakeIntensity = 0f, Delay = 0.05f });
        shaker.ShakesPresents.Add(new kx_Shaker.Info { ShakeIntensity = 0.3f, ShakeDecay = 0f });
        // This step must come while the camera is at Origin; a later test moves the camera before
        // calling Do and still expects Origin back.
        host.Step();
    }

    /// <summary>
    /// The absolute dot product treats q and -q as the same rotation, and the threshold allows a
    /// difference of about 0.16 degrees. Position must match exactly.
    /// </summary>
    private bool AtOrigin() =>
        camera.LocalPosition == Origin && MathF.Abs(Quaternion.Dot(camera.LocalRotation, OriginRotation)) > 0.999999f;

    /// <summary>
    /// Steps first and then checks, so the count starts at 1; -1 on timeout falls outside the
    /// ranges the callers assert.
    /// </summary>
    private int FramesUntilRestored(int limit)
    {
        for (int i = 1; i <= limit; i++)
        {
            host.Step();
            if (AtOrigin())
            {
                return i;
            }
        }

        return -1;
    }

    [Fact]
    public void TheDefaultPresetJittersWithinItsIntensityForAboutTenFramesThenRestoresExactly()
    {
        shaker.Do();
        // Do only schedules the shake; the camera moves on a later step.
        Assert.True(AtOrigin());
        int moved = 0;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            moved += AtOrigin() ? 0 : 1;
            Assert.True(Vector3.Distance(camera.LocalPosition, Origin) <= 0.02f + 1e-6f);
        }

        Assert.True(moved >= 8);
        Assert.InRange(FramesUntilRestored(3), 1, 3);
        Assert.Equal(Origin, camera.LocalPosition);
    }

    [Fact]
    public void APresetWaitsItsDelayInGameTime()
    {
        shaker.Do(1);
        host.RunFor(0.08f);
        Assert.True(AtOrigin());
        // Total time is now about 0.13 s, past the preset's 0.1 s delay.
        host.RunFor(0.05f);
        Assert.False(AtOrigin());
        Assert.True(Vector3.Distance(camera.LocalPosition, Origin) <= 0.5f);
        Assert.InRange(FramesUntilRestored(10), 1, 10);
    }

    [Fact]
    public void AZeroIntensityPresetOnlyRestoresAfterItsDelay()
    {
        // Moving the camera away by hand makes the restore visible, since this preset adds no
        // jitter.
        camera.LocalPosition = new Vector3(9f, 9f, 9f);
        shaker.Do(2);
        host.StepFrames(2);
        Assert.Equal(new Vector3(9f, 9f, 9f), camera.LocalPosition);
        host.RunFor(0.05f);
        Assert.True(AtOrigin());
    }

    [Fact]
    public void ANewShakeTakesOverWithoutRestoringAndTheLastOneRestores()
    {
        shaker.Do(3);
        host.StepFrames(5);
        Vector3 held = camera.LocalPosition;
        Assert.NotEqual(Origin, held);

        // Zero decay would shake for ever; the next call replaces it and keeps this frame's pose for now.
        shaker.Do(1);
        host.Step();
        Assert.Equal(held, camera.LocalPosition);
        // The camera returns to Origin, not to the held pose, so a shake begun in mid-shake does
        // not adopt the displaced pose as its rest.
        Assert.InRange(FramesUntilRestored(30), 1, 30);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void AnIndexOutsideThePresetsShakesNothing(int index)
    {
        // Presets run from 0 to 3, so -1 and 4 are the nearest invalid indices on either side.
        shaker.Do(index);
        host.StepFrames(5);
        Assert.True(AtOrigin());
    }

    [Fact]
    public void DeactivationEndsAShakeWhereItStandsAndAnInactiveShakerIgnoresDo()
    {
        // Preset 3 has no decay, so only the deactivation can end it.
        shaker.Do(3);
        host.StepFrames(3);
        Vector3 held = camera.LocalPosition;
        Assert.NotEqual(Origin, held);

        shaker.Entity.SetActive(false);
        host.StepFrames(3);
        shaker.Entity.SetActive(true);
        host.StepFrames(20);

        // The ended shake neither resumes nor restores.
        Assert.Equal(held, camera.LocalPosition);

        shaker.Entity.SetActive(false);
        // A call made while inactive is dropped, not queued: twenty frames after reactivation the
        // pose is still the held one.
        shaker.Do(0);
        shaker.Entity.SetActive(true);
        host.StepFrames(20);
        Assert.Equal(held, camera.LocalPosition);
        shaker.Do(0);
        // A lower bound of 2 rules out an immediate restore: the shake must run for at least a
        // frame first.
        Assert.InRange(FramesUntilRestored(20), 2, 20);
    }
}
