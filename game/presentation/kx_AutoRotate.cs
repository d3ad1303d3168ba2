using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Presentation;

/// <summary>Spins its object about the world z axis at <see cref="Speed"/> degrees per game second while enabled.</summary>
public sealed class kx_AutoRotate : Behaviour
{
    /// <summary>Degrees per second of game time.</summary>
    public float Speed = 10f;

    private Transform? m_Transform;

    // A late hook rather than a sequence started per enabling: pooled pick-ups are shown again and
    // again, and each start would allocate.
    protected override void OnLateUpdate()
    {
        m_Transform ??= Transform;
        m_Transform.RotateWorld(new Vector3(0f, 0f, Speed * World.Clock.DeltaTime));
    }
}
