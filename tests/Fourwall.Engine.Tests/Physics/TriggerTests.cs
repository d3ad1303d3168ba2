/*
 * Drives trigger volumes through a headless host and checks which enter, stay and leave hooks each
 * side receives. Make builds an object with a box volume and a TriggerRecorder in the fixture's
 * world. A test then places, moves or switches off these objects, steps the host, and compares the
 * recorders' logs, sometimes together with the counts kept by PhysicsWorld. Most cases use frames
 * of Step seconds, so the number of frames equals the number of physics steps and the logs can be
 * compared entry by entry.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Physics;

namespace Fourwall.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    // One frame of this length is exactly one fixed step.
    private const float Step = 0.02f;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    public enum Ending
    {
        DisableVolume,
        DeactivateObject,
        DestroyObject,
    }

    // Each touches a unit box at the origin and none touches another.
    private static readonly Vector3[] AroundPlayer = { new(0.6f, 0, 0), new(-0.6f, 0, 0), new(0, 0.6f, 0), new(0, -0.6f, 0) };

    /// <summary>
    /// Moves in one jump per update, so at 80 units per second and a 0.05 s frame the object shifts
    /// by 4 units without being placed anywhere in between.
    /// </summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Velocity { get; set; }

        protected internal override void OnUpdate() => Transform.Position += Velocity * World.Clock.DeltaTime;
    }

    private (BoxVolume Volume, TriggerRecorder Hooks) Make(string name, Vector3 position, Vector3 size, bool trigger)
    {
        Entity o = new(host.World, name);
        o.Transform.Position = position;
        BoxVolume v = o.AddComponent<BoxVolume>();
        v.Size = size;
        v.IsTrigger = trigger;
        return (v, o.AddComponent<TriggerRecorder>());
    }

    [Fact]
    public void PairEntersOnceThenStaysOnEveryStepAndBothObjectsHearIt()
    {
        var zone = Make("zone", Vector3.Zero, Vector3.One, trigger: true);
        var player = Make("Player", new Vector3(0.5f, 0, 0), Vector3.One, trigger: false);

        // Three frames are three steps: the first gives the enter, the other two a stay each.
        host.StepFrames(3, Step);

        Assert.Equal(new[] { "entered:Player", "stayed:Player", "stayed:Player" }, zone.Hooks.Log);
        Assert.Equal(new[] { "entered:zone", "stayed:zone", "stayed:zone" }, player.Hooks.Log);
        Assert.True(host.World.GetService<PhysicsWorld>().AreOverlapping(zone.Volume, player.Volume));
    }

    [Fact]
    public void TwoSolidVolumesNeverPair()
    {
        // Both sit in the same place, so only the lack of a trigger can keep them from pairing.
        var a = Make("a", Vector3.Zero, Vector3.One, trigger: false);
        var b = Make("b", Vector3.Zero, Vector3.One, trigger: false);

        host.StepFrames(2, Step);

        Assert.Empty(a.Hooks.Log);
        Assert.Empty(b.Hooks.Log);
    }

    [Fact]
    public void TeleportAwayAndBackLeavesThenEntersAgain()
    {
        var zone = Make("zone", Vector3.Zero, Vector3.One, trigger: true);
        var player = Make("Player", Vector3.Zero, Vector3.One, trigger: false);
        host.Step(Step);

        player.Volume.Transform.Position = new Vector3(0, 50, 0);
        host.Step(Step);
        // This extra step apart adds no entry to either log, which shows that the leave is
        // reported once and not on each step spent apart.
        host.Step(Step);
        player.Volume.Transform.Position = Vector3.Zero;
        host.Step(Step);

        Assert.Equal(new[] { "entered:Player", "left:Player", "entered:Player" }, zone.Hooks.Log);
        Assert.Equal(new[] { "entered:zone", "left:zone", "entered:zone" }, player.Hooks.Log);
    }

    /// <summary>
    /// Half the diagonal of a unit box is about 0.707. At x = 1.1 a box turned by 45° therefore
    /// reaches back to 0.393, past the zone's face at 0.5. At (0.95, 0.95) the centres are 1.344
    /// apart along the diagonal, but the zone's corner (0.707) and the turned box's flat face (0.5)
    /// cover only 1.207. With a parent scale of 2 the half width is 1, so a box at 1.3 starts at
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 0f, 0f, 1f, false)] // side by side with a gap
    [InlineData(1.1f, 0f, 45f, 1f, true)] // turned, its corner reaches in
    [InlineData(0.95f, 0.95f, 0f, 1f, true)] // corners overlap
    [InlineData(0.95f, 0.95f, 45f, 1f, false)] // turned, a flat face looks at the corner: bounds touch, boxes do not
    [InlineData(1.3f, 0f, 0f, 2f, true)] // scale through the parent widens it
    public void OrientedBoxesPairWhereTheyAreDrawn(float x, float y, float turnZ, float parentScaleX, bool overlaps)
    {
        var zone = Make("zone", Vector3.Zero, Vector3.One, trigger: true);
        Entity parent = new(host.World, "parent");
        parent.Transform.LocalScale = new Vector3(parentScaleX, 1, 1);
        parent.Transform.Position = new Vector3(x, y, 0);
        var other = Make("other", Vector3.Zero, Vector3.One, trigger: false);
        // The box has to end up at the parent's position. Left at the origin it would overlap the
        // zone in each row, and the rows that expect no pair would fail.
        other.Volume.Transform.SetParent(parent.Transform, false);
        other.Volume.Transform.LocalRotation = Rotations.Euler(0, 0, turnZ);

        host.Step(Step);

        Assert.Equal(overlaps, zone.Hooks.Log.Contains("entered:other"));
    }

    [Fact]
    public void CenterOffsetIsInLocalSpaceAndTurnsWithTheObject()
    {
        // Turned 90° about y, a centre offset of +2 on local x lands at world z = -2.
        var zone = Make("zone", new Vector3(0, 0, -2), Vector3.One * 0.5f, trigger: true);
        var arm = Make("arm", Vector3.Zero, Vector3.One * 0.5f, trigger: false);
        // The boxes are only 0.5 wide, so an offset that did not turn (x = 2) or turned the other
        // way (z = +2) would miss the zone.
        arm.Volume.Center = new Vector3(2, 0, 0);
        arm.Volume.Transform.LocalRotation = Rotations.Euler(0, 90, 0);

        host.Step(Step);

        Assert.Equal(new[] { "entered:arm" }, zone.Hooks.Log);
    }

    [Theory]
    [InlineData(80f, 0f, 1f / 60f)]
    [InlineData(80f, 0f, 0.05f)] // several steps in one frame
    [InlineData(60f, -60f, 1f / 60f)] // both move, towards each other
    [InlineData(-150f, 0f, 1f / 30f)] // from the other side, faster still
    public void FastThinWallNeverPassesThroughUnseen(float wallSpeed, float boxSpeed, float dt)
    {
        // Started so that no frame ever shows the two overlapping: only the sweep can see it.
        float start = wallSpeed > 0 ? -20.7f : 20.7f;
        var wall = Make("wall", new Vector3(0, 0, start), new Vector3(3, 3, 0.2f), trigger: true);
        wall.Volume.Entity.AddComponent<Mover>().Velocity = new Vector3(0, 0, wallSpeed);
        var box = Make("box", Vector3.Zero, Vector3.One, trigger: false);
        box.Volume.Entity.AddComponent<Mover>().Velocity = new Vector3(0, 0, boxSpeed);

        // The centres start 20.7 apart, below the limit of 25, so the condition can hold only
        // after the wall has passed the box and moved on, which leaves time for the exit to be
        // reported.
        Assert.True(host.RunUntil(() => MathF.Abs(wall.Volume.Transform.Position.Z - box.Volume.Transform.Position.Z) > 25f, 600, dt));

        Assert.Equal(1, wall.Hooks.Count("entered:box"));
        Assert.Equal(1, box.Hooks.Count("entered:wall"));
        Assert.Equal(1, wall.Hooks.Count("left:box"));
        // The number of stays in between is left open; only the single enter, the single leave and
        // the leave coming last are required.
        Assert.Equal("left:box", wall.Hooks.Log[^1]);
    }

    [Fact]
    public void NoStepsRunWhileTimeIsFrozen()
    {
        var zone = Make("zone", Vector3.Zero, Vector3.One, trigger: true);
        Make("Player", Vector3.Zero, Vector3.One, trigger: false);
        host.World.Clock.TimeScale = 0f;

        host.StepFrames(10, Step);
        // The two volumes coincide, so a single step would already have logged an enter.
        Assert.Empty(zone.Hooks.Log);
        Assert.Equal(0, host.World.GetService<PhysicsWorld>().StepCount);

        host.World.Clock.TimeScale = 1f;
        host.Step(Step);
        // One enter and no stay: the ten frozen frames left no time to be caught up on once the
        // clock runs again.
        Assert.Equal(new[] { "entered:Player" }, zone.Hooks.Log);
    }

    /// <summary>
    /// Disabling only the volume leaves its object active, so the recorder on it still hears the
    /// leave. Deactivating or destroying the object takes the recorder out as well, and only the
    /// zone hears it.
    /// </summary>
    [Theory]
    [InlineData(Ending.DisableVolume, true)]
    [InlineData(Ending.DeactivateObject, false)]
    [InlineData(Ending.DestroyObject, false)]
    public void PairLeavesWhenOneSideStopsTakingPart(Ending ending, bool endedSideStillHears)
    {
        var zone = Make("zone", Vector3.Zero, Vector3.One, trigger: true);
        var player = Make("Player", Vector3.Zero, Vector3.One, trigger: false);
        host.Step(Step);

        switch (ending)
        {
            case Ending.DisableVolume:
                player.Volume.Enabled = false;
                break;
            case Ending.DeactivateObject:
                player.Volume.Entity.SetActive(false);
                break;
            default:
                host.World.Destroy(player.Volume.Entity);
                break;
        }

        // A destroy lands at the end of the next frame, so that frame may still see the pair.
        host.StepFrames(3, Step);

        // Counts are compared instead of the whole log, because the number of stays before the
        // leave depends on how the pair ends.
        Assert.Equal(1, zone.Hooks.Count("entered:Player"));
        Assert.Equal(1, zone.Hooks.Count("left:Player"));
        Assert.Equal("left:Player", zone.Hooks.Log[^1]);
        Assert.Equal(endedSideStillHears ? 1 : 0, player.Hooks.Count("left:zone"));
        // Only the zone's volume is still registered.
        Assert.Equal(1, host.World.GetService<PhysicsWorld>().VolumeCount);
    }

    [Fact]
    public void ReEnabledVolumeStartsAFreshPair()
    {
        var zone = Make("zone", Vector3.Zero, Vector3.One, trigger: true);
        var player = Make("Player", Vector3.Zero, Vector3.One, trigger: false);
        host.Step(Step);

        player.Volume.Entity.SetActive(false);
        // Both switches happen between two steps, so no step ever sees the player absent. The pair
        // must still end and begin anew instead of carrying on as a stay.
        player.Volume.Entity.SetActive(true);
        host.StepFrames(2, Step);

        Assert.Equal(new[] { "entered:Player", "left:Player", "entered:Player", "stayed:Player" }, zone.Hooks.Log);
    }

    [Fact]
    public void HooksThatSwitchObjectsOffMidStepDoNotBreakTheStep()
    {
        var player = Make("Player", Vector3.Zero, Vector3.One, trigger: false);
        var items = new List<TriggerRecorder>();
        for (int i = 0; i < 4; i++)
        {
            var item = Make("item" + i, AroundPlayer[i], Vector3.One * 0.4f, trigger: true);
            // The variable is declared inside the loop, so each handler switches off its own item.
            item.Hooks.OnEnter = _ => item.Volume.Entity.SetActive(false);
            items.Add(item.Hooks);
        }

        // The player is taken away by the first item it meets.
        player.Hooks.OnEnter = _ => player.Volume.Entity.SetActive(false);
        host.StepFrames(2, Step);

        // Exactly one pair happened; both its sides heard it; the others never began.
        Assert.Single(player.Hooks.Log);
        // Which item the player meets first is not fixed, so the one with entries is looked up
        // instead of assumed.
        TriggerRecorder[] met = items.Where(r => r.Log.Count > 0).ToArray();
        Assert.Single(met);
        // There is no leave entry, because the item's own object was switched off during the enter
        // hook.
        Assert.Equal(new[] { "entered:Player" }, met[0].Log);
        // A pair ended from inside a hook must not linger in the world's list.
        Assert.Equal(0, host.World.GetService<PhysicsWorld>().PairCount);
    }

    [Fact]
    public void EveryItemAPlayerTouchesIsCollectedEvenWhenEachSwitchesItselfOff()
    {
        // The player gets no handler and stays active, so one item vanishing during the step must
        // not cost it the remaining two.
        var player = Make("Player", Vector3.Zero, Vector3.One, trigger: false);
        var items = new List<TriggerRecorder>();
        for (int i = 0; i < 3; i++)
        {
            var item = Make("item" + i, AroundPlayer[i], Vector3.One * 0.4f, trigger: true);
            item.Hooks.OnEnter = _ => item.Volume.Entity.SetActive(false);
            items.Add(item.Hooks);
        }

        host.StepFrames(2, Step);

        // Each item hears only its enter, being inactive afterwards, while the player that stays
        // hears a leave for each of the three.
        Assert.All(items, r => Assert.Equal(new[] { "entered:Player" }, r.Log));
        Assert.Equal(3, player.Hooks.Log.Count(e => e.StartsWith("entered:item", StringComparison.Ordinal)));
        Assert.Equal(3, player.Hooks.Log.Count(e => e.StartsWith("left:item", StringComparison.Ordinal)));
    }
}
