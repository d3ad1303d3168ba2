/*
 * Checks the per-mode list of past run points that RunHistory keeps in the world's store: its cap,
 * its order and what becomes of stored text it cannot accept. xUnit builds a new instance for each
 * test case, so each case has its own host, released by Dispose.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class RunHistoryTests : IDisposable
{
    private readonly HeadlessHost host = new();

    private World World => host.World;

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheHistoryKeepsTheNewestRunsOfEachModeOldestFirst()
    {
        // Adds 1 up to Capacity + 5, so the values 1 to 5 fall out and 6 is the oldest one left.
        for (int i = 1; i <= RunHistory.Capacity + 5; i++)
        {
            RunHistory.Add(World, GameMode.PickUp, i);
        }

        RunHistory.Add(World, GameMode.Free, 1200);
        List<int> points = RunHistory.Read(World, GameMode.PickUp);
        Assert.Equal(RunHistory.Capacity, points.Count);
        Assert.Equal(6, points[0]);
        Assert.Equal(RunHistory.Capacity + 5, points[^1]);
        Assert.Equal(new[] { 1200 }, RunHistory.Read(World, GameMode.Free));
    }

    [Theory]
    [InlineData("1,x,3")]
    [InlineData("1,,3")]
    [InlineData("4,-2")]
    [InlineData(" 5")]
    [InlineData("99999999999")]
    [InlineData("1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21")]
    public void ADamagedHistoryIsDroppedWithOneLogLineAndStartsAgain(string stored)
    {
        World.Store.SetString(RunHistory.PickUpKey, stored);
        Assert.Empty(RunHistory.Read(World, GameMode.PickUp));
        // The first read already removed the key, so this one finds nothing and must not add a
        // second log line.
        Assert.Empty(RunHistory.Read(World, GameMode.PickUp));
        Assert.Single(World.Log.Lines, l => l.Text.Contains(RunHistory.PickUpKey, StringComparison.Ordinal));
        Assert.False(World.Store.HasKey(RunHistory.PickUpKey));

        RunHistory.Add(World, GameMode.PickUp, 8);
        Assert.Equal(new[] { 8 }, RunHistory.Read(World, GameMode.PickUp));
    }
}
