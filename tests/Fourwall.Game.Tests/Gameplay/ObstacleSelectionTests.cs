/*
 * Checks how the obstacles manager picks the next obstacle id from a group: which ids it leaves
 * out, when a scripted sequence takes over from random picks, and what a launched group then
 * shows. The constructor puts one manager in a headless world, and the tests shape its state
 * through SetLastObstacle, point events or direct writes to its fields. They then call SelectNext
 * themselves, or switch a group off and on so that the launch makes the choice. Random picks are
 * judged over many draws, enough to make a chance failure negligible.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class ObstacleSelectionTests
{
    private readonly HeadlessHost host = new();
    private readonly kx_ObstaclesManager manager;

    public ObstacleSelectionTests()
    {
        manager = new Entity(host.World, "Obstacles").AddComponent<kx_ObstaclesManager>();
        // Launches are left to the tests, so the last obstacle changes only where a test changes
        // it.
        manager.StartObstacles = false;
    }

    private kx_Obstacle Obstacle(int id, bool applyRejects = false, params int[] rejects)
    {
        kx_Obstacle o = new Entity(host.World, "o" + id).AddComponent<kx_Obstacle>();
        o.ID = id;
        o.ApplyRejects = applyRejects;
        o.Rejects.AddRange(rejects);
        return o;
    }

    /// <summary>
    /// SelectNext does not record its pick as the last obstacle, so repeated draws ask the same
    /// question. If two ids are equally likely, 200 draws miss one of them with a chance of about 2
    /// in 2^200.
    /// </summary>
    private HashSet<int> Draws(List<kx_Obstacle> group, int times)
    {
        HashSet<int> seen = new();
        for (int i = 0; i < times; i++)
        {
            seen.Add(manager.SelectNext(group));
        }

        return seen;
    }

    /// <summary>
    /// The last id, 2, drops out in all four rows. Reject 1 counts only when ApplyRejects is set,
    /// which leaves 3 alone; listing it twice must do no harm when the second removal finds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false, new int[0], new[] { 1, 3 })]
    [InlineData(true, new[] { 1 }, new[] { 3 })]
    [InlineData(false, new[] { 1 }, new[] { 1, 3 })]
    [InlineData(true, new[] { 1, 1 }, new[] { 3 })]
    public void RandomPicksAvoidTheLastObstacleAndItsRejects(bool applyRejects, int[] rejects, int[] expected)
    {
        List<kx_Obstacle> group = new() { Obstacle(1), Obstacle(2), Obstacle(3) };
        // This is a separate object that shares id 2 with a group member, so the match has to be
        // by id and not by reference.
        manager.SetLastObstacle(Obstacle(2, applyRejects, rejects));

        HashSet<int> seen = Draws(group, 200);

        Assert.Equal(expected.OrderBy(x => x), seen.OrderBy(x => x));
    }

    [Theory]
    [InlineData(1, new[] { 1, 4 })]
    [InlineData(2, new[] { 1, 2, 4 })]
    [InlineData(3, new[] { 1, 2, 3, 4 })]
    [InlineData(7, new[] { 1, 2, 3, 4 })]
    public void RandomPicksLeaveOutWhatTheRunHasNotReachedYet(int level, int[] expected)
    {
        List<kx_Obstacle> group = new() { Obstacle(1), Obstacle(2), Obstacle(3), Obstacle(4) };
        group[1].FirstLevel = 2;
        group[2].FirstLevel = 3;
        // The index is zero-based and FirstLevel is one-based: level 2 is index 1, which lets id 2
        // in and still keeps id 3 out.
        manager.gameManager!.currentLevelIndex = level - 1;

        Assert.Equal(expected, Draws(group, 200).OrderBy(x => x));
    }

    [Fact]
    public void ADuplicateIdInTheGroupSurvivesOneRemoval()
    {
        // One of the two entries goes because 2 was last, and the other stays drawable. Removing
        // both would leave nothing to pick.
        List<kx_Obstacle> group = new() { Obstacle(2), Obstacle(2) };
        manager.SetLastObstacle(Obstacle(2));

        Assert.Equal(new[] { 2 }, Draws(group, 20));
    }

    [Fact]
    public void ASequenceYieldsItsEntriesButTheLastThenZeroThenRandomAgain()
    {
        kx_Obstacle trigger = Obstacle(1);
        trigger.UseSecuence = true;
        // One chance in one makes the start certain once the points allow it, so the test needs no
        // luck.
        trigger.Possibilities = 1;
        trigger.Secuence.AddRange(new[] { 5, 6, 7, 8 });
        List<kx_Obstacle> group = new() { Obstacle(5), Obstacle(6), Obstacle(7), Obstacle(8), Obstacle(9) };
        manager.SetLastObstacle(trigger);

        // The threshold is 4 points below the counter at creation: the fourth point opens the chance.
        for (int p = 1; p <= 3; p++)
        {
            // Constructing the event with the hub is enough to send it; no separate Publish call
            // follows.
            _ = new GameEvents.PointEvent(p, EventHub.Of(host.World));
        }

        manager.SelectNext(group);
        Assert.False(manager.inSequence);
        _ = new GameEvents.PointEvent(4, EventHub.Of(host.World));

        List<int> yielded = new();
        for (int i = 0; i < 4; i++)
        {
            yielded.Add(manager.SelectNext(group));
            if (i == 0)
            {
                // Points do not count down while the sequence runs.
                _ = new GameEvents.PointEvent(5, EventHub.Of(host.World));
            }
        }

        // The group has no id 0, so the final 0 can only come from the sequence running out. The
        // entry 8 is not yielded.
        Assert.Equal(new[] { 5, 6, 7, 0 }, yielded);
        Assert.False(manager.inSequence);
        Assert.Equal(0, manager.sequenceCounter);
        // With Possibilities at 1, a chance that was still open would start the sequence again
        // here.
        manager.SelectNext(group);
        Assert.False(manager.inSequence);
    }

    [Fact]
    public void ASequenceStartsWithProbabilityOneInPossibilities()
    {
        kx_Obstacle trigger = Obstacle(1);
        trigger.UseSecuence = true;
        trigger.Possibilities = 4;
        trigger.Secuence.AddRange(new[] { 5, 6, 7 });
        List<kx_Obstacle> group = new() { Obstacle(5), Obstacle(9) };
        int started = 0;
        for (int i = 0; i < 400; i++)
        {
            // Each trial needs a fresh chance: leave any running sequence and put the counter back
            // on the threshold, as if the points had just been scored.
            manager.inSequence = false;
            manager.sequenceCounter = manager.sequenceThreshold;
            manager.SetLastObstacle(trigger);
            manager.SelectNext(group);
            started += manager.inSequence ? 1 : 0;
        }

        // The mean is 400 / 4 = 100 with a standard deviation of about 8.7, so the bounds lie more
        // than four deviations away.
        Assert.InRange(started, 60, 140);
    }

    [Fact]
    public void ALaunchedGroupShowsOnlyTheChosenObstacleAndRecordsIt()
    {
        kx_ObstacleRoot root = ObstacleFixtures.Group(host.World, null, 1, 2, 3);
        manager.SetLastObstacle(root.AllObstacles[1]);
        // Enabling the group is what launches it. Switching it off first makes it choose again,
        // now with id 2 as the last obstacle.
        root.Entity.SetActive(false);
        root.Entity.SetActive(true);

        kx_Obstacle shown = Assert.Single(root.AllObstacles, o => o.Entity.ActiveSelf);
        Assert.NotEqual(2, shown.ID);
        Assert.Same(shown, root.TheObstacle);
        Assert.Same(shown, manager.lastObstacle);
        Assert.Equal(shown.ID, manager.LastObstacleID);
    }

    [Fact]
    public void WhenEveryIdIsRejectedTheGroupShowsNothingAndTheLastObstacleStays()
    {
        kx_ObstacleRoot root = ObstacleFixtures.Group(host.World, null, 1, 2);
        // Id 2 falls out as the last obstacle and id 1 as its reject, so the group of two has no
        // candidate left.
        kx_Obstacle last = Obstacle(2, true, 1);
        manager.SetLastObstacle(last);
        root.Entity.SetActive(false);
        root.Entity.SetActive(true);

        Assert.DoesNotContain(root.AllObstacles, o => o.Entity.ActiveSelf);
        Assert.Same(last, manager.lastObstacle);
    }
}
