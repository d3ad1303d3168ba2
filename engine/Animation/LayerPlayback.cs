namespace Fourwall.Engine.Animation;

/// <summary>What one layer of one animator is playing.</summary>
internal sealed class LayerPlayback
{
    public AnimatorState? Current;

    /// <summary>Seconds of clip time into the current state.</summary>
    public float Time;

    public AnimatorState? Previous;

    public float PreviousTime;

    public float FadeDuration;

    public float FadeElapsed;

    /// <summary>Play was asked while the animator was off: keep that state when it comes on.</summary>
    public bool KeepOnEnable;

    public bool Fading => Previous is not null;

    public void Enter(AnimatorState? state, float time)
    {
        Current = state;
        Time = time;
        Previous = null;
        FadeDuration = 0f;
        FadeElapsed = 0f;
    }

    public float NormalizedTime
    {
        get
        {
            if (Current is null)
            {
                return 0f;
            }

            float raw = RawLength(Current);
            return raw > 0f ? Time / raw : 1f;
        }
    }

    public static float RawLength(AnimatorState s) => s.RawLength;
}
