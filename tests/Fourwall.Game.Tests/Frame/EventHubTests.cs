/*
 * Checks how the event hub delivers game events to subscribed handlers. Building an event object
 * publishes it at once, on the hub passed in or on the current world's hub, and Raise does the
 * same with a reusable record. Listeners write each delivery to one shared log, so a test compares
 * the whole log to prove both who was called and in what order. The cases cover duplicate
 * subscriptions, changes and nested events during delivery, failing handlers and the reuse of
 * records.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Frame;

public sealed class EventHubTests
{
    private readonly HeadlessHost host = new();
    private readonly List<string> log = new();

    /// <summary>
    /// Two listeners share the handler methods but are different objects, which is what lets the
    /// tests tell a handler's method from its target. The name marks whose line is in the log.
    /// </summary>
    private sealed class Listener
    {
        private readonly List<string> log;
        private readonly string name;

        public Listener(List<string> log, string name)
        {
            this.log = log;
            this.name = name;
        }

        /// <summary>
        /// Runs after the log line is written, so a hook that throws, unsubscribes or publishes
        /// still leaves the delivery that set it off on record, ahead of anything it causes.
        /// </summary>
        public Action? OnPoint { get; set; }

        public void Point(GameEvents.PointEvent e)
        {
            log.Add(name + ":" + e.point);
            OnPoint?.Invoke();
        }

        public void Side(GameEvents.ChangeSideEvent e) => log.Add(name + ":side " + e.side + (e.isFlip ? " flip" : string.Empty));
    }

    [Fact]
    public void TheSameHandlerOnTheSameObjectRunsOnce()
    {
        using WorldScope running = host.World.Enter();
        // The world is entered first because EventHub.Instance and an event built without a hub
        // have no world passed to them. Each mention of l.Point makes a new delegate, so the hub
        // has to recognise the same target and method rather than the same delegate object.
        Listener l = new(log, "a");
        EventHub.Instance.Subscribe<GameEvents.PointEvent>(l.Point);
        EventHub.Instance.Subscribe<GameEvents.PointEvent>(l.Point);
        _ = new GameEvents.PointEvent(3);
        Assert.Equal(new[] { "a:3" }, log);
    }

    [Fact]
    public void TwoObjectsRunInSubscriptionOrderAndUnsubscribingOneLeavesTheOther()
    {
        EventHub hub = EventHub.Of(host.World);
        Listener a = new(log, "a");
        Listener b = new(log, "b");
        // b goes first on purpose: the log then shows subscription order and not the order in
        // which the listeners were made.
        hub.Subscribe<GameEvents.PointEvent>(b.Point);
        hub.Subscribe<GameEvents.PointEvent>(a.Point);
        _ = new GameEvents.PointEvent(1, hub);
        hub.Unsubscribe<GameEvents.PointEvent>(b.Point);
        _ = new GameEvents.PointEvent(2, hub);
        Assert.Equal(new[] { "b:1", "a:1", "a:2" }, log);
    }

    [Fact]
    public void AHandlerThatUnsubscribesItselfStillGetsTheCurrentPublicationOnly()
    {
        EventHub hub = EventHub.Of(host.World);
        Listener a = new(log, "a");
        Listener b = new(log, "b");
        // The handler leaves the hub while event 1 is being delivered. That must not make b miss
        // event 1, and a must not see event 2.
        a.OnPoint = () => hub.Unsubscribe<GameEvents.PointEvent>(a.Point);
        hub.Subscribe<GameEvents.PointEvent>(a.Point);
        hub.Subscribe<GameEvents.PointEvent>(b.Point);
        _ = new GameEvents.PointEvent(1, hub);
        _ = new GameEvents.PointEvent(2, hub);
        Assert.Equal(new[] { "a:1", "b:1", "b:2" }, log);
    }

    [Fact]
    public void NestedPublicationIsDeliveredBeforeTheOuterGoesOn()
    {
        EventHub hub = EventHub.Of(host.World);
        Listener a = new(log, "a");
        Listener b = new(log, "b");
        a.OnPoint = () =>
        {
            a.OnPoint = null;
            _ = new GameEvents.ChangeSideEvent(Side.Up, true, hub);
        };
        hub.Subscribe<GameEvents.PointEvent>(a.Point);
        hub.Subscribe<GameEvents.PointEvent>(b.Point);
        hub.Subscribe<GameEvents.ChangeSideEvent>(b.Side);
        _ = new GameEvents.PointEvent(5, hub);
        // Delivery is immediate and not queued: a's hook publishes the side change halfway through
        // the point event, so b hears of the side before it hears of the point.
        Assert.Equal(new[] { "a:5", "b:side Up flip", "b:5" }, log);
    }

    [Fact]
    public void AFailingHandlerStopsDeliveryAndReachesThePublisher()
    {
        EventHub hub = EventHub.Of(host.World);
        Listener a = new(log, "a");
        Listener b = new(log, "b");
        a.OnPoint = () => throw new InvalidOperationException("boom");
        hub.Subscribe<GameEvents.PointEvent>(a.Point);
        hub.Subscribe<GameEvents.PointEvent>(b.Point);
        // Assert.Throws wants exactly this type, so the handler's exception must reach the
        // publisher unwrapped. b comes after a and gets nothing.
        Assert.Throws<InvalidOperationException>(() => new GameEvents.PointEvent(1, hub));
        Assert.Equal(new[] { "a:1" }, log);
    }

    [Fact]
    public void PublishingWithoutSubscribersAndUnsubscribingUnknownHandlersDoNothing()
    {
        EventHub hub = EventHub.Of(host.World);
        Listener a = new(log, "a");
        // This handler was never subscribed, so removing it must neither throw nor leave an entry
        // behind. The zero handler count below checks the second part.
        hub.Unsubscribe<GameEvents.PointEvent>(a.Point);
        _ = new GameEvents.PauseEvent(true, hub);
        hub.Publish(new GameEvents.GameStartEvent());
        Assert.Empty(log);
        Assert.Equal(0, hub.HandlerCount<GameEvents.PointEvent>());
    }

    [Fact]
    public void KeysNameTheDeclaringClassTheOperationAndTheObject()
    {
        Listener a = new(log, "a");
        Listener b = new(log, "b");
        string ka = EventHub.KeyOf(new Action<GameEvents.PointEvent>(a.Point));
        string kb = EventHub.KeyOf(new Action<GameEvents.PointEvent>(b.Point));
        // The key begins with the declaring type's full name followed directly by the method name,
        // and ends in a digit that belongs to the part telling objects apart. Two delegates for
        // the same method on the same object give equal keys.
        Assert.StartsWith(typeof(Listener).FullName + "Point", ka, StringComparison.Ordinal);
        Assert.NotEqual(ka, kb);
        Assert.Equal(ka, EventHub.KeyOf(new Action<GameEvents.PointEvent>(a.Point)));
        Assert.True(char.IsDigit(ka[^1]));
    }
    // A raised record is the hub's spare, but a handler that raises the same class while it is
    // delivered gets a fresh one: the later handlers of the outer delivery still read its value.
    [Fact]
    public void RaisedRecordsAreReusedButNeverChangeUnderAHandler()
    {
        EventHub hub = EventHub.Of(host.World);
        Listener first = new(log, "first");
        Listener second = new(log, "second");
        List<GameEvents.PointEvent> seen = new();
        hub.Subscribe<GameEvents.PointEvent>(first.Point);
        hub.Subscribe<GameEvents.PointEvent>(e => seen.Add(e));
        hub.Subscribe<GameEvents.PointEvent>(second.Point);
        first.OnPoint = () =>
        {
            // The hook clears itself before raising, because the nested event reaches this same
            // listener and would otherwise raise again without end.
            first.OnPoint = null;
            GameEvents.PointEvent.Raise(9, hub);
        };

        GameEvents.PointEvent.Raise(1, hub);
        GameEvents.PointEvent.Raise(2, hub);
        // Event 9 is delivered in full inside event 1, after first has logged and before the other
        // two handlers run. second still reads 1 afterwards, so the nested raise did not write
        // over the outer record.
        Assert.Equal(new[] { "first:1", "first:9", "second:9", "second:1", "first:2", "second:2" }, log);
        // The capture order follows the nesting: seen[0] is the record of 9, seen[1] that of 1 and
        // seen[2] that of 2. The first two differ because they were in use together, while the
        // last two are the same spare object.
        Assert.NotSame(seen[0], seen[1]);
        Assert.Same(seen[1], seen[2]);

        hub.Subscribe<GameEvents.ChangeSideEvent>(first.Side);
        GameEvents.ChangeSideEvent.Raise(Side.Up, true, hub);
        // The second raise carries no flip, so a record that kept the flag from the raise before
        // would show up as "Left flip". The six point lines come first in the log, hence the range
        // from index 6.
        GameEvents.ChangeSideEvent.Raise(Side.Left, false, hub);
        Assert.Equal(new[] { "first:side Up flip", "first:side Left" }, log.GetRange(6, 2));
    }
}
