using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Squash and stretch of the player block: the block's scale approaches a target that depends on
/// the last thing that happened (side change, flip), and falls back to its default afterwards.
/// Owned and driven by <see cref="kx_PlayerController"/>.
/// </summary>
public sealed class kx_PlayerScale
{
    /// <summary>What the block is showing.</summary>
    public enum State
    {
        Idle = 0,
        Change = 1,
        Flip = 2,
        Move = 3,
        Death = 4,
    }

    /// <summary>Target after a flip onto Up or Down.</summary>
    public Vector3 FlipScaleVertical = Vector3.One;

    /// <summary>Target after a flip onto Left or Right.</summary>
    public Vector3 FlipScaleHorizontal = Vector3.One;

    /// <summary>Target after a side change that is not a flip.</summary>
    public Vector3 OnChangeSide = Vector3.One;

    public Vector3 OnMoveHorizontal = Vector3.One;

    public Vector3 OnMoveVertical = Vector3.One;

    public Vector3 OnDeath = Vector3.One;

    /// <summary>Approach rate.</summary>
    public float Lerp = 8f;

    /// <summary>Seconds (scaled) a state is held before falling back to Idle.</summary>
    public float TimeMaintain = 2.5f;

    /// <summary>Target for Idle; the block's scale when the scene was built.</summary>
    public Vector3 DefaultScale = Vector3.One;

    public Transform? m_Transform;

    public State m_State;

    public kx_ChangerManager? Changer;

    /// <summary>Binds the block and the side source; called on the controller's first frame.</summary>
    public void Init(Transform block, Vector3 defaultScale, kx_ChangerManager? changer)
    {
        m_Transform = block;
        DefaultScale = defaultScale;
        Changer = changer;
    }

    /// <summary>The target scale and rate of the current state.</summary>
    public Vector3 GetTarget(out float rate)
    {
        rate = Lerp;
        bool vertical = Changer is not null && Changer.IsVertical;
        switch (m_State)
        {
            case State.Change:
                return OnChangeSide;
            case State.Flip:
                return vertical ? FlipScaleVertical : FlipScaleHorizontal;
            case State.Move:
                rate = Lerp * 0.5f;
                return vertical ? OnMoveVertical : OnMoveHorizontal;
            case State.Death:
                return OnDeath;
            default:
                return DefaultScale;
        }
    }

    /// <summary>One frame of the approach, over <paramref name="deltaTime"/> game seconds.</summary>
    public void Update(float deltaTime)
    {
        if (m_Transform is null || !m_Transform.IsAlive)
        {
            return;
        }

        Vector3 target = GetTarget(out float rate);
        float t = Math.Clamp(deltaTime * kx_Utility.MathHelpers.DoubleSmoothStep(rate), 0f, 1f);
        Vector3 s = m_Transform.LossyScale;
        m_Transform.LocalScale = s + ((target - s) * t);
    }
}
