/*
 * Asserts that stepping a world full of changing trigger pairs allocates no managed memory once it
 * has warmed up. Swinging movers cross rows of trigger zones, and each mover also runs an overlap
 * query per update. The thread's allocation counter is read around the measured frames, and
 * counters on the zones prove that pairs really came and went.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Physics;

namespace Fourwall.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    // Swings back and forth through the triggers, so pairs keep entering, staying and leaving;
    // one speed for all keeps the pattern periodic, so the warm-up sees the largest set of pairs.
    private sealed class Swinger : Behaviour
    {
        /// <summary>
        /// Kept for the life of the object, because a new list per update would itself count as an
        /// allocation.
        /// </summary>
        private readonly List<BoxVolume> found = new();

        public float Speed { get; set; } = 30f;

        public int Seen { get; private set; }

        protected internal override void OnUpdate()
        {
            Vector3 p = Transform.Position;
            if (MathF.Abs(p.Z) > 12f)
            {
                // Sets the sign from the side the mover is on instead of flipping it, so a mover
                // still outside the limit on the next update keeps heading inwards.
                Speed = -MathF.Sign(p.Z) * MathF.Abs(Speed);
            }

            Transform.Position = p + new Vector3(0, 0, Speed * World.Clock.DeltaTime);
            Seen += World.GetService<PhysicsWorld>().OverlapBox(p, Vector3.One, Quaternion.Identity, found);
        }
    }

    [Fact]
    public void SteadyStepsWithPairsComingAndGoingAllocateNothing()
    {
        HeadlessHost host = new();
        List<Counts> zones = new();
        for (int i = 0; i < 12; i++)
        {
            GameObject zone = new("zone" + i);
            // Spreads z from -11 to 11 in steps of 2, inside the movers' turning limit of 12.
            zone.Transform.Position = new Vector3(i % 3, 0, (i * 2) - 11);
            zone.AddComponent<BoxVolume>().IsTrigger = true;
            zones.Add(zone.AddComponent<SilentCounter>().Recorder);
        }

        for (int i = 0; i < 20; i++)
        {
            GameObject mover = new("mover" + i);
            mover.Transform.Position = new Vector3(i % 3, 0, i - 10);
            mover.Transform.LocalRotation = Rotations.Euler(0, i * 9f, 0);
            mover.AddComponent<BoxVolume>();
            mover.AddComponent<Swinger>().Speed = 20f;
        }

        host.StepFrames(600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing but the stepping may stand between the two readings, since whatever else
        // allocated on this thread would be counted.
        host.StepFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The counts include the warm-up frames.
        Assert.True(zones.TrueForAll(z => z.Entered > 0 && z.Left > 0), "every zone saw pairs come and go");
    }

    private sealed class SilentCounter : Behaviour
    {
        public Counts Recorder { get; } = new();

        /// <summary>
        /// Only bumps a number, as building log strings here would allocate during the measurement.
        /// </summary>
        protected internal override void OnTriggerEntered(BoxVolume other) => Recorder.Entered++;

        protected internal override void OnTriggerLeft(BoxVolume other) => Recorder.Left++;
    }

    private sealed class Counts
    {
        public int Entered { get; set; }

        public int Left { get; set; }
    }
}
