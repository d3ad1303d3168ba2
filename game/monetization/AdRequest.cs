namespace Fourwall.Game.Monetization;

/// <summary>
/// One caller's advert request: its callback runs at most once, however often the bridge calls the
/// wrapper it keeps, and not at all once the request is retired (its advert failed or closed
/// without a reward, or a newer request took its place).
/// </summary>
public sealed class AdRequest
{
    private readonly Action callback;

    public AdRequest(Action callback) => this.callback = callback ?? throw new ArgumentNullException(nameof(callback));

    /// <summary>False once the callback has run or the request was retired.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>Runs the callback if the request is still open, and closes it.</summary>
    public void Complete()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        callback();
    }

    /// <summary>Closes the request without running its callback.</summary>
    public void Retire() => IsOpen = false;
}
