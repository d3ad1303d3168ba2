namespace Fourwall.Game.Platform;

/// <summary>How the stand-in share plugin misbehaves, for tests and <c>--plugins share=…</c>.</summary>
public enum ShareFailure
{
    None,

    /// <summary>The share sheet cannot be opened; the notice says so and no folder opens.</summary>
    Fail,
}
