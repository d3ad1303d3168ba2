/*
 * Gathers tests for small components that need little setup: rotation, timed deactivation with
 * fade, mesh combining, one-shot audio and the wave overlay. Each test builds its own entities in
 * the shared host's world and checks the result after stepping, or straight after the call where
 * the effect is immediate. Timed tests step at 1/60 s and probe either side of a deadline, with
 * margins wider than one frame.
 */
using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Presentation;

public sealed class SmallBehaviourTests
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost host = new();

    [Fact]
    public void AutoRotateTurnsSpeedDegreesPerGameSecondAboutTheWorldZAxisAndStopsWhenFrozen()
    {
        Entity parent = new(host.World, "parent");
        // The parent's quarter turn separates the child's local Z axis from the world's, so
        // spinning about the wrong one fails the axis check.
        parent.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f);
        Entity o = new(host.World, "spinner", parent.Transform);
        kx_AutoRotate spin = o.AddComponent<kx_AutoRotate>();
        host.Step(Dt);
        Quaternion start = o.Transform.Rotation;

        host.StepFrames(60, Dt);
        // Multiplying by the inverse of the start on the right gives the turn in world space.
        Quaternion turned = Quaternion.Normalize(o.Transform.Rotation * Quaternion.Inverse(start));
        // A quaternion's W is the cosine of half the angle: 10 degrees gives cos 5°, about 0.9962,
        // and back again. Min stops rounding above 1 from turning Acos into NaN.
        float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(turned.W))) * 180f / MathF.PI;
        Vector3 axis = Vector3.Normalize(new Vector3(turned.X, turned.Y, turned.Z));
        Assert.Equal(10f, angle, 2);
        // The sign is ignored, because a quaternion and its negative describe the same turn with
        // opposite axes.
        Assert.Equal(1f, MathF.Abs(axis.Z), 3);

        host.World.Clock.TimeScale = 0f;
        Quaternion frozen = o.Transform.Rotation;
        host.StepFrames(30, Dt);
        Assert.True(MathF.Abs(Quaternion.Dot(frozen, o.Transform.Rotation)) > 0.9999999f);
        Assert.Equal(10f, spin.Speed);
    }

    [Fact]
    public void DesactiveInTimeIsOpaqueAtEnablingFadesAfterOneSecondAndIsGoneAfterOnePlusTime()
    {
        Entity o = new(host.World, "flash");
        o.SetActive(false);
        Image image = o.AddComponent<Image>();
        // Starting at alpha 0.2 makes the reset to opaque on enabling observable.
        image.Color = new Color(1f, 0f, 0f, 0.2f);
        kx_DesactiveInTime d = o.AddComponent<kx_DesactiveInTime>();
        d.Time = 0.5f;
        d.FadeImage = true;

        // The second pass proves that enabling again undoes the previous fade and restarts the
        // timer.
        for (int showing = 0; showing < 2; showing++)
        {
            o.SetActive(true);
            Assert.Equal(new Color(1f, 0f, 0f, 1f), image.Color);
            Assert.Equal(1f, image.RenderAlpha);
            // With Time at 0.5 the fade spans 1.0 to 1.5 s, so the probes fall at 0.95 s (opaque),
            // 1.25 s (about half faded) and 1.55 s (inactive).
            host.RunFor(0.95f, Dt);
            Assert.Equal(1f, image.RenderAlpha);
            host.RunFor(0.3f, Dt);
            Assert.InRange(image.RenderAlpha, 0.05f, 0.95f);
            Assert.True(o.ActiveSelf);
            host.RunFor(0.3f, Dt);
            Assert.False(o.ActiveSelf);
        }
    }

    [Fact]
    public void DesactiveInTimeWaitsItsFirstSecondOnGameTime()
    {
        Entity o = new(host.World, "timed");
        o.AddComponent<kx_DesactiveInTime>().Time = 0.25f;
        // At half speed the 1.25 s of game time takes 2.5 s of stepping: 2.4 s gives 1.2 s and
        // stays active, while 2.6 s gives 1.3 s and is gone.
        host.World.Clock.TimeScale = 0.5f;
        host.RunFor(2.4f, Dt);
        Assert.True(o.ActiveSelf);
        host.RunFor(0.2f, Dt);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void DesactiveInTimeWithTimeZeroGoesOnTheFrameAfterItsFirstSecond()
    {
        Entity o = new(host.World, "flash");
        o.AddComponent<kx_DesactiveInTime>().Time = 0f;
        // The small tolerance keeps accumulated rounding from adding a frame to the wait for the
        // one-second mark.
        Assert.True(host.RunUntil(() => host.World.Clock.Time >= 1.0 - 1e-9, 200, Dt));
        Assert.True(o.ActiveSelf);

        host.Step(Dt);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void ReEnablingDesactiveInTimeStartsItsWaitAfresh()
    {
        Entity o = new(host.World, "effect");
        o.AddComponent<kx_DesactiveInTime>().Time = 0.5f;
        // 1.2 of the 1.5 s have passed when the entity is toggled. Another 1.2 s would overrun a
        // continued timer but not a fresh one, which ends before 1.6 s.
        host.RunFor(1.2f, Dt);
        o.SetActive(false);
        o.SetActive(true);

        host.RunFor(1.2f, Dt);
        Assert.True(o.ActiveSelf);
        host.RunFor(0.4f, Dt);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void CombineMeshMergesActiveChildrenInTheirPlaceAndPutsTheRootBack()
    {
        Entity root = new(host.World, "root");
        root.Transform.Position = new Vector3(10f, 0f, 5f);
        root.AddComponent<MeshHolder>();
        // Nesting b under a rotated a means its vertices land correctly only if the whole parent
        // chain is applied; a's quarter turn swings b's Y offset onto the X axis.
        MeshHolder a = Cube("a", root.Transform, new Vector3(2f, 0f, 0f), Rotations.Euler(0f, 0f, 90f));
        MeshHolder b = Cube("b", a.Transform, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        MeshHolder hidden = Cube("hidden", root.Transform, Vector3.Zero, Quaternion.Identity);
        hidden.Entity.SetActive(false);
        // Taken before combining, as the expected place of one corner of b. The root is unrotated
        // and unscaled, so subtracting its position gives root-local coordinates.
        Vector3 bCorner = b.Transform.TransformPoint(new Vector3(0.5f, 0.5f, 0.5f)) - root.Transform.Position;

        kx_CombineMesh combine = root.AddComponent<kx_CombineMesh>();
        combine.Combine();

        Mesh merged = root.GetComponent<MeshHolder>()!.Mesh!;
        // Two cubes' worth of vertices, not three, shows that the inactive child was left out.
        Assert.Equal(2 * a.Mesh!.VertexCount, merged.VertexCount);
        Assert.Equal(1, merged.SubMeshCount);
        Assert.Contains(merged.Vertices.ToArray(), v => Vector3.Distance(v, bCorner) < 1e-4f);
        // The merged vertices are relative to the root, so the root must stand at its old position
        // for the mesh to appear in place.
        Assert.Equal(new Vector3(10f, 0f, 5f), root.Transform.Position);
        Assert.True(root.ActiveSelf);
        Assert.False(a.Entity.ActiveSelf);
        // ActiveSelf is b's own flag, so b was switched off itself and not merely hidden by its
        // parent.
        Assert.False(b.Entity.ActiveSelf);
    }

    private static MeshHolder Cube(string name, Transform parent, Vector3 position, Quaternion rotation)
    {
        Entity o = new(parent.Entity.World, name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = rotation;
        MeshHolder f = o.AddComponent<MeshHolder>();
        f.Mesh = Mesh.Cube();
        return f;
    }

    [Fact]
    public void PlayAudioPlaysTheClipOnceAtTheObjectsPosition()
    {
        Entity o = new(host.World, "speaker");
        o.Transform.Position = new Vector3(1f, 2f, 3f);
        kx_PlayAudio player = o.AddComponent<kx_PlayAudio>();
        AudioClip clip = AudioClip.FromSamples("ding", new float[441], 1, 44100);
        // The null at index 0 shows that an empty slot does not disturb playing another one.
        player.Clips = new AudioClip?[] { null, clip };

        player.Play(1);

        // Single also fails if the clip was started twice.
        AudioVoice voice = Assert.Single(host.World.GetService<AudioSystem>().Voices);
        Assert.Same(clip, voice.Clip);
        Assert.True(voice.IsOneShot);
        Assert.Equal(new Vector3(1f, 2f, 3f), voice.Position);
    }

    [Fact]
    public void ShowwaveSetsColourAndPictureAndPlaysTheStateFromItsStart()
    {
        Entity o = new(host.World, "wave");
        // Kept inactive until the image, animator and sprites are in place, so the wave wakes with
        // everything it uses.
        o.SetActive(false);
        Image image = o.AddComponent<Image>();
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = AnimationGraph.WithStates(
            new AnimatorState("idle", new AnimationClip("idle", length: 1f)),
            new AnimatorState("full", new AnimationClip("full", length: 1f)));
        kx_Showwave wave = o.AddComponent<kx_Showwave>();
        wave.Vignette = Sprite.Whole(new PixelTexture(2, 2, "vignette"));
        wave.Full = Sprite.Whole(new PixelTexture(2, 2, "full"));
        o.SetActive(true);

        wave.Play("full", Color.White, kx_Showwave.Type.Full);
        Assert.Same(wave.Full, image.Sprite);
        Assert.Equal("full", animator.CurrentStateName());

        // Leaving out the type selects the vignette picture.
        wave.Play("idle", Color.Black);
        Assert.Same(wave.Vignette, image.Sprite);
        // Leaving out the colour keeps the black set by the call before.
        wave.Play("full");
        Assert.Equal(Color.Black, image.Color);
        Assert.Equal(0f, animator.GetCurrentNormalizedTime());
    }
}
