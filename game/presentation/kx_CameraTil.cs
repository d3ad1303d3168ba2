using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Presentation;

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

    protected override void OnCreated()
    {
        m_Player = kx_PlayerController.Of(World);
        m_Transform = Transform;
    }

    protected override void OnEnabled() => EventHub.Of(World).Subscribe<GameEvents.ChangeSideEvent>(OnSideChanged);

    protected override void OnDisabled() => EventHub.Of(World).Unsubscribe<GameEvents.ChangeSideEvent>(OnSideChanged);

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

    private void OnSideChanged(GameEvents.ChangeSideEvent e)
    {
        StopAllSequences();
        StartSequence(DipDown());
    }

    private IEnumerator<Wait> DipDown()
    {
        yield return Wait.Seconds(DelayDown);
        Transform own = m_Transform ?? Transform;
        Quaternion m_default = own.LocalRotation;
        Quaternion m_finaly = m_default * Rotations.Euler(DownAmount, 0f, 0f);
        if (m_time <= 0f)
        {
            // A zero duration would make the step infinite and the rotation NaN: dip at once.
            own.LocalRotation = m_finaly;
            yield break;
        }

        float t_rate = 1f / m_time;
        float t_time = 0f;
        do
        {
            t_time += World.Clock.DeltaTime * t_rate;
            own.LocalRotation = Quaternion.Slerp(m_default, m_finaly, Math.Clamp(t_time, 0f, 1f));
            yield return default;
        }
        while (t_time < 1f);
    }
}
