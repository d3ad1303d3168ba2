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

    private sealed class AsksOnTheWayOut : Behaviour
    {
        protected override void OnDisabled() => _ = Manager.Instance;
    }

    [Fact]
    public void FirstAccessCreatesAnObjectNamedAfterTheClassAndLaterAccessesReuseIt()
    {
        Manager? first = Manager.Instance;
        Assert.NotNull(first);
        Assert.Equal("Manager", first!.GameObject.Name);
        Assert.Same(first, Manager.Instance);
        host.Step();
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void AfterASceneUnloadTheNewScenesComponentIsFound()
    {
        Manager? inNext = null;
        host.World.Scenes.Register("A", _ => new GameObject("m").AddComponent<Manager>());
        host.World.Scenes.Register("B", _ => inNext = new GameObject("m2").AddComponent<Manager>());
        host.LoadScene("A");
        Manager? old = Manager.Instance;
        host.LoadScene("B");
        Assert.False(old!.IsAlive);
        Assert.Same(inNext, Manager.Instance);
    }

    [Fact]
    public void DuplicatesAreAllDestroyedAndTheNextFrameCreatesAFreshOne()
    {
        GameObject a = new("a");
        a.AddComponent<Manager>();
        GameObject b = new("b");
        b.AddComponent<Manager>();
        const string line = "You have more than one Manager in the scene. You only need 1, it's a singleton!";

        Assert.Null(Manager.Instance);
        Assert.Equal(1, host.World.Log.Count(line));

        // Destruction waits for the end of the frame, so a second access repeats the error.
        Assert.Null(Manager.Instance);
        Assert.Equal(2, host.World.Log.Count(line));

        host.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Manager? fresh = Manager.Instance;
        Assert.NotNull(fresh);
        Assert.Equal("Manager", fresh!.GameObject.Name);
    }

    [Fact]
    public void AWorldNeverSeesAnotherWorldsInstance()
    {
        Manager? mine = Manager.Instance;
        using HeadlessHost other = new();
        Manager? theirs = Manager.Instance;
        Assert.NotSame(mine, theirs);
        Assert.Same(other.World, theirs!.World);
    }

    [Fact]
    public void AManagerLookedUpWhileTheOldSceneIsTornDownDoesNotBecomeASecondOneInTheNext()
    {
        Manager? inNext = null;
        host.World.Scenes.Register("A", w =>
        {
            new GameObject(w, "m", null).AddComponent<Manager>();
            new GameObject(w, "asks", null).AddComponent<AsksOnTheWayOut>();
        });
        host.World.Scenes.Register("B", w => inNext = new GameObject(w, "m2", null).AddComponent<Manager>());
        host.LoadScene("A");
        Assert.NotNull(Manager.Instance);

        host.LoadScene("B");

        List<Manager> all = new();
        host.World.FindAll(all);
        Assert.Same(inNext, Assert.Single(all));
        Assert.Same(inNext, Manager.Instance);
    }
}
