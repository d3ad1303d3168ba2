/*
 * Runs two complete game hosts side by side and checks that managers, events and entities stay in
 * the world they belong to. GameHost builds a seeded host with the game scene loaded, and a Spy
 * placed in each world records what the static accessors return during that world's frame. The
 * lookups that take a world work between frames; the static ones need a running frame and throw
 * without it. Both spies write to one shared list, so the order of its entries follows the order
 * in which the hosts are stepped.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Content;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Frame;

/// <summary>Two hosts alive at once on one thread each see only their own managers, hub and objects.</summary>
public sealed class TwoHostsTests
{
    [Fact]
    public void EachHostSeesOnlyItsOwnManagersHubAndObjects()
    {
        using HeadlessHost first = GameHost(seed: 3);
        using HeadlessHost second = GameHost(seed: 4);
        // Taken before the lookups and spies below, as the floor for the object count at the end.
        int objectsInFirst = first.World.AllObjects.Count;

        // Managers: what each world's frame reads through the static accessors is its own.
        kx_GameManager gm1 = kx_GameManager.Of(first.World)!;
        kx_GameManager gm2 = kx_GameManager.Of(second.World)!;
        Assert.NotSame(gm1, gm2);
        Assert.Same(first.World, gm1.World);
        Assert.Same(second.World, gm2.World);
        Assert.Same(first.World.FindFirst<kx_GameManager>(), gm1);
        Assert.NotSame(ConnectManager.Of(first.World), ConnectManager.Of(second.World));

        var seen = new List<(World World, kx_GameManager? Manager, EventHub Hub)>();
        AddSpy(first.World, seen);
        AddSpy(second.World, seen);
        first.Step();
        second.Step();
        // One entry per host, because a spy switches itself off after its first update.
        Assert.Equal(2, seen.Count);
        // The entry is compared as a whole tuple, so a manager or hub from the other world fails
        // it even if the world itself is right.
        Assert.Equal((first.World, gm1, EventHub.Of(first.World)), seen[0]);
        Assert.Equal((second.World, gm2, EventHub.Of(second.World)), seen[1]);
        Assert.NotSame(seen[0].Hub, seen[1].Hub);

        // Hub: a point in one run reaches only that world's listeners.
        var points1 = new List<int>();
        var points2 = new List<int>();
        EventHub.Of(first.World).Subscribe<GameEvents.PointEvent>(e => points1.Add(e.point));
        EventHub.Of(second.World).Subscribe<GameEvents.PointEvent>(e => points2.Add(e.point));
        // Setting the property publishes the point event at once, so no step is needed before the
        // lists are checked.
        gm1.point = 5;

        Assert.Equal(new[] { 5 }, points1);
        Assert.Empty(points2);
        Assert.Equal(0, gm2.point);

        // Objects: nothing the second world built or stepped landed in the first.
        first.Step();
        Assert.All(first.World.AllObjects, o => Assert.Same(first.World, o.World));
        Assert.All(second.World.AllObjects, o => Assert.Same(second.World, o.World));
        // Both worlds hold an object named spy, so a count of 2 here would mean that the second
        // one had landed in the first world.
        Assert.Equal(1, CountSpies(first.World));
        Assert.True(first.World.AllObjects.Count >= objectsInFirst);
    }

    [Fact]
    public void OutsideAFrameTheStaticAccessorsFailLoudlyAndCreateNothing()
    {
        using HeadlessHost first = GameHost(seed: 3);
        using HeadlessHost second = GameHost(seed: 4);
        int before1 = first.World.AllObjects.Count;
        int before2 = second.World.AllObjects.Count;

        Assert.Null(World.CurrentOrNull);
        Assert.Throws<InvalidOperationException>(() => kx_GameManager.Instance);
        Assert.Throws<InvalidOperationException>(() => EventHub.Instance);
        Assert.Throws<InvalidOperationException>(() => ConnectManager.GetInstance());
        // An entity built without a world argument needs a running world to join, so between
        // frames it throws.
        Assert.Throws<InvalidOperationException>(() => new Entity("stray"));

        Assert.Equal(before1, first.World.AllObjects.Count);
        Assert.Equal(before2, second.World.AllObjects.Count);

        // A frame sets the running world and clears it after.
        first.Step();
        // Left set, the world would let a later static call outside a frame reach this host
        // without an error.
        Assert.Null(World.CurrentOrNull);
    }

    /// <summary>
    /// The scenes must be registered before LoadScene can find the game scene by name.
    /// </summary>
    private static HeadlessHost GameHost(int seed)
    {
        var host = new HeadlessHost(new WorldOptions { Seed = seed });
        FourwallGame.Register(host.World);
        host.LoadScene(GameSceneBuilder.SceneName);
        return host;
    }

    private static void AddSpy(World world, List<(World, kx_GameManager?, EventHub)> seen)
    {
        new Entity(world, "spy").AddComponent<Spy>().Seen = seen;
    }

    private static int CountSpies(World world)
    {
        int n = 0;
        foreach (Entity o in world.AllObjects)
        {
            n += o.Name == "spy" ? 1 : 0;
        }

        return n;
    }

    /// <summary>Reads the ambient accessors once, from inside its world's frame.</summary>
    private sealed class Spy : Behaviour
    {
        /// <summary>
        /// The default list is replaced by AddSpy with the shared one, so that the test can read
        /// the entries.
        /// </summary>
        public List<(World, kx_GameManager?, EventHub)> Seen { get; set; } = new();

        protected override void OnUpdate()
        {
            // The guard and the switch-off below keep it to one entry, even though the first host
            // is stepped again later in the test.
            if (Enabled)
            {
                Seen.Add((World.Current, kx_GameManager.Instance, EventHub.Instance));
                Enabled = false;
            }
        }
    }
}
