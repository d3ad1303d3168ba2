using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Counts points that follow each other within <see cref="TimeToCombo"/> game seconds and shows
/// the combo banner from the third point in a row on.
/// </summary>
public sealed class kx_StreakManager : Behaviour
{
    public const string ComboFormat = "COMBO x{0}";

    /// <summary>Game seconds within which the next point extends the streak.</summary>
    public float TimeToCombo = 0.5f;

    /// <summary>Game seconds the banner stays after the last streak point.</summary>
    public float TimeToHide = 0.5f;

    /// <summary>Banner text.</summary>
    public Text? ComboText;

    /// <summary>Banner; bool "show" opens it, state "Pum" bumps it.</summary>
    public Animator? Anim;

    /// <summary>Game time until which the next point extends the streak.</summary>
    public float comboDeadline;

    public int comboCount;

    /// <summary>The banner's open state (mirrors the animator's bool "show").</summary>
    public bool IsShown { get; private set; }

    /// <summary>The banner text last set.</summary>
    public string ComboLabel { get; private set; } = string.Empty;

    /// <summary>Times the banner was bumped (state "Pum").</summary>
    public int BumpCount { get; private set; }

    /// <summary>Scheduled after the last streak point.</summary>
    public void HideCombo() => SetShow(false);

    protected override void OnEnabled() => EventHub.Of(World).Subscribe<GameEvents.PointEvent>(OnPoint);

    protected override void OnDisabled() => EventHub.Of(World).Unsubscribe<GameEvents.PointEvent>(OnPoint);

    private void OnPoint(GameEvents.PointEvent e)
    {
        float now = (float)World.Clock.Time;
        comboCount = comboDeadline >= now ? comboCount + 1 : 0;
        comboDeadline = now + TimeToCombo;
        if (comboCount < 2)
        {
            SetShow(false);
            return;
        }

        CancelAllScheduled();
        ComboLabel = string.Format(World.Culture, ComboFormat, comboCount);
        if (ComboText is not null)
        {
            ComboText.Value = ComboLabel;
        }

        SetShow(true);
        if (comboCount != 2)
        {
            BumpCount++;
            Anim?.Play(AnimatorNames.Pum, 0, 0f);
        }

        Schedule(nameof(HideCombo), TimeToHide);
    }

    private void SetShow(bool show)
    {
        IsShown = show;
        Anim?.SetBool(AnimatorNames.Show, show);
    }
}
