/*
 * Measures the sending of messages by object name and method name: Frame sends a batch to the
 * plugin entity, whose two Answers components are the receivers, then steps the world.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;

namespace Fourwall.Bench.Allocations;

/// <summary>Messages to named objects, as a plugin's answers arrive: several a frame, to two receivers.</summary>
internal sealed class MessagesLoad : SteadyLoad
{
    private const int PerFrame = 8;
    private HeadlessHost host = null!;
    private Answers answers = null!;

    public override string Name => "messages to named objects";

    public override void Build()
    {
        host = new HeadlessHost();
        // Its name differs from the target's, so the world also holds an entity the messages are
        // not meant for.
        new Entity(host.World, "Other");
        Entity plugin = new(host.World, "Plugin");
        answers = plugin.AddComponent<Answers>();
        // A second receiver on the same entity; its count is not read, as Check reports the first
        // one's.
        plugin.AddComponent<Answers>();
    }

    public override void Frame()
    {
        for (int i = 0; i < PerFrame; i++)
        {
            host.World.Messages.Send("Plugin", "OnAdLoaded", "rewarded");
        }

        host.Step();
    }

    public override string Check() => $"{answers.Count} messages heard by the first receiver";

    private sealed class Answers : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Reached through the string given to Send, so the two names must change together.
        /// </summary>
        private void OnAdLoaded(string argument) => Count += argument.Length > 0 ? 1 : 0;
    }
}
