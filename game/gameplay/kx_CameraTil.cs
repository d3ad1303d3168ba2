using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Rolls the view a few degrees towards the side the player steers to and, shortly after every
/// side change, dips it downwards; the per-frame easing then brings the pitch back to zero.
/// </summary>
public sealed class kx_CameraTil : Behaviour
{
    /// <summary>Rate of the per-frame tilt easing.</summary>
    public float smooth = 4f;

    /// <summary>Largest roll (degrees) caused by steering.</summary>
    public float tiltAngle = 6f;

    /// <summary>Seconds the dip takes.</summary>
    public float m_time = 0.2f;

    /// <summary>Game seconds between a side change and the dip.</summary>
    public float DelayDown = 0.4f;

    /// <summary>Dip angle (degrees) about the local x axis.</summary>
    public float DownAmount = 8f;

    private Transform? m_Transform;
    private kx_PlayerController? m_Player;

    // The dip is kept as values stepped in the late pass: it comes after every side change, and a
    // sequence each time would allocate.
    private Countdown dipWait;
    private bool dipping;
    private float dipTime;
    private Quaternion dipFrom;
    private Quaternion dipTo;

    protected override void OnCreated()
    {
        m_Player = kx_PlayerController.Of(World);
        m_Transform = Transform;
    }

    protected override void OnEnabled() => EventHub.Of(World).Subscribe<GameEvents.ChangeSideEvent>(OnSideChanged);

    protected override void OnDisabled()
    {
        EventHub.Of(World).Unsubscribe<GameEvents.ChangeSideEvent>(OnSideChanged);
        StopDip();
    }

    protected override void OnUpdate()
    {
        if (m_Transform is null)
        {
            return;
        }

        if (!Component.Alive(m_Player))
        {
            m_Player = kx_PlayerController.Of(World);
        }

        float movement = m_Player?.MovementValue ?? 0f;
        // A negative angle (tilt the other way) must not invert the clamp's bounds.
        float limit = MathF.Abs(tiltAngle);
        float t = Math.Clamp(movement * tiltAngle, -limit, limit);
        float f = Math.Clamp(World.Clock.DeltaTime * kx_Utility.MathHelpers.DoubleSmoothStep(smooth), 0f, 1f);
        m_Transform.LocalRotation = Quaternion.Lerp(m_Transform.LocalRotation, Rotations.Euler(0f, 0f, t), f);
    }

    protected override void OnLateUpdate()
    {
        if (dipWait.IsOver(World.Clock))
        {
            dipWait.Stop();
            StartDip();
        }
        else if (dipping)
        {
            if (dipTime >= 1f)
            {
                dipping = false;
            }
            else
            {
                StepDip();
            }
        }
    }

    private void OnSideChanged(GameEvents.ChangeSideEvent e)
    {
        StopAllSequences();
        StopDip();
        if (Entity.ActiveInHierarchy)
        {
            dipWait.Start(World.Clock, DelayDown);
        }
    }

    private void StopDip()
    {
        dipWait.Stop();
        dipping = false;
    }

    private void StartDip()
    {
        Transform own = m_Transform ?? Transform;
        dipFrom = own.LocalRotation;
        dipTo = dipFrom * Rotations.Euler(DownAmount, 0f, 0f);
        if (m_time <= 0f)
        {
            // A zero duration would make the step infinite and the rotation NaN: dip at once.
            own.LocalRotation = dipTo;
            return;
        }

        dipTime = 0f;
        dipping = true;
        StepDip();
    }

    private void StepDip()
    {
        dipTime += World.Clock.DeltaTime * (1f / m_time);
        (m_Transform ?? Transform).LocalRotation = Quaternion.Slerp(dipFrom, dipTo, Math.Clamp(dipTime, 0f, 1f));
    }
}
