using System.Runtime.ExceptionServices;

namespace Fourwall.Engine.Core;

/// <summary>An asynchronous load; completes on a later frame (never inside the call that started it).</summary>
public sealed class LoadRequest
{
    private Action<LoadRequest>? completed;

    internal LoadRequest(string path) => Path = path;

    public string Path { get; }

    public bool IsDone { get; private set; }

    /// <summary>The loaded resource, or null when no resource has that path.</summary>
    public Blueprint? Asset { get; private set; }

    /// <summary>Runs when the load completes (at once if it already has).</summary>
    public void OnCompleted(Action<LoadRequest> callback)
    {
        if (IsDone)
        {
            callback(this);
        }
        else
        {
            completed += callback;
        }
    }

    internal void Complete(Blueprint? asset)
    {
        Asset = asset;
        IsDone = true;
        Action<LoadRequest>? c = completed;
        completed = null;
        if (c is null)
        {
            return;
        }

        // Every callback hears of the load even when an earlier one fails; the first failure is passed on.
        Exception? failure = null;
        foreach (Delegate d in c.GetInvocationList())
        {
            try
            {
                ((Action<LoadRequest>)d)(this);
            }
            catch (Exception e)
            {
                failure ??= e;
            }
        }

        if (failure is not null)
        {
            ExceptionDispatchInfo.Throw(failure);
        }
    }
}
