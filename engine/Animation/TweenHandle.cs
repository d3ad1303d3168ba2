namespace Fourwall.Engine.Animation;

/// <summary>Refers to one started tween; stale once it ends, is replaced or is cancelled. The default handle refers to nothing.</summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int id;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        id = tween.Id;
    }

    public bool IsRunning => tween is not null && tween.Id == id && !tween.Finished;

    /// <summary>Stops the tween where it is (the value keeps its last step).</summary>
    public void Cancel()
    {
        if (IsRunning)
        {
            tween!.Finished = true;
        }
    }
}
