/*
 * Runs the same scenario with reduced motion off and on, so each theory proves both that the
 * effect exists and that the setting suppresses it. The setting is stored per world through
 * MotionSettings, and each test sets it on a fresh host before creating the component that should
 * obey it.
 */
using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Presentation;

/// <summary>Reduced motion: the camera never shakes, no flash plays, and the camera turns onto a new wall more gently; off, all is as before.</summary>
public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_moves_the_camera_only_without_reduced_motion(bool reduced)
    {
        using var host = new HeadlessHost();
        MotionSettings.SetReduced(host.World, reduced);
        Transform camera = new Entity(host.World, "Camera").Transform;
        kx_Shaker shaker = new Entity(host.World, "Shaker").AddComponent<kx_Shaker>();
        shaker.ShakeObject = camera;
        shaker.ShakesPresents.Add(new kx_Shaker.Info());
        // One step lets the shaker start with the camera at rest before a shake is asked for.
        host.Step();

        shaker.Do();
        int moved = 0;
        for (int i = 0; i < 10; i++)
        {
            host.Step();
            moved += camera.LocalPosition == Vector3.Zero ? 0 : 1;
        }

        // A two-way check: reduced motion demands no moved frame at all, and without it at least
        // one of the ten must move.
        Assert.Equal(reduced, moved == 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flash_plays_only_without_reduced_motion(bool reduced)
    {
        using var host = new HeadlessHost();
        MotionSettings.SetReduced(host.World, reduced);
        Entity o = new(host.World, "wave");
        o.SetActive(false);
        Image image = o.AddComponent<Image>();
        // Clear differs from the white passed to Play, so a suppressed flash can be told by its
        // untouched colour.
        image.Color = Color.Clear;
        Animator animator = o.AddComponent<Animator>();
        animator.Controller = AnimationGraph.WithStates(
            new AnimatorState("idle", new AnimationClip("idle", length: 1f)),
            new AnimatorState("flash", new AnimationClip("flash", length: 1f)));
        kx_Showwave wave = o.AddComponent<kx_Showwave>();
        o.SetActive(true);

        wave.Play("flash", Color.White);

        // With reduced motion, Play must leave both the animator and the image alone; a colour
        // change by itself would still be visible.
        Assert.Equal(reduced ? "idle" : "flash", animator.CurrentStateName());
        Assert.Equal(reduced ? Color.Clear : Color.White, image.Color);
    }
}
