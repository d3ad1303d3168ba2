/*
 * Covers messages sent by object name and operation name: who receives them, when they arrive and
 * what happens when a receiver fails. Send only queues a message, and the next host.Step delivers
 * it to the components of the chosen object, in the order they were added. Make builds such an
 * object with a Receiver and a Second, both writing to the shared list heard, so its order is the
 * order of delivery. A message that finds no target or no receiver is dropped with a warning
 * instead of an exception.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Hosting;

namespace Fourwall.Engine.Tests.Core;

/// <summary>Messages to named objects, as a plugin's answers arrive.</summary>
public sealed class MessageTests
{
    private readonly List<string> heard = new();

    public enum Case
    {
        Live,
        Inactive,
        InactiveThenActiveNamesake,
        Destroyed,
        TwoWithTheName,
        DisabledReceiver,
        NoSuchOperation,
        NoSuchObject,
    }

    /// <summary>
    /// Each row gives the lines expected in heard and the text of the expected warning, or null for
    /// no warning. DisabledReceiver expects the same as Live, since disabling a component does not
    /// stop messages, while deactivating its object does.
    /// </summary>
    public static TheoryData<Case, string[], string?> Cases => new()
    {
        { Case.Live, new[] { "a:OnAnswer(yes)", "a/2:OnAnswer(yes)" }, null },
        { Case.Inactive, Array.Empty<string>(), "dropped: the object is inactive" },
        { Case.InactiveThenActiveNamesake, new[] { "b:OnAnswer(yes)", "b/2:OnAnswer(yes)" }, null },
        { Case.Destroyed, Array.Empty<string>(), "dropped: no such object" },
        { Case.TwoWithTheName, new[] { "a:OnAnswer(yes)", "a/2:OnAnswer(yes)" }, null },
        { Case.DisabledReceiver, new[] { "a:OnAnswer(yes)", "a/2:OnAnswer(yes)" }, null },
        { Case.NoSuchOperation, Array.Empty<string>(), "has no receiver" },
        { Case.NoSuchObject, Array.Empty<string>(), "dropped: no such object" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AMessageReachesTheFirstLiveActiveObjectOfThatName(Case c, string[] expected, string? warning)
    {
        using HeadlessHost host = new();
        Receiver first = Make(host.World, "a");
        string operation = c == Case.NoSuchOperation ? "OnSomethingElse" : "OnAnswer";
        string target = c == Case.NoSuchObject ? "nobody" : "Plugin";
        switch (c)
        {
            case Case.Inactive:
                first.Entity.SetActive(false);
                break;
            case Case.InactiveThenActiveNamesake:
                first.Entity.SetActive(false);
                Make(host.World, "b");
                break;
            case Case.Destroyed:
                // Destruction takes effect at the end of a frame, so a Step is needed before the
                // message is sent.
                host.World.Destroy(first.Entity);
                host.Step();
                break;
            case Case.TwoWithTheName:
                // Created second under the same name, so it must hear nothing: the message goes to
                // one object, not to all namesakes.
                Make(host.World, "later");
                break;
            case Case.DisabledReceiver:
                first.Enabled = false;
                break;
        }

        host.World.Messages.Send(target, operation, "yes");
        // Nothing is delivered inside Send itself.
        Assert.Empty(heard);
        host.Step();

        Assert.Equal(expected, heard);
        // With no warning expected, no warning mentioning "Message" may exist; otherwise exactly
        // one must hold the expected text.
        Assert.Equal(warning is null ? 0 : 1, warning is null ? host.World.Log.Count("Message", LogLevel.Warning) : host.World.Log.Count(warning, LogLevel.Warning));
        Assert.Equal(0, host.World.Messages.Pending);
    }

    [Fact]
    public void AThrowingReceiverIsReportedAndTheOthersStillHearItUnlessTheWorldRethrows()
    {
        using HeadlessHost quiet = new(new WorldOptions { RethrowErrors = false });
        Receiver r = Make(quiet.World, "a");
        r.Throws = true;
        quiet.World.Messages.Send("Plugin", "OnAnswer", "boom");
        quiet.Step();
        // The receiver notes the message before it throws, so it appears here too, and its
        // neighbour is still called afterwards.
        Assert.Equal(new[] { "a:OnAnswer(boom)", "a/2:OnAnswer(boom)" }, heard);
        Assert.Equal(1, quiet.World.Log.Count("message OnAnswer", LogLevel.Error));

        // Both hosts write to the same list, so the first half's lines must go.
        heard.Clear();
        using HeadlessHost loud = new();
        Make(loud.World, "a").Throws = true;
        loud.World.Messages.Send("Plugin", "OnAnswer", "boom");
        loud.World.Messages.Send("Plugin", "OnAnswer", "after");
        // The rethrown error ends the delivery at once: a/2 misses "boom" for good, and "after"
        // stays in the queue.
        Assert.Throws<HookException>(() => loud.Step());
        Assert.Equal(new[] { "a:OnAnswer(boom)" }, heard);

        // The message after the failing one is not lost: it arrives on the next frame.
        loud.World.FindObject("Plugin")!.GetComponent<Receiver>()!.Throws = false;
        loud.Step();
        Assert.Equal(new[] { "a:OnAnswer(boom)", "a:OnAnswer(after)", "a/2:OnAnswer(after)" }, heard);
    }

    [Fact]
    public void AMessageSentWhileMessagesAreDeliveredArrivesOnTheNextFrame()
    {
        using HeadlessHost host = new();
        Receiver r = Make(host.World, "a");
        // OnSecond does not invoke Answer, so the chain ends after one more message instead of
        // going on each frame.
        r.Answer = () => host.World.Messages.Send("Plugin", "OnSecond", "again");
        host.World.Messages.Send("Plugin", "OnAnswer", "first");

        host.Step();
        Assert.Equal(new[] { "a:OnAnswer(first)", "a/2:OnAnswer(first)" }, heard);
        // The new message is queued but not taken up by the delivery in progress, which keeps a
        // receiver that answers itself from holding the frame forever.
        Assert.Equal(1, host.World.Messages.Pending);

        host.Step();
        Assert.Equal("a:OnSecond(again)", heard[^1]);
        Assert.Equal(0, host.World.Messages.Pending);
    }

    [Fact]
    public void AReceiverThatRemovesItsNeighbourOrAddsOneDoesNotUpsetTheDelivery()
    {
        using HeadlessHost host = new();
        Receiver r = Make(host.World, "a");
        // Runs in the middle of the delivery, after a has heard the message and before a/2 has,
        // and changes the object's set of components at that point.
        r.Answer = () =>
        {
            host.World.Destroy(r.Entity.GetComponent<Second>());
            r.Entity.AddComponent<Second>().Label = "a/3";
        };
        host.World.Messages.Send("Plugin", "OnAnswer", "x");
        host.Step();

        // The neighbour was destroyed at the end of the frame, so it still heard this message; the new one did not.
        Assert.Equal(new[] { "a:OnAnswer(x)", "a/2:OnAnswer(x)" }, heard);
    }

    /// <summary>
    /// Builds an object named "Plugin", the target the tests send to. Adding Receiver before Second
    /// is what puts "a" ahead of "a/2" in the expected lists, and both get the shared list in place
    /// of their own default one.
    /// </summary>
    private Receiver Make(World world, string label)
    {
        var o = new Entity(world, "Plugin");
        Receiver r = o.AddComponent<Receiver>();
        r.Label = label;
        r.Heard = heard;
        Second s = o.AddComponent<Second>();
        s.Label = label + "/2";
        s.Heard = heard;
        return r;
    }

    private class Receiver : Behaviour
    {
        public string Label { get; set; } = string.Empty;

        public List<string> Heard { get; set; } = new();

        public bool Throws { get; set; }

        /// <summary>
        /// Called after the message is recorded and before Throws is looked at, so a test can act
        /// from within a delivery.
        /// </summary>
        public Action? Answer { get; set; }

        // Private, as plugin answer handlers usually are.
        private void OnAnswer(string argument)
        {
            Heard.Add(Label + ":OnAnswer(" + argument + ")");
            Answer?.Invoke();
            if (Throws)
            {
                throw new InvalidOperationException("receiver failed");
            }
        }

        /// <summary>
        /// Second has no such operation, so a message for OnSecond is heard by the Receiver alone.
        /// </summary>
        private void OnSecond(string argument) => Heard.Add(Label + ":OnSecond(" + argument + ")");
    }

    private sealed class Second : Behaviour
    {
        public string Label { get; set; } = string.Empty;

        public List<string> Heard { get; set; } = new();

        public void OnAnswer(string argument) => Heard?.Add(Label + ":OnAnswer(" + argument + ")");
    }
}
