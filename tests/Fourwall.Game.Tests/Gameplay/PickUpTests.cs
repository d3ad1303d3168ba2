/*
 * Checks where pick-ups are placed, how the item pool is reused and what happens when a body
 * touches one. Build creates a world with the game and obstacles managers, and Launch adds a group
 * with a single obstacle. That obstacle places its pick-up during the next step, so a test can
 * still move the group, add a blocker or reseed the random source between Launch and the step. The
 * placement test replays the same random draws in FirstFreeTry to know the expected spot
 * beforehand.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class PickUpTests
{
    private const float Depth = 20f;
    private const float BlockerMaxX = 2.5f;
    private readonly HeadlessHost host = new();
    private kx_GameManager gm = null!;
    private kx_ObstaclesManager manager = null!;

    /// <summary>
    /// Call this before Launch: a new obstacle needs the manager and its item template to place a
    /// pick-up. The closing step lets the managers start and the pool fill.
    /// </summary>
    private void Build(int mode)
    {
        host.World.Store.SetInt(TemplatePrefKeys.GameMode, mode);
        gm = SpineFixture.Manager(host.World, null, 1000);

        // Groups stand still here, so spots and bodies stay where they are put.
        gm.Levels[0].Speed = 0;
        manager = new Entity(host.World, "Obstacles").AddComponent<kx_ObstaclesManager>();
        // No groups appear on their own, so an active item can be traced to the test's own launch.
        manager.StartObstacles = false;
        manager.ItemParent = new Entity(host.World, "Items").Transform;
        manager.ItemTemplate = new Blueprint("item", ObstacleFixtures.Item);
        host.Step();
    }

    /// <summary>
    /// The group is moved after it was built, yet the pick-up still lands at Depth, because a first
    /// placement waits for the next step. Callers must step before they read the item.
    /// </summary>
    private kx_Obstacle Launch()
    {
        kx_ObstacleRoot root = ObstacleFixtures.Group(host.World, null, 1);
        root.Transform.Position = new Vector3(0f, 0f, Depth);
        return root.AllObstacles[0];
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyPointsModePlacesAPickUpOnAWallAtTheObstaclesDepth(int mode, bool placed)
    {
        Build(mode);
        kx_Obstacle obstacle = Launch();
        host.Step();

        Assert.Equal(placed, obstacle.item is not null);
        Assert.Equal(placed, manager.itemPool.Exists(i => i.ActiveSelf));
        if (placed)
        {
            Vector3 p = obstacle.item!.Transform.Position;
            Assert.Same(obstacle.Transform, obstacle.item.Transform.Parent);
            // One coordinate at the limit is enough, since the other is free to vary along the
            // wall.
            Assert.True(Near(MathF.Abs(p.X), ObstacleFixtures.Limit) || Near(MathF.Abs(p.Y), ObstacleFixtures.Limit), "not on a wall: " + p);
            Assert.Equal(Depth, p.Z, 4);
        }
    }

    [Fact]
    public void GetItemCyclesThroughTheTenItemsStartingAtTheSecond()
    {
        Build(1);
        Assert.Equal(10, manager.itemPool.Count);
        // The first call returns index 1, the next eight use up indexes 2 to 9, and the tenth
        // wraps round to index 0.
        Assert.Same(manager.itemPool[1], manager.GetItem());
        for (int i = 0; i < 8; i++)
        {
            manager.GetItem();
        }

        Assert.Same(manager.itemPool[0], manager.GetItem());
    }

    /// <summary>
    /// With one warm-up level, level 1 keeps the pick-ups to the ridden wall and level 2 spreads
    /// them. For the spread row to fail by chance, all 12 would have to land on Down, about 1 in
    /// 4^12 or 17 million if the walls are equally likely.
    /// </summary>
    [Theory]
    [InlineData(Side.Left, 1, true)]
    [InlineData(Side.Up, 1, true)]
    [InlineData(Side.Down, 2, false)]
    public void ThroughTheWarmUpPickUpsSitOnTheWallTheBlockRides(Side ridden, int level, bool keptToIt)
    {
        Build(1);
        manager.SameWallPickUpLevels = 1;
        kx_ChangerManager changer = new Entity(host.World, "Sides").AddComponent<kx_ChangerManager>();
        changer.currentSide = new kx_SidesInfo(ridden, ridden, 0f);
        gm.currentLevelIndex = level - 1;

        HashSet<Side> walls = new();
        for (int i = 0; i < 12; i++)
        {
            // Each group further down the corridor, clear of the ones before, and free to show
            // its one obstacle again.
            manager.lastObstacle = null;
            kx_Obstacle obstacle = Launch();
            obstacle.Transform.Parent!.Position = new Vector3(0f, 0f, Depth + (10f * i));
            host.Step();
            Assert.True(obstacle.item is not null, "no pick-up on launch " + i);
            // Read the wall straight away: the pool has ten items, so launches 11 and 12 take back
            // items from the first ones.
            walls.Add(WallOf(obstacle.item!.Transform.Position));
        }

        Assert.Equal(keptToIt, walls.SetEquals(new[] { ridden }));
    }

    /// <summary>
    /// Expects a spot that lies on a wall. Whatever matches none of the first three tests counts as
    /// Down, and a corner goes to the first match.
    /// </summary>
    private static Side WallOf(Vector3 p)
    {
        float l = ObstacleFixtures.Limit;
        return Near(p.X, -l) ? Side.Left : Near(p.X, l) ? Side.Right : Near(p.Y, l) ? Side.Up : Side.Down;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;

    /// <summary>The try (1-based) on which the placement finds the free wall, replaying the draws.</summary>
    private static int FirstFreeTry(int seed, out Vector3 spot)
    {
        // This has to draw in the same order as the real placement: first the wall, then one
        // position along it. The switch evaluates a single arm, so each try uses exactly two
        // draws. An added or swapped draw in the placement would break the prediction.
        RandomSource r = new(seed);
        float l = ObstacleFixtures.Limit;
        for (int i = 1; i <= 40; i++)
        {
            int wall = r.Range(0, 4);
            spot = wall switch
            {
                0 => new Vector3(-l, r.Range(-l, l), Depth),
                1 => new Vector3(l, r.Range(-l, l), Depth),
                2 => new Vector3(r.Range(-l, l), l, Depth),
                _ => new Vector3(r.Range(-l, l), -l, Depth),
            };

            // The blocker reaches x = 2.5 and the query box is 2 wide each side.
            if (spot.X - 2f > BlockerMaxX)
            {
                return i;
            }
        }

        spot = default;
        // No free spot in 40 tries gives a number that matches none of the requested tries, so the
        // seed search moves on.
        return int.MaxValue;
    }

    /// <summary>
    /// Try 12 is the last that may succeed. In the row for 13 the first twelve spots are blocked
    /// and the next would have been free, so placing an item there would mean a try too many.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(13)]
    public void PlacementTriesTwelveSpotsAndGivesUpWhenAllAreBlocked(int freeOnTry)
    {
        Build(1);
        // Takes the first seed whose replay finds its free spot on exactly the wanted try. First
        // throws if none of the 100000 seeds fits.
        int seed = Enumerable.Range(0, 100000).First(s => FirstFreeTry(s, out _) == freeOnTry);
        FirstFreeTry(seed, out Vector3 expected);

        // A solid block over everything but the right wall.
        Entity blocker = new(host.World, "Blocker");
        // The centre is (2.5 - 50) / 2 = -23.75 and the width 52.5, so the block reaches from x =
        // -50 to x = 2.5.
        blocker.Transform.Position = new Vector3((BlockerMaxX - 50f) / 2f, 0f, Depth);
        ObstacleFixtures.Volume(blocker, new Vector3(BlockerMaxX + 50f, 100f, 100f), trigger: false);
        kx_Obstacle obstacle = Launch();
        // Reseeding comes after Launch, so draws made while building the group do not shift the
        // sequence that the placement reads in the step.
        host.World.Random.Reseed(seed);
        host.Step();

        if (freeOnTry <= 12)
        {
            Assert.NotNull(obstacle.item);
            Vector3 placed = obstacle.item!.Transform.Position;
            Assert.True(Vector3.Distance(expected, placed) < 1e-4f, "expected " + expected + ", got " + placed);
        }
        else
        {
            Assert.Null(obstacle.item);
            Assert.DoesNotContain(manager.itemPool, i => i.ActiveSelf);
        }
    }

    [Fact]
    public void APooledObstacleShownAgainPlacesAFreshPickUp()
    {
        Build(1);
        kx_Obstacle obstacle = Launch();
        host.Step();
        Entity first = obstacle.item!;
        // Stands for a pick-up that was collected during the earlier showing.
        first.SetActive(false);

        obstacle.root!.Entity.SetActive(false);
        // The group's one obstacle is also the last one shown and would be left out, so the record
        // is cleared to let it appear again.
        manager.lastObstacle = null;
        obstacle.root.Entity.SetActive(true);

        Assert.NotNull(obstacle.item);
        Assert.True(obstacle.item!.ActiveSelf);
        // No step is needed this time: the obstacle places its item as it is enabled, and the pool
        // hands out the next item instead of the one just used.
        Assert.NotSame(first, obstacle.item);
    }

    /// <summary>
    /// The body's name decides: it has to contain "Player" with that capital letter, at the start
    /// or further in.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("ThePlayerBlock", true)]
    [InlineData("player", false)]
    [InlineData("Wall", false)]
    public void TouchingAPickUpScoresAPointShowsTheEffectAndPoolsTheItem(string bodyName, bool scores)
    {
        // Mode 2 places no pick-ups of its own, so the item added below is the one that can score.
        Build(2);
        // No run is started here, so the flag is cleared by hand to let the point count.
        gm.isGameOver = false;
        kx_Obstacle obstacle = Launch();
        kx_ObstacleRoot root = obstacle.Entity.Transform.Parent!.Entity.GetComponent<kx_ObstacleRoot>()!;
        Entity effect = new(host.World, "Effect", root.Transform);
        effect.SetActive(false);
        root.PickupEffect = effect;
        Entity item = ObstacleFixtures.Item(host.World);
        item.Transform.SetParent(obstacle.Transform, false);
        item.Transform.Position = new Vector3(5f, 1f, Depth);
        // The item settles for a few frames before the body is created on top of it, so the
        // contact begins with the body's arrival.
        host.StepFrames(3);

        ObstacleFixtures.Block(host.World, bodyName, item.Transform.Position);
        host.StepFrames(3);

        Assert.Equal(scores ? 1 : 0, gm.point);
        Assert.Equal(!scores, item.ActiveSelf);
        Assert.Equal(scores, effect.ActiveSelf);
        if (scores)
        {
            // The effect started elsewhere under the group root, so being here shows that it was
            // moved to the item's position.
            Assert.True(Vector3.Distance(new Vector3(5f, 1f, Depth), effect.Transform.Position) < 1e-4f, "effect at " + effect.Transform.Position);
        }
    }
}
