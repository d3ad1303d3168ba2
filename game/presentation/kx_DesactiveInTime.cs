using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Deactivates its object 1 + <see cref="Time"/> seconds after each enabling; with
/// <see cref="FadeImage"/> the object's UI image fades out over the last <see cref="Time"/> seconds (real time).
/// </summary>
public sealed class kx_DesactiveInTime : Behaviour
{
    /// <summary>Seconds from the end of the fixed first second to the deactivation.</summary>
    public float Time = 1f;

    /// <summary>Fade the object's UI image out while waiting.</summary>
    public bool FadeImage;

    /// <summary>Deactivates the object.</summary>
    public void Deactivate() => GameObject.SetActive(false);

    protected override void OnEnabled()
    {
        // A showing cut short by someone else must not end the next one early.
        CancelScheduled(nameof(Deactivate));
        StartSequence(DelayedDeactivate());
    }

    private IEnumerator<Wait> DelayedDeactivate()
    {
        Image? image = FadeImage ? GetComponent<Image>() : null;
        if (image is not null)
        {
            image.Color = image.Color with { A = 1f };

            // The last showing's fade left the render alpha at 0; a new showing starts opaque.
            image.RenderAlpha = 1f;
        }

        yield return Wait.Seconds(1f);
        Schedule(nameof(Deactivate), Time);
        image?.CrossFadeAlpha(0f, Time, true);
    }
}
