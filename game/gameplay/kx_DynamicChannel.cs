using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// One animated channel of a moving obstacle piece: it heads for <see cref="To"/>, rests
/// <see cref="Delay"/> seconds, heads back to the pose captured when the obstacle was shown, rests,
/// and so on. The position, rotation and scale channels share this layout.
/// </summary>
public abstract class kx_DynamicChannel
{
    /// <summary>Arrival is declared within this distance of the target pose.</summary>
    public const float ArriveDistance = 0.2f;

    /// <summary>Animate this channel.</summary>
    public bool Enable;

    /// <summary>Rotation only: spin continuously instead of swinging.</summary>
    public bool AutoRotate;

    /// <summary>The far pose: local position, local Euler angles in degrees, or local scale.</summary>
    public Vector3 To;

    /// <summary>Approach rate (spin rate with <see cref="AutoRotate"/>).</summary>
    public float Lerp = 12f;

    /// <summary>Seconds to rest at each end before heading back.</summary>
    public float Delay = 12f;

    public Transform? m_Transform;

    /// <summary>Heading for <see cref="To"/> (true) or back to the start pose (false).</summary>
    public bool isForward = true;

    /// <summary>The start pose, captured when the obstacle is shown.</summary>
    public Vector3 defaultPosition;

    /// <summary>The pose being approached.</summary>
    public Vector3 CurrentPosition;

    /// <summary>Game time before which the channel rests.</summary>
    public float rate;

    /// <summary>Takes the piece and its current pose as the start pose.</summary>
    public void Capture(Transform piece)
    {
        m_Transform = piece;
        defaultPosition = ReadPose(piece);
    }

    /// <summary>One frame of the channel.</summary>
    public abstract void Tick(Clock clock);

    protected abstract Vector3 ReadPose(Transform piece);

    /// <summary>Approach rate eased for rates below 1, passed through from 1 on.</summary>
    protected float EasedRate => kx_Utility.MathHelpers.SmoothLerpRate(Lerp);

    protected void Arrive(Clock clock)
    {
        isForward = !isForward;
        rate = (float)clock.Time + Delay;
    }

    /// <summary>The shared step of the position and scale channels.</summary>
    protected void Approach(Clock clock)
    {
        if (!Enable || m_Transform is null || clock.Time < rate)
        {
            return;
        }

        CurrentPosition = isForward ? To : defaultPosition;
        float t = Math.Clamp(clock.DeltaTime * EasedRate * clock.TimeScale, 0f, 1f);
        Vector3 v = ReadPose(m_Transform);
        Vector3 next = v + ((CurrentPosition - v) * t);
        WritePose(m_Transform, next);
        if (Vector3.Distance(next, CurrentPosition) < ArriveDistance)
        {
            Arrive(clock);
        }
    }

    protected virtual void WritePose(Transform piece, Vector3 value)
    {
    }
}
