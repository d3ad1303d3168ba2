using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Steers the player block along its wall (touch thirds or keys), flips it to the opposite wall
/// on Space, snaps or glides it onto a wall's offset after every side change, keeps it inside the
/// corridor, plays the intro when a run starts and removes the block when the run ends.
/// </summary>
public sealed class kx_PlayerController : Singleton<kx_PlayerController>
{
    /// <summary>Distance per frame at full steering and time scale 1 (deliberately not per second).</summary>
    public float MoveSpeed = 2f;

    /// <summary>Glide speed onto a new wall, distance per second.</summary>
    public float FlipLerp = 6f;

    /// <summary>Allowed world x range (X = minimum, Y = maximum).</summary>
    public Vector2 HorizontalClamp = new(-1f, 1f);

    /// <summary>Allowed world y range.</summary>
    public Vector2 VerticalClamp = new(-1f, 1f);

    public bool UseScale = true;

    public kx_PlayerScale m_Scale = new();

    /// <summary>Input is read and applied.</summary>
    public bool CanControll;

    public kx_ChangerManager? changer;

    public bool isSubscribed;

    /// <summary>Flips taken in this run.</summary>
    public int Flips { get; private set; }

    /// <summary>The run the block plays in (handed in by the scene's builder): no flip through its pause window.</summary>
    public kx_GameManager? Game;

    private Animator? animator;

    // Control was on at the last frame; an arrow held when it comes on counts as pressed.
    private bool controlling;

    private const float GlideEpsilon = 0.005f;

    // The glide and the scale hold are kept as values stepped in the late pass, not as sequences:
    // a run steps round corners and flips every few seconds, and each sequence would allocate.
    private bool gliding;
    private bool glideAcross;
    private float glideTarget;
    private int glideFrame;
    private Countdown scaleHold;

    /// <summary>The steering direction: −1, 0 or +1.</summary>
    public float MovementValue { get; private set; }

    /// <summary>Moves the block onto the current wall's offset, at once (ending a running glide) or gliding.</summary>
    public void DoChanger(bool animate)
    {
        float value = Changer().GetSideInfo().YOffSet;
        if (!animate)
        {
            // A glide still running would carry the block back to the wall it was heading for.
            gliding = false;
            SnapToOffset(value);
            return;
        }

        StopAll();
        if (!Entity.ActiveInHierarchy)
        {
            // As a sequence of an inactive object, the glide never starts.
            return;
        }

        glideAcross = IsAcross(Changer().Side);
        glideTarget = value;
        glideFrame = World.Clock.FrameCount;
        gliding = true;
        GlideStep();
    }

