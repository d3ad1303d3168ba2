using System.Numerics;
using Fourwall.Game.Content;
using Fourwall.Game.Frame;
using Fourwall.Game.Pilot;

namespace Fourwall.Game.Tests.Pilot;

public sealed class PilotPlanningTests
{
    private const int N = CorridorRing.Count;

    [Theory]
    [InlineData(Side.Down, 1.2f)]
    [InlineData(Side.Right, -2.0f)]
    [InlineData(Side.Up, 0.5f)]
    [InlineData(Side.Left, 2.6f)]
    public void A_point_on_a_wall_goes_round_the_ring_and_back_and_a_flip_lands_opposite(Side side, float along)
    {
        Vector3 p = CorridorLayout.RidePoint(side, along);
        int sample = CorridorRing.OnWall(p);
        Assert.Equal(CorridorRing.Sample(CorridorRing.Around(side, p)), sample);
        Assert.True(Vector3.Distance(p, CorridorRing.Point(sample)) < CorridorRing.Spacing);

        // The opposite wall at the same place across the corridor, and back again.
        // (A corner sample lies on two walls: the side ridden decides.)
        Side opposite = side switch { Side.Down => Side.Up, Side.Up => Side.Down, Side.Left => Side.Right, _ => Side.Left };
        int flipped = CorridorRing.Opposite(sample, side);
        Vector3 landing = CorridorRing.Point(flipped);
        Assert.True(Vector3.Distance(CorridorLayout.RidePoint(opposite, along), landing) < CorridorRing.Spacing);
        Assert.Equal(sample, CorridorRing.Opposite(flipped, opposite));
    }

    [Fact]
    public void Steering_right_runs_up_the_ring_on_every_wall_and_corners_join_neighbours()
    {
        // Floor's right end and the right wall's bottom are one point: the corner step.
        Assert.True(Vector3.Distance(CorridorLayout.RidePoint(Side.Down, CorridorLayout.RideOffset), CorridorRing.Point(CorridorRing.PerWall)) < 0.001f);
        Assert.Equal(2, CorridorRing.Delta(N - 1, 1));
        Assert.Equal(-2, CorridorRing.Delta(1, N - 1));
    }

    [Fact]
    public void The_plan_goes_round_a_corner_when_its_own_wall_is_closed_and_keeps_to_the_way_through()
    {
        var planner = new RingPlanner();

        // The floor (samples 0–51) closed; only the right wall's lower half is open.
        bool[] first = Open(from: 55, to: 75);

        // Then only a narrow spot higher up the right wall leads on.
        bool[] second = Open(from: 80, to: 82);
        planner.Add(first, 40);
        planner.Add(second, 40);
        int start = CorridorRing.PerWall / 2;
        Assert.Equal(2, planner.Solve(start, 0, out int target));
        Assert.InRange(target, 55, 75);

        // From the target the second spot is within the travel allowed.
        Assert.True(Math.Abs(CorridorRing.Delta(target, 80)) <= 40);
    }

    [Fact]
    public void Without_the_travel_to_reach_an_opening_the_plan_stops_at_that_event()
    {
        var planner = new RingPlanner();
        planner.Add(Open(from: 120, to: 130), 10);
        Assert.Equal(0, planner.Solve(0, 0, out int target));
        Assert.Equal(-1, target);

        // A flip's glide eats into the travel to the first event.
        var late = new RingPlanner();
        late.Add(Open(from: 5, to: 8), 10);
        Assert.Equal(1, late.Solve(0, 0, out _));
        Assert.Equal(0, late.Solve(0, 6, out _));
    }

    private static bool[] Open(int from, int to)
    {
        var set = new bool[N];
        for (int i = from; i <= to; i++)
        {
            set[i] = true;
        }

        return set;
    }
}
