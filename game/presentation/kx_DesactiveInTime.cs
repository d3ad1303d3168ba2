using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Deactivates its object 1 + <see cref="Time"/> seconds after each enabling; with
/// <see cref="FadeImage"/> the object's UI image fades out over the last <see cref="Time"/> seconds (real time).
/// </summary>
public sealed class kx_DesactiveInTime : Behaviour
{
    /// <summary>The fixed wait after each enabling before the countdown of <see cref="Time"/> starts.</summary>
    private const float FirstWait = 1f;

    /// <summary>Seconds from the end of the fixed first second to the deactivation.</summary>
    public float Time = 1f;

    /// <summary>Fade the object's UI image out while waiting.</summary>
    public bool FadeImage;

    // The showing's two waits on game time, one after the other. A hook rather than a sequence and
    // a scheduled call: the pick-up flash is shown at every pick-up, and each start would allocate.
    private Countdown firstWait;
    private Countdown countdown;
    private Image? fading;

    /// <summary>Deactivates the object.</summary>
    public void Deactivate() => Entity.SetActive(false);

    protected override void OnEnabled()
    {
        // Each showing starts afresh: a showing cut short by someone else must not end the next one early.
        fading = FadeImage ? GetComponent<Image>() : null;
        if (fading is not null)
        {
            fading.Color = fading.Color with { A = 1f };

            // The last showing's fade left the render alpha at 0; a new showing starts opaque.
            fading.RenderAlpha = 1f;
        }

        countdown.Stop();
        firstWait.Start(World.Clock, FirstWait);
    }

    protected override void OnUpdate()
    {
        Clock clock = World.Clock;
        if (firstWait.IsOver(clock))
        {
            firstWait.Stop();
            countdown.Start(clock, Time);
            fading?.CrossFadeAlpha(0f, Time, true);
        }
        else if (countdown.IsOver(clock))
        {
            countdown.Stop();
            Deactivate();
        }
    }
}
