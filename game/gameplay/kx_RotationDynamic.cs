using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Swings a piece between its start angles and <see cref="kx_DynamicChannel.To"/> (Euler degrees),
/// or with <see cref="kx_DynamicChannel.AutoRotate"/> spins it by To × Lerp degrees a frame.
/// Arrival compares the reported angles (each in [0, 360)) with the target as given, so a target
/// outside that range is reached but never counted as arrived.
/// </summary>
public sealed class kx_RotationDynamic : kx_DynamicChannel
{
    public override void Tick(Clock clock)
    {
        if (!Enable || m_Transform is null)
        {
            return;
        }

        if (AutoRotate)
        {
            // Per frame, not per second: the frame time is not a factor.
            m_Transform.Rotate(To * Lerp * clock.Rate);
            return;
        }

        if (Delay > 0f && clock.Time < rate)
        {
            return;
        }

        CurrentPosition = isForward ? To : defaultPosition;
        float t = Math.Clamp(clock.DeltaTime * EasedRate * clock.TimeScale, 0f, 1f);
        m_Transform.LocalRotation = Quaternion.Slerp(m_Transform.LocalRotation, Rotations.Euler(CurrentPosition), t);
        if (Vector3.Distance(m_Transform.LocalEulerAngles, CurrentPosition) < ArriveDistance)
        {
            Arrive(clock);
        }
    }

    protected override Vector3 ReadPose(Transform piece) => piece.LocalEulerAngles;
}
