/*
 * Tests hooks that alter the hierarchy while the engine is still spreading an activation, a
 * deactivation or a scene change through it. Hooked forwards its enabled, disabled and destroyed
 * hooks to delegates, so each test can inject one change at an exact moment. After a few frames
 * the tests compare the final active state with the last request made, and use the update counts
 * to show that no object was left half switched.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

/// <summary>Hooks that change the hierarchy while the engine is applying a change to it.</summary>
public sealed class ReentrancyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A delegate left null makes its hook do nothing. A delegate meant for the first enabling must
    /// be set before the component is added to an active object.
    /// </summary>
    private sealed class Hooked : Behaviour
    {
        public Action<Hooked>? WhenEnabled { get; set; }

        public Action<Hooked>? WhenDisabled { get; set; }

        public Action<Hooked>? WhenDestroyed { get; set; }

        public int Updates { get; private set; }

        protected internal override void OnEnabled() => WhenEnabled?.Invoke(this);

        protected internal override void OnDisabled() => WhenDisabled?.Invoke(this);

        protected internal override void OnDestroyed() => WhenDestroyed?.Invoke(this);

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void AnEnabledHookThatDeactivatesItsOwnObjectLeavesTheChildInactive()
    {
        Entity parent = new(host.World, "parent");
        parent.SetActive(false);
        Hooked child = new Entity("child", parent.Transform).AddComponent<Hooked>();
        // The parent is inactive, so the hook does not fire here. It fires inside SetActive(true)
        // below and reverses that call before it has returned.
        parent.AddComponent(new Hooked { WhenEnabled = h => h.Entity.SetActive(false) });

        parent.SetActive(true);
        host.StepFrames(3);

        Assert.False(parent.ActiveInHierarchy);
        Assert.False(child.Entity.ActiveInHierarchy);
        Assert.Equal(0, child.Updates);
    }

    [Fact]
    public void ADisabledHookThatActivatesItsOwnObjectAgainLeavesTheChildActive()
    {
        Entity parent = new(host.World, "parent");
        Hooked child = new Entity("child", parent.Transform).AddComponent<Hooked>();
        Hooked first = parent.AddComponent(new Hooked());
        first.WhenDisabled = h =>
        {
            // Clears itself first so that it acts on one deactivation only.
            h.WhenDisabled = null;
            h.Entity.SetActive(true);
        };
        Hooked second = parent.AddComponent(new Hooked());
        host.Step();

        // The first component's hook reactivates the object inside this call, while the second
        // component and the child may still be waiting for their turn.
        parent.SetActive(false);
        host.StepFrames(3);

        Assert.True(parent.ActiveInHierarchy);
        Assert.True(child.Entity.ActiveInHierarchy);
        Assert.True(second.IsActiveAndEnabled);
        // One update from the Step before the change and three after it: the brief deactivation
        // costs neither object a frame.
        Assert.Equal(4, second.Updates);
        Assert.Equal(4, child.Updates);
    }

    // Whether the first child leaves in its enabled hook (activating) or its disabled hook (deactivating).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChildThatReparentsItselfInItsHookDoesNotMakeTheNextSiblingMissTheChange(bool activating)
    {
        Entity elsewhere = new(host.World, "elsewhere");
        Entity parent = new(host.World, "parent");
        if (activating)
        {
            // The activating case needs an inactive start, so that the enabled hooks wait for the
            // SetActive call under test.
            parent.SetActive(false);
        }

        Hooked leaver = new Entity("leaver", parent.Transform).AddComponent<Hooked>();
        Hooked sibling = new Entity("sibling", parent.Transform).AddComponent<Hooked>();
        Action<Hooked> leave = h => h.Transform.SetParent(elsewhere.Transform, false);
        if (activating)
        {
            leaver.WhenEnabled = leave;
        }
        else
        {
            leaver.WhenDisabled = leave;
        }

        parent.SetActive(activating);
        host.StepFrames(2);

        Assert.Same(elsewhere.Transform, leaver.Transform.Parent);
        Assert.Equal(activating, sibling.Entity.ActiveInHierarchy);
        // Its new parent is active, so the leaver ends up active in both cases, even when it left
        // during a deactivation.
        Assert.True(leaver.Entity.ActiveInHierarchy);
    }

    [Fact]
    public void ObjectsMadeByTheOldScenesTeardownHooksDoNotReachTheNewScene()
    {
        host.World.Scenes.Register("A", w =>
        {
            Entity o = new(w, "old", null);
            // Unloading this one object yields more: one while it is disabled, one while it is
            // destroyed, and a third when that second one is destroyed. A single pass over the old
            // scene's objects would therefore leave some behind.
            o.AddComponent(new Hooked
            {
                WhenDisabled = _ => new Entity(w, "made while disabled", null),
                WhenDestroyed = _ => new Entity(w, "made while destroyed", null).AddComponent(new Hooked
                {
                    // Its own teardown makes one more.
                    WhenDestroyed = _ => new Entity(w, "made by the made one", null),
                }),
            });
        });
        host.World.Scenes.Register("B", w => new Entity(w, "new", null));
        host.LoadScene("A");

        // Tears down A, with all that its hooks create, and builds B before it returns; no Step
        // follows.
        host.LoadScene("B");

        List<string> names = new();
        foreach (Entity o in host.World.AllObjects)
        {
            names.Add(o.Name);
        }

        Assert.Equal(new[] { "new" }, names);
    }
}
