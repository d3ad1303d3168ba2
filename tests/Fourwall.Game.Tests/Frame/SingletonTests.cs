/*
 * Checks how a Singleton component is found, created and replaced, using a bare Manager subclass
 * that adds nothing of its own. Manager.Of is given a world and also works between frames, while
 * Manager.Instance depends on the world whose frame is running. The tests add components by hand,
 * load scenes or step the host, then compare what the lookup returns with what the world holds.
 * Stepping matters, because a destroyed object stays alive until the frame ends.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Tests.Frame;

public sealed class SingletonTests
{
    private readonly HeadlessHost host = new();

    private sealed class Manager : Singleton<Manager>
    {
    }

    /// <summary>
    /// Calls the accessor from its disable hook, which runs while its scene is being unloaded. The
    /// result is discarded because the test is about what the lookup leaves behind in the world.
    /// </summary>
    private sealed class AsksOnTheWayOut : Behaviour
    {
        protected override void OnDisabled() => _ = Manager.Instance;
    }

    [Fact]
    public void FirstAccessCreatesAnObjectNamedAfterTheClassAndLaterAccessesReuseIt()
    {
        Manager? first = Manager.Of(host.World);
        Assert.NotNull(first);
        Assert.Equal("Manager", first!.Entity.Name);
        Assert.Same(first, Manager.Of(host.World));
        // A frame passes between the lookups to show that the component is kept and not made anew
        // per frame.
        host.Step();
        Assert.Same(first, Manager.Of(host.World));
    }

    [Fact]
    public void AfterASceneUnloadTheNewScenesComponentIsFound()
    {
        Manager? inNext = null;
        host.World.Scenes.Register("A", _ => new Entity(host.World, "m").AddComponent<Manager>());
        host.World.Scenes.Register("B", _ => inNext = new Entity(host.World, "m2").AddComponent<Manager>());
        host.LoadScene("A");
        Manager? old = Manager.Of(host.World);
        host.LoadScene("B");
        // The manager from scene A is still referenced here, so a lookup that cached it without
        // checking that it is alive would hand back a dead component.
        Assert.False(old!.IsAlive);
        Assert.Same(inNext, Manager.Of(host.World));
    }

    [Fact]
    public void DuplicatesAreAllDestroyedAndTheNextFrameCreatesAFreshOne()
    {
        Entity a = new(host.World, "a");
        a.AddComponent<Manager>();
        Entity b = new(host.World, "b");
        b.AddComponent<Manager>();
        const string line = "You have more than one Manager in the scene. You only need 1, it's a singleton!";

        // With two candidates the lookup picks neither: it returns null, logs the line and marks
        // both objects for destruction.
        Assert.Null(Manager.Of(host.World));
        Assert.Equal(1, host.World.Log.Count(line));

        // Destruction waits for the end of the frame, so a second access repeats the error.
        Assert.Null(Manager.Of(host.World));
        Assert.Equal(2, host.World.Log.Count(line));

        host.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Manager? fresh = Manager.Of(host.World);
        Assert.NotNull(fresh);
        Assert.Equal("Manager", fresh!.Entity.Name);
    }

    [Fact]
    public void InsideAFrameInstanceIsTheRunningWorldsAndOutsideOneItCreatesNothing()
    {
        using HeadlessHost other = new();
        // This host gets its manager first, so a lookup that ignored the running world would have
        // a wrong one to return.
        Manager mine = Manager.Of(host.World)!;
        Manager? seenInFrame = null;
        var probe = new Entity(other.World, "probe").AddComponent<Probe>();
        probe.OnTick = () => seenInFrame = Manager.Instance;

        other.Step();

        Assert.NotNull(seenInFrame);
        Assert.Same(other.World, seenInFrame!.World);
        Assert.NotSame(mine, seenInFrame);
        Assert.Same(mine, Manager.Of(host.World));

        // Outside a frame there is no running world: the accessor fails instead of making a manager somewhere.
        Assert.Throws<InvalidOperationException>(() => Manager.Instance);
        Assert.Single(host.World.AllObjects, o => o.Name == "Manager");
        Assert.Single(other.World.AllObjects, o => o.Name == "Manager");
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnTick { get; set; }

        protected override void OnUpdate() => OnTick?.Invoke();
    }

    [Fact]
    public void AManagerLookedUpWhileTheOldSceneIsTornDownDoesNotBecomeASecondOneInTheNext()
    {
        Manager? inNext = null;
        host.World.Scenes.Register("A", w =>
        {
            new Entity(w, "m", null).AddComponent<Manager>();
            new Entity(w, "asks", null).AddComponent<AsksOnTheWayOut>();
        });
        host.World.Scenes.Register("B", w => inNext = new Entity(w, "m2", null).AddComponent<Manager>());
        host.LoadScene("A");
        Assert.NotNull(Manager.Of(host.World));

        host.LoadScene("B");

        // The list is taken before Of is called, since Of can itself create a manager or destroy
        // duplicates and so change the count.
        List<Manager> all = new();
        host.World.FindAll(all);
        Assert.Same(inNext, Assert.Single(all));
        Assert.Same(inNext, Manager.Of(host.World));
    }
}
