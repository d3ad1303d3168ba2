/*
 * Exercises kx_ColorChanger on a headless host, reading back its target colour and the colours it
 * writes to its renderer. The constructor wires everything on an inactive entity, so a test can
 * still change options before activating it and advancing the clock. Two renderers begin on one
 * shared material, which lets the first test show that only the changer's own material is tinted.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Presentation;

public sealed class ColorChangerTests
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly Material shared = new("rim", "shared");
    private readonly MeshRenderer own;
    private readonly MeshRenderer other;
    private readonly kx_ColorChanger changer;

    public ColorChangerTests()
    {
        shared.SetColor("_Color", Color.White);
        other = new Entity(host.World, "other").AddComponent<MeshRenderer>();
        other.SharedMaterial = shared;
        Entity o = new(host.World, "changer");
        o.SetActive(false);
        own = o.AddComponent<MeshRenderer>();
        own.SharedMaterial = shared;
        changer = o.AddComponent<kx_ColorChanger>();
        changer.ColorArray.Add(Color.Red);
    }

    [Fact]
    public void ItDarkensTowardsTransparentBlackUntilTheFirstPickThenBlendsTowardsThePick()
    {
        changer.Entity.SetActive(true);
        host.Step(Dt);

        // Lerp 5 at 60 frames per second: each frame closes 1/12 of the remaining gap.
        Color c = own.Material!.GetColor("_Color");
        // One step gives 1 - 5/60, about 0.9167 in red, because the target is still transparent
        // black.
        Assert.Equal(1f - (5f * Dt), c.R, 4);
        Assert.Equal(c, own.Material.GetColor("_RimColor"));
        Assert.Equal(Color.Clear, changer.TargetColor);

        // The clock reaches about 0.92 s here, just short of the first pick at 1 s; the next 0.2 s
        // crosses it.
        host.RunFor(0.9f, Dt);
        Assert.Equal(Color.Clear, changer.TargetColor);
        host.RunFor(0.2f, Dt);
        Assert.Equal(Color.Red, changer.TargetColor);
        host.RunFor(3f, Dt);
        Assert.Equal(1f, own.Material.GetColor("_Color").R, 1);
        Assert.Equal(Color.White, shared.GetColor("_Color"));
        Assert.Equal(Color.White, other.SharedMaterial!.GetColor("_Color"));
    }

    [Fact]
    public void PicksComeAtOneSecondThenEveryColorRateAndStopWhenDisabled()
    {
        changer.Entity.SetActive(true);
        host.RunFor(1.1f, Dt);
        Assert.Equal(Color.Red, changer.TargetColor);

        // The edit shows only at the next pick: the target is still red at 3.9 s and blue by 4.1
        // s, three seconds after the first pick.
        changer.ColorArray[0] = Color.Blue;
        host.RunFor(2.8f, Dt);
        Assert.Equal(Color.Red, changer.TargetColor);
        host.RunFor(0.2f, Dt);
        Assert.Equal(Color.Blue, changer.TargetColor);

        // Four more seconds run past the pick that would fall near 7 s, so an unchanged blue
        // target proves that picking stopped.
        changer.Entity.SetActive(false);
        changer.ColorArray[0] = Color.Green;
        host.RunFor(4f, Dt);
        Assert.Equal(Color.Blue, changer.TargetColor);
    }

    [Fact]
    public void WithoutStartInAwakeNothingChanges()
    {
        changer.StartInAwake = false;
        changer.Entity.SetActive(true);
        host.RunFor(2f, Dt);

        Assert.Equal(Color.Clear, changer.TargetColor);
        Assert.Equal(Color.White, own.SharedMaterial!.GetColor("_Color"));
    }
}
