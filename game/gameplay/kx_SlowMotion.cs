using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Slows the whole game: spells started by <see cref="DoSlow"/> (timed in real seconds, published
/// as <see cref="GameEvents.SlowMotionEvent"/>), and on keyboards a C-key toggle limited in game time.
/// </summary>
public sealed class kx_SlowMotion : Singleton<kx_SlowMotion>
{
    private const float BaseFixedStep = 0.02f;

    /// <summary>Time scale of the keyboard toggle.</summary>
    public float SlowTarget = 0.3f;

    /// <summary>Game seconds the keyboard toggle may last.</summary>
    public float slowTimeAllowed = 2f;

    /// <summary>Plays the two clips.</summary>
    public AudioSource? Source;

    /// <summary>The run whose pause a spell keeps to (handed in by the scene's builder); without one the clock is set directly.</summary>
    public kx_GameManager? Game;

    /// <summary>Shakes the camera as a spell ends (handed in by the scene's builder).</summary>
    public kx_Shaker? Shaker;

    /// <summary>Played when a spell starts and ends; may be empty.</summary>
    public AudioClip? SlowInAudio;
    public AudioClip? SlowOutAudio;

    public float slowTimer;

    /// <summary>A spell started by <see cref="DoSlow"/> is running.</summary>
    public bool isSlowing;

    /// <summary>Starts a spell of d real seconds at time scale ts, cutting off a running one; shakes at its end when asked.</summary>
    public void DoSlow(float d, float ts, bool shake)
    {
        StopAllSequences();
        _ = new GameEvents.SlowMotionEvent(d, EventHub.Of(World));
        StartSequence(Spell(d, ts, shake));
    }

    protected override void OnUpdate()
    {
        if (World.IsMobile)
        {
            return;
        }

        Clock clock = World.Clock;
        // Frozen time (pause, level end) is not the toggle's to undo.
        if (World.Input.IsDown(GameActions.SlowMotion) && clock.TimeScale > 0f)
        {
            clock.TimeScale = clock.TimeScale == 1f ? SlowTarget : 1f;
            clock.FixedStep = clock.TimeScale * BaseFixedStep;
        }

        if (isSlowing)
        {
            return;
        }

        if (clock.TimeScale == SlowTarget)
        {
            slowTimer += clock.DeltaTime;
            if (slowTimer > slowTimeAllowed)
            {
                slowTimer = 0f;
                clock.TimeScale = 1f;
            }
        }
    }

    private IEnumerator<Wait> Spell(float d, float ts, bool shake)
    {
        isSlowing = true;
        PlayOnce(SlowInAudio);
        SetTimeScale(ts);
        yield return Wait.For(kx_Utility.Waits.WaitForRealSeconds(World, d));
        SetTimeScale(1f);
        PlayOnce(SlowOutAudio);
        isSlowing = false;
        if (shake)
        {
            Shaker?.Do(3);
        }
    }

    // A spell that starts or ends while the game is paused must not run time behind the pause window.
    private void SetTimeScale(float scale)
    {
        kx_GameManager? manager = Component.Alive(Game) ? Game : null;
        if (manager is not null)
        {
            manager.SetTimeScale(scale);
        }
        else
        {
            World.Clock.TimeScale = scale;
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
        {
            Source?.PlayOneShot(clip);
        }
    }
}
