/*
 * Keeps trigger pairs forming and breaking while allocations are counted. Build lays out twelve
 * still trigger zones and twenty movers; each Swinger shifts its box along Z and runs an overlap
 * query in its update, and the Zone listeners count entries and exits. Check adds those counts up,
 * which shows that the pairs really changed.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Physics;

namespace Fourwall.Bench.Allocations;

/// <summary>Solid boxes swinging through triggers, so pairs keep entering, staying and leaving, plus an overlap query each frame.</summary>
internal sealed class PhysicsPairsLoad : SteadyLoad
{
    private readonly List<Zone> zones = new();
    private HeadlessHost host = null!;

    public override string Name => "physics pairs and queries";

    public override int WarmUpFrames => 600;

    public override void Build()
    {
        host = new HeadlessHost();
        for (int i = 0; i < 12; i++)
        {
            Entity zone = new(host.World, "zone" + i);
            // Zones cycle through X 0, 1, 2 and stand 2 apart on Z from -11 to 11; zone 4 is at
            // (1, 0, -3).
            zone.Transform.Position = new Vector3(i % 3, 0, (i * 2) - 11);
            zone.AddComponent<BoxVolume>().IsTrigger = true;
            zones.Add(zone.AddComponent<Zone>());
        }

        for (int i = 0; i < 20; i++)
        {
            Entity mover = new(host.World, "mover" + i);
            mover.Transform.Position = new Vector3(i % 3, 0, i - 10);
            // Each mover is turned 9 further than the one before, from 0 to 171, so boxes meet the
            // zones at differing angles.
            mover.Transform.LocalRotation = Rotations.Euler(0, i * 9f, 0);
            mover.AddComponent<BoxVolume>();
            mover.AddComponent<Swinger>();
        }
    }

    public override void Frame() => host.Step();

    public override string Check()
    {
        int entered = 0;
        int left = 0;
        foreach (Zone z in zones)
        {
            entered += z.Entered;
            left += z.Left;
        }

        return $"{entered} entries, {left} exits";
    }

    private sealed class Zone : Behaviour, ITriggerListener
    {
        public int Entered { get; private set; }

        public int Left { get; private set; }

        public void OnTriggerEntered(BoxVolume other) => Entered++;

        public void OnTriggerLeft(BoxVolume other) => Left++;
    }

    // One speed for all keeps the pattern periodic, so the warm-up sees the largest set of pairs.
    private sealed class Swinger : Behaviour
    {
        private readonly List<BoxVolume> found = new();
        /// <summary>
        /// Crossing from -12 to 12 takes about 1.2 s at this speed, so a round trip is about 2.4 s.
        /// </summary>
        private float speed = 20f;

        protected override void OnUpdate()
        {
            Vector3 p = Transform.Position;
            if (MathF.Abs(p.Z) > 12f)
            {
                // The sign comes from the side the box is on: at Z 12.3 the speed becomes -20, at
                // -12.3 it becomes 20. A box still outside on the next frame therefore keeps
                // heading inward instead of flipping again.
                speed = -MathF.Sign(p.Z) * MathF.Abs(speed);
            }

            Transform.Position = p + new Vector3(0, 0, speed * World.Clock.DeltaTime);
            // Queries around p, the position before this frame's move, and hands over the same
            // list each time so that no new one is made per query.
            World.GetService<PhysicsWorld>().OverlapBox(p, Vector3.One, Quaternion.Identity, found);
        }
    }
}
