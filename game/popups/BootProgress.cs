using Fourwall.Engine.Core;
using Fourwall.Engine.UI;

namespace Fourwall.Game.Popups;

/// <summary>The boot screen's bar: fills over the boot wait, and says what it waits for before that.</summary>
public sealed class BootProgress : Behaviour
{
    public const string Waiting = "PLEASE READ THE NOTICE";
    public const string Loading = "LOADING";

    public Image? Fill;

    /// <summary>The whole bar, hidden until the load starts: behind the privacy notice its ends peeked out.</summary>
    public Entity? Bar;
    public Text? Status;

    /// <summary>The boot whose wait the bar shows (handed in by the boot scene's builder).</summary>
    public InitMyGame? Boot;

    private InitMyGame? boot;
    private string shown = string.Empty;

    protected override void OnStart() => boot = Boot ?? GetComponent<InitMyGame>();

    protected override void OnUpdate()
    {
        if (boot is null || !boot.IsAlive)
        {
            return;
        }

        bool started = boot.LoadRequestedAt >= 0;
        float progress = started ? (float)Math.Clamp((World.Clock.Time - boot.LoadRequestedAt) / InitMyGame.BootWait, 0, 1) : 0f;
        if (Fill is not null)
        {
            Fill.FillAmount = progress;
        }

        if (Bar is not null && Bar.ActiveSelf != started)
        {
            Bar.SetActive(started);
        }

        string text = started ? Loading : Waiting;
        if (Status is not null && !ReferenceEquals(text, shown))
        {
            shown = text;
            Status.Value = text;
        }
    }
}
