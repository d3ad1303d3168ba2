using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// The camera rig's root. During a run it follows the block, stands off from the wall the block
/// rides on and rolls so that wall is at the bottom of the screen; outside a run it eases back to
/// its pose at creation. Slow motion widens the child camera's field of view on real time.
/// </summary>
public sealed class kx_CameraController : Behaviour
{
    /// <summary>The object followed (the player block).</summary>
    public Transform? Target;

    /// <summary>Position follow rate.</summary>
    public float LerpFollow = 7f;

    /// <summary>Rotation follow rate.</summary>
    public float LerpRot = 10f;

    /// <summary>Game seconds without rotation following after a side change; position pauses for half.</summary>
    public float RateChange = 0.05f;

    /// <summary>Field of view (degrees) aimed at during slow motion.</summary>
    public float FoVTarget = 160f;

    private kx_ChangerManager? m_Changer;
    private float m_ZOffset;
    private float m_SideOffset;
    private float m_PositionResumeTime;
    private float m_RotationResumeTime;
    private Camera? m_Camera;
    private float m_DefaultFieldOfView;
    private bool m_Zoomed;
    private Vector3 m_DefaultPosition;
    private Vector3 m_DefaultEulerAngles;
    private bool m_Following;

    /// <summary>The roll (z Euler angle, degrees) that puts a side's wall at the bottom of the screen.</summary>
    private static float GetSideRoll(Side side) => side switch
    {
        Side.Left => -90f,
        Side.Right => 90f,
        Side.Up => 180f,
        _ => 0f,
    };

    /// <summary>A position moved across the side's wall by <paramref name="offset"/>; z untouched.</summary>
    private static Vector3 ApplySideOffset(Vector3 p, Side side, float offset) => side switch
    {
        Side.Left => new Vector3(p.X + offset, p.Y, p.Z),
        Side.Right => new Vector3(p.X - offset, p.Y, p.Z),
        Side.Up => new Vector3(p.X, p.Y - offset, p.Z),
        _ => new Vector3(p.X, p.Y + offset, p.Z),
    };

    protected override void OnCreated()
    {
        m_Changer = kx_ChangerManager.Of(World);
        Vector3 rig = Transform.Position;
        if (Target is not null)
        {
            Vector3 target = Target.Position;
            m_ZOffset = rig.Z - target.Z;
            m_SideOffset = rig.Y - target.Y;
        }

        m_Camera = Entity.GetComponentInChildren<Camera>(true);
        m_DefaultFieldOfView = m_Camera?.FieldOfView ?? 60f;
        m_DefaultPosition = rig;
        m_DefaultEulerAngles = Transform.EulerAngles;
    }

    protected override void OnEnabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Subscribe<GameEvents.ChangeSideEvent>(OnSideChanged);
        hub.Subscribe<GameEvents.SlowMotionEvent>(OnSlowMotion);
        hub.Subscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Subscribe<GameEvents.GameOverEvent>(OnGameOver);
    }

    protected override void OnDisabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Unsubscribe<GameEvents.ChangeSideEvent>(OnSideChanged);
        hub.Unsubscribe<GameEvents.SlowMotionEvent>(OnSlowMotion);
        hub.Unsubscribe<GameEvents.GameStartEvent>(OnGameStart);
        hub.Unsubscribe<GameEvents.GameOverEvent>(OnGameOver);
    }

    protected override void OnLateUpdate()
    {
        if (Target is null)
        {
            return;
        }

        FollowTarget();
        UpdateFieldOfView();
    }

    private void FollowTarget()
    {
        Clock clock = World.Clock;
        float now = (float)clock.Time;
        float dt = clock.DeltaTime;
        if (m_PositionResumeTime < now)
        {
            Vector3 goal = m_DefaultPosition;
            if (m_Following && Target is not null)
            {
                Vector3 t = Target.Position;
                goal = ApplySideOffset(new Vector3(t.X, t.Y, t.Z + m_ZOffset), CurrentSide(), m_SideOffset);
            }

            Vector3 p = Transform.Position;
            float c = Math.Clamp(dt * kx_Utility.MathHelpers.DoubleSmoothStep(LerpFollow), 0f, 1f);
            Transform.Position = p + ((goal - p) * c);
        }

        if (m_RotationResumeTime < now)
        {
            Vector3 goalEuler = m_DefaultEulerAngles;
            if (m_Following)
            {
                Vector3 e = Transform.EulerAngles;
                goalEuler = new Vector3(e.X, e.Y, GetSideRoll(CurrentSide()));
            }

            float rate = MotionSettings.Reduced(World) ? LerpRot * MotionSettings.GentleTurn : LerpRot;
            float f = Math.Clamp(dt * kx_Utility.MathHelpers.DoubleSmoothStep(rate), 0f, 1f);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, Rotations.Euler(goalEuler), f);
        }
    }

    private void UpdateFieldOfView()
    {
        if (m_Camera is null)
        {
            return;
        }

        kx_GameManager? gm = kx_GameManager.Of(World);
        float dt = gm is not null ? gm.deltaTime : World.Clock.UnscaledDeltaTime;
        float f = m_Camera.FieldOfView;
        if (m_Zoomed)
        {
            m_Camera.FieldOfView = f + ((FoVTarget - f) * Math.Clamp(dt, 0f, 1f));
        }
        else
        {
            m_Camera.FieldOfView = f + ((m_DefaultFieldOfView - f) * Math.Clamp(4f * dt, 0f, 1f));
        }
    }

    private Side CurrentSide()
    {
        if (!Component.Alive(m_Changer))
        {
            m_Changer = kx_ChangerManager.Of(World);
        }

        return m_Changer?.Side ?? Side.Down;
    }

    private void OnSideChanged(GameEvents.ChangeSideEvent e)
    {
        float now = (float)World.Clock.Time;
        m_PositionResumeTime = now + (RateChange * 0.5f);
        m_RotationResumeTime = now + RateChange;
    }

    private void OnSlowMotion(GameEvents.SlowMotionEvent e)
    {
        StopAllSequences();
        StartSequence(SlowMotionZoom(e.duration));
    }

    private void OnGameStart(GameEvents.GameStartEvent e) => m_Following = true;

    private void OnGameOver(GameEvents.GameOverEvent e) => m_Following = false;

    private IEnumerator<Wait> SlowMotionZoom(float duration)
    {
        m_Zoomed = true;
        yield return Wait.For(kx_Utility.Waits.WaitForRealSeconds(World, duration));
        m_Zoomed = false;
    }
}
