/*
 * Runs obstacle groups against a live game manager and checks their scrolling, payout, crashes and
 * reuse. Build sets up the manager, the obstacles manager with automatic spawning off, and a
 * camera, then steps once so that they are ready. Most tests place a single group with Group and
 * step until it passes or hits something; the last one turns spawning on and lets the pool run.
 * LaunchCounter, read through Launches, shows whether pooled groups are still being switched on.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class ObstacleGroupTests
{
    private readonly HeadlessHost host = new();
    private kx_GameManager gm = null!;
    private kx_ObstaclesManager manager = null!;
    private int gameOvers;

    /// <summary>Counts the launches of the group it sits on.</summary>
    private sealed class LaunchCounter : Behaviour
    {
        /// <summary>
        /// Goes up whenever the object is enabled, so a pooled group that is reused keeps adding to
        /// the same count.
        /// </summary>
        public int Count;

        protected override void OnEnabled() => Count++;
    }

    /// <summary>
    /// The mode is stored before the manager is created, since the manager takes it from there. The
    /// configure callback comes after the defaults, so it can override them, and before the first
    /// step, so its settings are in place when the objects start to run.
    /// </summary>
    private void Build(int mode, bool pool = true, Action<kx_ObstaclesManager>? configure = null)
    {
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, mode);
        gm = SpineFixture.Manager(host.World, null, 1000);
        manager = new Entity(host.World, "Obstacles").AddComponent<kx_ObstaclesManager>();
        manager.StartObstacles = false;
        manager.UsePoolMethod = pool;
        configure?.Invoke(manager);
        new Entity(host.World, "Camera").AddComponent<Camera>();
        EventHub.Of(host.World).Subscribe<GameEvents.GameOverEvent>(_ => gameOvers++);
        host.Step();
    }

    private kx_ObstacleRoot Group(float z)
    {
        kx_ObstacleRoot root = ObstacleFixtures.Group(host.World, null, 1);
        root.Transform.Position = new Vector3(0f, 0f, z);
        return root;
    }

    /// <summary>
    /// Only free mode with a running game pays the 5 points: a run that is over gets 0, and so does
    /// mode 1. The last row repeats the first without the pool, because payment must not depend on
    /// how the group leaves.
    /// </summary>
    [Theory]
    [InlineData(2, false, true, 5)]
    [InlineData(2, true, true, 0)]
    [InlineData(1, false, true, 0)]
    [InlineData(2, false, false, 5)]
    public void APassedGroupPaysProgressivePointsInFreeModeAndLeaves(int mode, bool over, bool pool, int paid)
    {
        Build(mode, pool);
        // Set directly rather than through StartGame, so the run's state is the only thing that
        // changes.
        gm.isGameOver = over;
        kx_ObstacleRoot root = Group(15f);

        Assert.True(host.RunUntil(() => !root.Entity.ActiveInHierarchy, 120));

        Assert.Equal(paid, gm.progressiveScore);
        Assert.True(root.isNear);
        Assert.True(root.cameraDistance < 1f);
        if (!pool)
        {
            // Without the pool the group is destroyed and not just hidden, and the extra frame
            // lets that finish.
            host.Step();
            Assert.False(root.Entity.IsAlive);
        }
    }

    [Fact]
    public void GroupsScrollBackwardsAtTwiceTheLevelSpeedTimesFive()
    {
        Build(2);
        // Far enough away that the near check cannot trigger within two frames.
        kx_ObstacleRoot root = Group(500f);
        // This frame is left out of the measurement, so that only a full frame of scrolling is
        // compared.
        host.Step(0.01f);
        float before = root.Transform.Position.Z;
        host.Step(0.01f);

        // Level 0 has speed 10: 2 × 10 × 0.01 × 5 = 1 unit.
        Assert.Equal(before - 1f, root.Transform.Position.Z, 4);
        Assert.False(root.isNear);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Rock", false)]
    public void TheBlockHittingACrashVolumeExplodesThereAndEndsTheRun(string bodyName, bool crashes)
    {
        Build(1);
        gm.isGameOver = false;
        kx_ObstacleRoot root = Group(300f);
        root.explosion = new Blueprint("boom", w => new Entity(w, "Boom"));
        // The crash volume hangs under the obstacle, so it scrolls along with the group.
        Entity crash = new(host.World, "Crash", root.AllObstacles[0].Transform);
        ObstacleFixtures.Volume(crash, new Vector3(4f, 4f, 1f), trigger: true);
        crash.AddComponent<kx_ObstacleCollision>();
        host.Step();

        // Placed from the group's current position, because the group has already moved. The
        // offset of 0.5 keeps the block inside the 4 wide volume but off its centre, so the check
        // on X below can tell the block's place from the volume's.
        Entity block = ObstacleFixtures.Block(host.World, bodyName, root.Transform.Position + new Vector3(0.5f, 0f, 0f));
        host.StepFrames(2, 0.02f);
        Vector3 hit = block.Transform.Position;

        Assert.Equal(crashes, gm.isGameOver);
        Assert.Equal(crashes ? 1 : 0, gameOvers);
        Entity? boom = host.World.FindObject("Boom");
        Assert.Equal(crashes, boom is not null);
        if (crashes)
        {
            Assert.Equal(hit.X, boom!.Transform.Position.X, 3);
            // Alive after 4.5 s and gone after 5.5 s, so the explosion is removed about 5 s after
            // the hit.
            host.RunFor(4.5f);
            Assert.True(boom.IsAlive);
            host.RunFor(1f);
            Assert.False(boom.IsAlive);
        }
    }

    [Fact]
    public void PooledGroupsKeepLaunchingOnceEveryObstacleHasBeenShown()
    {
        // Every alternative moves a piece and every pick-up spins, as in the game's groups.
        Build(1, configure: m =>
        {
            Entity spawn = new(host.World, "Spawn");
            spawn.Transform.Position = new Vector3(0f, 0f, 40f);
            m.SpawnObtacles = spawn.Transform;
            m.StartObstacles = true;
            m.maxObstacles = 1;
            m.ItemParent = new Entity(host.World, "Items").Transform;
            m.ItemTemplate = new Blueprint("item", w =>
            {
                Entity item = ObstacleFixtures.Item(w);
                item.AddComponent<kx_AutoRotate>();
                return item;
            });
            m.ObstacleTemplates.Add(new Blueprint("group", w =>
            {
                // Three alternatives per group, so a group has to be launched several times before
                // it has shown them all.
                kx_ObstacleRoot root = ObstacleFixtures.Group(w, null, 1, 2, 3);
                root.Entity.AddComponent<LaunchCounter>();
                foreach (kx_Obstacle o in root.AllObstacles)
                {
                    kx_ObstacleDynamic moving = o.Entity.AddComponent<kx_ObstacleDynamic>();
                    kx_DynamicInfo piece = new() { Transform = new Entity(w, "Piece", o.Transform).Transform };
                    piece.Position.Enable = true;
                    piece.Position.To = new Vector3(1f, 0f, 0f);
                    piece.Position.Delay = 0.1f;
                    moving.Objects.Add(piece);
                }

                return root.Entity;
            }));
        });
        gm.isGameOver = false;
        // Lower than the usual 10: by the scroll rule the groups move at 2 × 3 × 5 = 30 units per
        // second.
        gm.Levels[0].Speed = 3;
        // Spawning starts on this event, which is published directly without going through the
        // manager's StartGame.
        EventHub.Of(host.World).Publish(new GameEvents.GameStartEvent());

        // Long enough for each pooled group to have shown each of its obstacles.
        host.RunFor(60f);
        int launched = Launches();
        host.RunFor(5f);

        // Only launches after the long warm-up count. A pool that ran dry once its obstacles were
        // used up would give a difference of 0, however many launches came before.
        Assert.True(Launches() - launched >= 2);
    }

    private int Launches()
    {
        int count = 0;
        // Sums over the pool, which also holds groups that are hidden at the moment, so no launch
        // is missed.
        foreach (Entity g in manager.rootPool)
        {
            count += g.GetComponent<LaunchCounter>()!.Count;
        }

        return count;
    }
}
