/*
 * Pins down when the lifecycle hooks of a component run and in what order, through activation,
 * scene loads, instantiation and destruction. Probe writes each hook call as "label.hook" to the
 * list shared by the test class, and the tests compare that list with the expected sequence. Some
 * hooks run inside the call that causes them, while start, update, late update and destruction
 * wait for host.Step. The test framework builds a new instance for each test case, so the list
 * starts empty.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly List<string> calls = new();

    public void Dispose() => host.Dispose();

    private sealed class Probe : Behaviour
    {
        public List<string>? Calls { get; set; }

        public string Label { get; set; } = "?";

        protected internal override void OnCreated() => Calls?.Add(Label + ".created");

        protected internal override void OnEnabled() => Calls?.Add(Label + ".enabled");

        protected internal override void OnStart() => Calls?.Add(Label + ".start");

        protected internal override void OnUpdate() => Calls?.Add(Label + ".update");

        protected internal override void OnLateUpdate() => Calls?.Add(Label + ".late");

        protected internal override void OnDisabled() => Calls?.Add(Label + ".disabled");

        protected internal override void OnDestroyed() => Calls?.Add(Label + ".destroyed");
    }

    /// <summary>
    /// Sets Calls and Label before AddComponent, because on an active object the created and
    /// enabled hooks run inside that call and would otherwise go unrecorded. The label is also the
    /// entity's name, which lets tests look it up with FindObject.
    /// </summary>
    private Probe MakeProbe(string label, Transform? parent = null)
    {
        Entity o = new(host.World, label, parent);
        Probe p = new() { Calls = calls, Label = label };
        o.AddComponent(p);
        return p;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartAgainRunsTheStartOnceMoreBeforeTheNextUpdateAndNeverCreatedAgain(bool hiddenBetween)
    {
        Probe p = MakeProbe("p");
        host.Step();
        if (hiddenBetween)
        {
            p.Entity.SetActive(false);
        }

        // Two requests before a frame must still give a single start.
        p.StartAgain();
        p.StartAgain();
        host.Step();
        if (hiddenBetween)
        {
            // Hidden, it waits; shown again, it starts before its first update.
            p.Entity.SetActive(true);
            host.Step();
        }

        // Drops everything up to and including the first frame's p.late, then the enable and
        // disable calls that occur only in the hidden case, so both cases can share one
        // expectation.
        string[] after = calls.SkipWhile(c => c != "p.late").Skip(1).Where(c => c is not "p.disabled" and not "p.enabled").ToArray();
        Assert.Equal(new[] { "p.start", "p.update", "p.late" }, after);
        Assert.Single(calls, "p.created");
    }

    [Fact]
    public void SceneLoadRunsCreatedAndEnabledOfEveryObjectBeforeAnyStart()
    {
        host.World.Scenes.Register("S", w =>
        {
            Probe a = MakeProbe("a");
            MakeProbe("b", a.Transform);
        });

        // LoadScene has finished the load when it returns, so the four hooks below are there
        // before any Step.
        host.LoadScene("S");
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled" }, calls);

        // Each phase runs over all objects before the next begins: both starts, then both updates,
        // then both late updates. Skip(4) passes over the hooks checked above.
        host.Step();
        Assert.Equal(new[] { "a.start", "b.start", "a.update", "b.update", "a.late", "b.late" }, calls.Skip(4));
    }

    [Fact]
    public void InstantiationBatchesHooksLikeASceneLoad()
    {
        host.World.Resources.Register("P", w =>
        {
            Probe root = MakeProbe("r");
            MakeProbe("c", root.Transform);
            // Marks the end of the builder. It comes first in the list, which shows that the hooks
            // are held back until the whole tree exists.
            calls.Add("built");
            return root.Entity;
        });

        host.World.Instantiate(host.World.Resources.Load("P")!);
        Assert.Equal(new[] { "built", "r.created", "r.enabled", "c.created", "c.enabled" }, calls);
    }

    [Fact]
    public void InactiveObjectIsCreatedOnlyWhenFirstActivatedAndStartsBeforeItsFirstUpdate()
    {
        Entity parent = new(host.World, "parent");
        parent.SetActive(false);
        MakeProbe("p", parent.Transform);
        // Under an inactive parent even the created hook is withheld, however many frames pass.
        host.StepFrames(2);
        Assert.Empty(calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.created", "p.enabled" }, calls);
        host.Step();
        Assert.Equal(new[] { "p.created", "p.enabled", "p.start", "p.update", "p.late" }, calls);

        // A second activation repeats only the enabled hook; created belongs to the first.
        calls.Clear();
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.disabled", "p.enabled" }, calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrame()
    {
        Probe p = MakeProbe("d");
        host.Step();
        calls.Clear();

        // Destroy only marks the object. Until the frame ends it is alive, can be found, and still
        // gets its update and late update, as the list below shows.
        host.World.Destroy(p.Entity);
        Assert.True(p.IsAlive);
        Assert.Same(p, host.World.FindFirst<Probe>());

        host.Step();
        Assert.False(p.IsAlive);
        Assert.False(p.Entity.IsAlive);
        Assert.Null(host.World.FindFirst<Probe>());
        Assert.Equal(new[] { "d.update", "d.late", "d.disabled", "d.destroyed" }, calls);

        calls.Clear();
        host.Step();
        Assert.Empty(calls);
    }

    [Fact]
    public void FindSeesInactiveComponents()
    {
        Probe p = MakeProbe("hidden");
        p.Entity.SetActive(false);
        List<Probe> found = new();
        host.World.FindAll(found);
        Assert.Equal(new[] { p }, found);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesAndStartsWhenEnabled()
    {
        Probe p = MakeProbe("e");
        // The component was enabled as it was added, so created and enabled are already recorded
        // and this adds disabled. Start has not run yet, and stays pending until the component is
        // enabled again.
        p.Enabled = false;
        host.StepFrames(2);
        Assert.Equal(new[] { "e.created", "e.enabled", "e.disabled" }, calls);

        p.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "e.enabled", "e.start", "e.update", "e.late" }, calls.Skip(3));
    }

    [Fact]
    public void KeptObjectsSurviveASceneLoadAndTheLoadIsAnnounced()
    {
        host.World.Scenes.Register("A", _ => MakeProbe("inA"));
        host.World.Scenes.Register("B", _ => MakeProbe("inB"));
        string? loaded = null;
        host.World.Scenes.SceneLoaded += n => loaded = n;

        host.LoadScene("A");
        // Made while A is the active scene and outside its builder, so only the Keep call sets it
        // apart from inA.
        Probe kept = MakeProbe("kept");
        host.World.KeepAcrossSceneLoads(kept.Entity);
        Probe inA = host.World.FindObject("inA")!.GetComponent<Probe>()!;

        host.World.Scenes.Load("B");
        // Scenes.Load is a request carried out during the next Step, unlike host.LoadScene, so A
        // is still active here.
        Assert.Equal("A", host.World.Scenes.ActiveSceneName);
        host.Step();

        Assert.Equal("B", loaded);
        Assert.False(inA.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.NotNull(host.World.FindObject("inB"));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        host.World.Scenes.Load("Nowhere");
        // This host rethrows hook errors by default, yet an unknown scene name only leaves a log
        // line.
        host.Step();
        Assert.True(host.World.Log.Contains("Nowhere"));
        Assert.Equal(string.Empty, host.World.Scenes.ActiveSceneName);
    }
}
