namespace Fourwall.Game.Monetization;

/// <summary>
/// One caller's advert request: its callback runs at most once, however often the bridge calls the
/// wrapper it keeps, and not at all once the request is retired (a later advert of its format was
/// displayed, or a newer request took its place). An advert that fails to show runs the failure
/// callback instead, once, so the caller is never left waiting.
/// </summary>
public sealed class AdRequest
{
    private readonly Action callback;
    private readonly Action? failed;

    public AdRequest(Action callback, Action? failed = null)
    {
        this.callback = callback ?? throw new ArgumentNullException(nameof(callback));
        this.failed = failed;
    }

    /// <summary>False once the callback or the failure callback has run, or the request was retired.</summary>
    public bool IsOpen { get; private set; } = true;

    /// <summary>The plugin has reported this request's advert displayed.</summary>
    public bool WasDisplayed { get; private set; }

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

    /// <summary>Runs the failure callback if the request is still open, and closes it.</summary>
    public void Fail()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        failed?.Invoke();
    }

    /// <summary>
    /// An advert of the request's format was displayed: the first display is the request's own; a
    /// second one is another advert (the automatic service's), whose answer is not this request's.
    /// </summary>
    public void Displayed()
    {
        if (WasDisplayed)
        {
            Retire();
            return;
        }

        WasDisplayed = true;
    }

    /// <summary>Closes the request without running either callback.</summary>
    public void Retire() => IsOpen = false;
}
