using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.UI;

/// <summary>
/// The line under a settings screen's rows that says what the switches alone cannot: that no sound
/// device was found (the sound switch then changes nothing you hear), and that a quality changed
/// since the game started takes its edge smoothing only at the next start.
/// </summary>
public sealed class SettingsNotes : Behaviour
{
    public const string NoSoundDevice = "No sound device found: the game stays silent.";
    public const string QualityAfterRestart = "Edge smoothing follows the new quality at the next start.";

    /// <summary>The note's text; empty while there is nothing to say.</summary>
    public Text? Target;

    private int startQuality;
    private bool shownSilent;
    private bool shownRestart;
    private bool shownOnce;

    protected override void OnCreated() => startQuality = World.Store.GetInt(TemplatePrefKeys.Quality, 0);

    protected override void OnEnabled() => Refresh(force: true);

    // Only while the screen shows; the text is rebuilt only when what it says changes.
    protected override void OnLateUpdate() => Refresh(force: false);

    private void Refresh(bool force)
    {
        bool silent = World.Backends.Get<IAudioDevice>() is not { IsReady: true };
        bool restart = World.Store.GetInt(TemplatePrefKeys.Quality, 0) != startQuality;
        if (!Component.Alive(Target) || (!force && shownOnce && silent == shownSilent && restart == shownRestart))
        {
            return;
        }

        shownOnce = true;
        shownSilent = silent;
        shownRestart = restart;
        Target!.Value = silent && restart ? NoSoundDevice + "\n" + QualityAfterRestart
            : silent ? NoSoundDevice
            : restart ? QualityAfterRestart
            : string.Empty;
    }
}
