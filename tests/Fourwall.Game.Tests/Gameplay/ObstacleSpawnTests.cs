/*
 * Checks when and how the obstacles manager launches groups during a run, both from a prepared
 * pool and by creating them on demand. Build sets up the world, the manager and a group blueprint,
 * and a probe on each group writes the game time of its launches into a shared list. The tests
 * publish start, point and game-over events, step the clock in hundredths of a second and compare
 * that list with the expected waits. Build has to run before any event is sent, because it creates
 * the manager.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class ObstacleSpawnTests
{
    private const float Dt = 0.01f;
    private readonly HeadlessHost host = new();
    private readonly List<double> launches = new();
    private readonly Entity spawn;
    private kx_ObstaclesManager manager = null!;

    public ObstacleSpawnTests()
    {
        spawn = new Entity(host.World, "Spawn");
        spawn.Transform.Position = new Vector3(0f, 0f, 50f);
    }

    /// <summary>Records the game time of every launch of the group it sits on.</summary>
    private sealed class LaunchProbe : Behaviour
    {
        /// <summary>
        /// Still null while AddComponent runs, so an enable during that call is not recorded as a
        /// launch.
        /// </summary>
        public List<double>? Times;

        protected override void OnEnabled() => Times?.Add(World.Clock.Time);
    }

    private void Build(int mode, bool pool = true, int maxObstacles = 5)
    {
        // The mode goes into the store before the managers are created, so it is in place from
        // their first frame.
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, mode);
        SpineFixture.Manager(host.World, null, 1000);
        manager = new Entity(host.World, "Obstacles").AddComponent<kx_ObstaclesManager>();
        manager.SpawnObtacles = spawn.Transform;
        manager.UsePoolMethod = pool;
        manager.maxObstacles = maxObstacles;
        manager.maxWaitBetweenObstaclesInfinity = 3f;
        manager.ObstacleTemplates.Add(new Blueprint("group", w =>
        {
            kx_ObstacleRoot root = ObstacleFixtures.Group(w, null, 1, 2);
            root.AllObstacles.ForEach(o => o.ExtraSpaceTime = 1f);
            root.Entity.AddComponent<LaunchProbe>().Times = launches;
            return root.Entity;
        }));
        // One frame lets the new components start before a test publishes to them.
        host.Step(Dt);
    }

    /// <summary>
    /// Ten points cut the wait from 2.1 to 1.1, or 0.1 per point. At that rate 14 points would give
    /// 0.7, but the wait stops at 2/3 + 0.1, about 0.767, and 20 points change nothing more. In
    /// mode 2 the wait is the 3 seconds set in Build plus 0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2.1)]
    [InlineData(1, 10, 1.1)]
    [InlineData(1, 14, 2.0 / 3.0 + 0.1)]
    [InlineData(1, 20, 2.0 / 3.0 + 0.1)]
    [InlineData(2, 0, 3.1)]
    public void LaunchesComeAfterTheWaitForThePointsPlusOneFrame(int mode, int points, double wait)
    {
        Build(mode);
        _ = new GameEvents.PointEvent(points, EventHub.Of(host.World));
        EventHub.Of(host.World).Publish(new GameEvents.GameStartEvent());
        double start = host.World.Clock.Time;

        Assert.True(host.RunUntil(() => launches.Count >= 3, 2000, Dt));

        // The first launch comes 1.5 seconds after the start in every row, whatever the points or
        // mode.
        Assert.InRange(launches[0] - start, 1.5, 1.5 + Dt + 1e-4);
        for (int i = 1; i < 3; i++)
        {
            // A wait ends on a frame boundary, and one more frame passes before the launch. For
            // 2.1 the gap therefore lies between 2.11 and 2.12, with a little room for rounding.
            Assert.InRange(launches[i] - launches[i - 1], wait + Dt - 1e-4, wait + (2 * Dt) + 1e-4);
        }
    }

    [Fact]
    public void ThePoolHoldsTwiceMaxObstaclesInactiveGroupsAndTenItemsAndLaunchesThemInTurn()
    {
        Build(1);
        Assert.Equal(10, manager.rootPool.Count);
        Assert.All(manager.rootPool, g => Assert.False(g.ActiveSelf));
        Assert.Empty(launches);

        EventHub.Of(host.World).Publish(new GameEvents.GameStartEvent());
        Assert.True(host.RunUntil(() => launches.Count >= 2, 1000, Dt));

        // The turn starts at the second group, so the first two launches use indexes 1 and 2.
        Assert.True(manager.rootPool[1].ActiveSelf);
        Assert.True(manager.rootPool[2].ActiveSelf);
        // Compared to one decimal, because the group may already have moved a little from the
        // spawn point.
        Assert.Equal(spawn.Transform.Position.Z, manager.rootPool[2].Transform.Position.Z, 1);
    }

    [Fact]
    public void GameOverStopsLaunchingAndANewRunClearsTheGroups()
    {
        Build(1);
        EventHub.Of(host.World).Publish(new GameEvents.GameStartEvent());
        Assert.True(host.RunUntil(() => launches.Count >= 1, 1000, Dt));

        _ = new GameEvents.GameOverEvent(EventHub.Of(host.World));
        // Five seconds is more than twice the 2.1 second wait, so a launcher still running would
        // have added to the list.
        host.RunFor(5f, Dt);
        Assert.Single(launches);
        Assert.True(manager.isGameOver);

        EventHub.Of(host.World).Publish(new GameEvents.GameStartEvent());
        // Checked without a step in between: the start event itself has to switch the old groups
        // off.
        Assert.All(manager.rootPool, g => Assert.False(g.ActiveSelf));
        Assert.True(host.RunUntil(() => launches.Count >= 2, 1000, Dt));
    }

    [Fact]
    public void CreatingModeWaitsWhileMaxObstaclesGroupsAreAlive()
    {
        Build(1, pool: false, maxObstacles: 2);
        EventHub.Of(host.World).Publish(new GameEvents.GameStartEvent());
        // With room for more, a third launch would come after roughly 1.5 + 2.1 + 2.1 = 5.7
        // seconds, well inside the 12.
        host.RunFor(12f, Dt);

        Assert.Equal(2, launches.Count);
        Assert.Equal(2, spawn.Transform.ChildCount);

        // Created groups hang under the spawn point, so destroying one child lowers the count of
        // living groups and opens a place for the third launch.
        host.World.Destroy(spawn.Transform.GetChild(0).Entity);
        Assert.True(host.RunUntil(() => launches.Count == 3, 400, Dt));
        Assert.Equal(2, spawn.Transform.ChildCount);
    }
}
