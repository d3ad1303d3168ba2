namespace Fourwall.Engine.Core;

/// <summary>One pending call of a behaviour's operation, resolved to a delegate when scheduled.</summary>
internal sealed class ScheduledCall
{
    public ScheduledCall(Behaviour owner, string operation, Action action, double due, float rate)
    {
        Owner = owner;
        Operation = operation;
        Action = action;
        Due = due;
        Rate = rate;
    }

    public Behaviour Owner { get; }

    public string Operation { get; }

    public Action Action { get; }

    public double Due { get; set; }

    /// <summary>Repeat interval in game seconds; negative for a single call.</summary>
    public float Rate { get; }

    public bool Cancelled { get; set; }
}