    /// <summary>Requests a scale state; Move is ignored, any other restarts the hold.</summary>
    public void ChangeScaleState(kx_PlayerScale.State state)
    {
        if (state == kx_PlayerScale.State.Move)
        {
            return;
        }

        if (!Entity.ActiveInHierarchy)
        {
            return;
        }

        m_Scale.m_State = state;
        scaleHold.Start(World.Clock, m_Scale.TimeMaintain);
    }

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        changer = kx_ChangerManager.Of(World);
        World.GetService<RenderQuality>().AntiAliasing = World.IsMobile ? 1 : 3;
    }

    protected override void OnEnabled()
    {
        if (isSubscribed)
        {
            return;
        }

        EventHub hub = EventHub.Of(World);
        hub.Subscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Subscribe<GameEvents.GameOverEvent>(OnGameOver);
        hub.Subscribe<GameEvents.PointEvent>(OnPoint);
        hub.Subscribe<GameEvents.ChangeSideEvent>(OnChangeSide);
        isSubscribed = true;
    }

    // An object switched off drops its glide and hold, as it would its sequences.
    protected override void OnDisabled()
    {
        gliding = false;
        scaleHold.Stop();
    }

    protected override void OnDestroyed()
    {
        if (!isSubscribed)
        {
            return;
        }

        EventHub hub = EventHub.Of(World);
        hub.Unsubscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Unsubscribe<GameEvents.GameOverEvent>(OnGameOver);
        hub.Unsubscribe<GameEvents.PointEvent>(OnPoint);
        hub.Unsubscribe<GameEvents.ChangeSideEvent>(OnChangeSide);
        isSubscribed = false;
    }

    protected override void OnStart()
    {
        kx_GameManager? gm = kx_GameManager.Of(World);
        m_Scale.Init(Transform, gm is not null ? gm.CacheDefaultPlayerScale : Transform.LocalScale, kx_ChangerManager.Of(World));
    }

    protected override void OnUpdate()
    {
        if (CanControll)
        {
            if (!controlling)
            {
                ReadHeldArrows();
            }

            controlling = true;
            ReadInput();
            MoveAlongSide();
            ClampPosition();
        }
        else
        {
            controlling = false;
            MovementValue = 0f;
        }

        if (UseScale)
        {
            m_Scale.Update(World.Clock.DeltaTime);
        }
    }

    private kx_ChangerManager Changer()
    {
        if (!Component.Alive(changer))
        {
            changer = kx_ChangerManager.Of(World);
        }

        return changer ?? throw new InvalidOperationException("No side changer in the scene.");
    }

    private void ReadInput()
    {
        InputReader input = World.Input;
        if (World.IsMobile)
        {
            int third = World.ScreenWidth / 3;
            for (int i = 0; i < input.TouchCount; i++)
            {
                Touch t = input.GetTouch(i);
                if (t.Phase is TouchStage.Began or TouchStage.Moved or TouchStage.Stationary)
                {
                    float x = t.Position.X;
                    if (x >= 0 && x < third)
                    {
                        MovementValue = -1f;
                    }
                    else if (x >= 2 * third)
                    {
                        MovementValue = 1f;
                    }
                }
                else if (t.Phase == TouchStage.Ended)
                {
                    MovementValue = 0f;
                }
            }

            return;
        }

        if (input.IsDown(GameActions.SteerLeft))
        {
            MovementValue = -1f;
        }

        if (input.IsDown(GameActions.SteerRight))
        {
            MovementValue = 1f;
        }

        if (input.IsUp(GameActions.SteerRight) || input.IsUp(GameActions.SteerLeft))
        {
            MovementValue = 0f;
        }

        // No flip through the pause window: the wall would change while the corridor stands still.
        if (input.IsDown(GameActions.Flip) && Game is not { IsAlive: true, isPaused: true })
        {
            DoFlip();
        }
    }

    /// <summary>
    /// Keys held through the intro: the rule reads only presses, so a player holding an arrow when
    /// control begins would otherwise have to let go and press again.
    /// </summary>
    private void ReadHeldArrows()
    {
        if (World.IsMobile)
        {
            return;
        }

        InputReader input = World.Input;
        if (input.IsHeld(GameActions.SteerLeft))
        {
            MovementValue = -1f;
        }

        if (input.IsHeld(GameActions.SteerRight))
        {
            MovementValue = 1f;
        }
    }

    private void DoFlip()
    {
        Flips++;
        Changer().Flip();
        ChangeScaleState(kx_PlayerScale.State.Flip);
    }

    private void MoveAlongSide()
    {
        if (MovementValue == 0f)
        {
            return;
        }

        float step = MovementValue * MoveSpeed * World.Clock.Rate;
        Vector3 p = Transform.Position;
        switch (Changer().Side)
        {
            case Side.Left:
                p.Y -= step;
                break;
            case Side.Right:
                p.Y += step;
                break;
            case Side.Up:
                p.X -= step;
                break;
            default:
                p.X += step;
                break;
        }

        Transform.Position = p;
    }

    private void ClampPosition()
    {
        Vector3 p = Transform.Position;
        p.X = Math.Clamp(p.X, HorizontalClamp.X, HorizontalClamp.Y);
        p.Y = Math.Clamp(p.Y, VerticalClamp.X, VerticalClamp.Y);
        Transform.Position = p;
    }

    private void SnapToOffset(float value)
    {
        Vector3 p = Transform.Position;
        if (IsAcross(Changer().Side))
        {
            p.X = value;
        }
        else
        {
            p.Y = value;
        }

        Transform.Position = p;
    }

    // Left and Right walls place the block by x; floor and ceiling by y.
    private static bool IsAcross(Side side) => side is Side.Left or Side.Right;

    // Only the coordinate across the corridor glides: a target fixed in all three would hold the
    // block still for as long as the player steered along the new wall after a flip. One step a
    // frame, the first on the frame the glide starts.
    private void GlideStep()
    {
        Vector3 p = Transform.Position;
        float from = glideAcross ? p.X : p.Y;
        float distance = MathF.Abs(glideTarget - from);
        if (distance <= GlideEpsilon)
        {
            SetAcross(ref p, glideAcross, glideTarget);
            Transform.Position = p;
            gliding = false;
            return;
        }

        float maxStep = World.Clock.DeltaTime * FlipLerp;
        SetAcross(ref p, glideAcross, distance <= maxStep ? glideTarget : from + (MathF.Sign(glideTarget - from) * maxStep));
        Transform.Position = p;
    }

    private static void SetAcross(ref Vector3 p, bool across, float value)
    {
        if (across)
        {
            p.X = value;
        }
        else
        {
            p.Y = value;
        }
    }

    protected override void OnLateUpdate()
    {
        if (gliding && World.Clock.FrameCount > glideFrame)
        {
            GlideStep();
        }

        if (scaleHold.IsOver(World.Clock))
        {
            scaleHold.Stop();
            m_Scale.m_State = kx_PlayerScale.State.Idle;
        }
    }

    // Stops the sequences, the glide and the scale hold alike.
    private void StopAll()
    {
        StopAllSequences();
        gliding = false;
        scaleHold.Stop();
    }

    private IEnumerator<Wait> PlayIntro()
    {
        yield return Wait.Seconds(0.5f);

        // The wait is the number of clips the state plays (one second for a one-clip intro).
        int clips = 1;
        if (animator is not null)
        {
            animator.Play(AnimatorNames.InitGame, 0, 0f);
            clips = animator.GetCurrentClipCount(0);
        }

        yield return Wait.Seconds(clips);
        if (animator is not null)
        {
            animator.Enabled = false;
        }

        CanControll = true;
    }

    private void OnGameStart(GameEvents.GameStartEvent e)
    {
        StopAll();
        CanControll = false;
        if (animator is not null)
        {
            animator.Enabled = true;
        }

        StopSequence(nameof(PlayIntro));
        StartSequence(PlayIntro());
    }

    private void OnGameOver(GameEvents.GameOverEvent e)
    {
        MovementValue = 0f;
        CanControll = false;
        Entity.SetActive(false);
    }

    private void OnPoint(GameEvents.PointEvent e)
    {
    }

    private void OnChangeSide(GameEvents.ChangeSideEvent e)
    {
        if (!e.isFlip)
        {
            ChangeScaleState(kx_PlayerScale.State.Change);
        }
    }
}
