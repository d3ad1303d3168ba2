/*
 * Turns trigger callbacks into an ordered list of strings that tests can compare, and lets a test
 * run its own code inside an enter callback.
 */
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;

namespace Fourwall.Engine.Tests.Physics;

/// <summary>Writes down the trigger hooks its object receives, as "entered:other".</summary>
internal sealed class TriggerRecorder : Behaviour, ITriggerListener
{
    public List<string> Log { get; } = new();

    public Action<BoxVolume>? OnEnter { get; set; }

    public int Count(string entry) => Log.Count(e => e == entry);

    public void OnTriggerEntered(BoxVolume other)
    {
        // Logged before the callback runs, so the entry exists even if the callback switches
        // objects off.
        Log.Add("entered:" + other.Entity.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStayed(BoxVolume other) => Log.Add("stayed:" + other.Entity.Name);

    public void OnTriggerLeft(BoxVolume other) => Log.Add("left:" + other.Entity.Name);
}
