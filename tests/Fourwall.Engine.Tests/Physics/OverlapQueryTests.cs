/*
 * Checks which volumes PhysicsWorld.OverlapBox reports for a given box. The constructor fills the
 * world with a trigger, a solid and a distant volume, plus an inactive and a disabled one that
 * must stay out of the results. Query runs the overlap and returns sorted names, and no frame is
 * stepped before it.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Physics;

namespace Fourwall.Engine.Tests.Physics;

public sealed class OverlapQueryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Starts with a null entry, so a query that appends instead of replacing the contents fails in
    /// the count check or on reading the name.
    /// </summary>
    private readonly List<BoxVolume> results = new() { null! };
    private readonly PhysicsWorld physics;

    public OverlapQueryTests()
    {
        physics = host.World.GetService<PhysicsWorld>();
        Make("trigger", new Vector3(0, 0, 0), trigger: true);
        Make("solid", new Vector3(3, 0, 0), trigger: false);
        Make("far", new Vector3(10, 0, 0), trigger: false);
        // These last two share their places with "trigger" and "solid", so wrongly reporting them
        // would show up in the same queries.
        Make("inactive", new Vector3(0, 0, 0), trigger: true).Entity.SetActive(false);
        Make("disabled", new Vector3(3, 0, 0), trigger: false).Enabled = false;
    }

    public void Dispose() => host.Dispose();

    private BoxVolume Make(string name, Vector3 position, bool trigger)
    {
        Entity o = new(host.World, name);
        o.Transform.Position = position;
        BoxVolume v = o.AddComponent<BoxVolume>();
        v.IsTrigger = trigger;
        return v;
    }

    private string[] Query(Vector3 center, Vector3 half, float turnZ = 0f)
    {
        int n = physics.OverlapBox(center, half, Rotations.Euler(0, 0, turnZ), results);
        Assert.Equal(results.Count, n);
        return results.Select(v => v.Entity.Name).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>
    /// The volumes cover x from -0.5 to 0.5 and from 2.5 to 3.5. A half width of 1.1 around 1.5
    /// covers 0.4 to 2.6 and reaches both.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0f, 1.1f, 1f, 0f, "solid,trigger")] // reaches both, trigger and solid alike
    [InlineData(1.5f, 0f, 0.9f, 1f, 0f, "")] // falls short of both by 0.1
    [InlineData(1.5f, 0f, 1f, 0.2f, 0f, "solid,trigger")] // touching faces count
    [InlineData(1.5f, 1.5f, 0.5f, 0.5f, 0f, "")] // in the gap above
    [InlineData(1.5f, 1.5f, 0.5f, 0.5f, 45f, "")] // turned, still clear
    [InlineData(1.5f, 0f, 1.5f, 0.1f, 20f, "solid,trigger")] // a turned bar whose ends reach into both
    [InlineData(0f, 0f, 0.7f, 0.1f, 90f, "trigger")]
    public void ReportsEveryActiveVolumeItTouches(float x, float y, float halfX, float halfY, float turnZ, string expected)
    {
        Assert.Equal(expected, string.Join(",", Query(new Vector3(x, y, 0), new Vector3(halfX, halfY, 0.5f), turnZ)));
    }

    [Fact]
    public void SeesVolumesWhereTheyAreNowBetweenSteps()
    {
        host.World.FindObject("far")!.Transform.Position = new Vector3(0, 5, 0);

        Assert.Equal(new[] { "far" }, Query(new Vector3(0, 5, 0), Vector3.One * 0.1f));
        // The old place must be empty too, without a step in between.
        Assert.Empty(Query(new Vector3(10, 0, 0), Vector3.One));
    }
}
