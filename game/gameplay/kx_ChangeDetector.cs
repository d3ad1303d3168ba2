using Fourwall.Game.Frame;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// A corridor zone (beside a trigger <see cref="BoxVolume"/>) that moves the block onto a fixed
/// wall when the block enters it, even when that wall is already current.
/// </summary>
public sealed class kx_ChangeDetector : Behaviour, ITriggerListener
{
    public const string PlayerTag = "Player";

    /// <summary>The wall to switch to.</summary>
    public Side Side = Side.Up;

    /// <summary>Editor aid only; nothing draws it at run time.</summary>
    public bool DrawGizmo;

    public void OnTriggerEntered(BoxVolume other)
    {
        if (other.Entity.Tag == PlayerTag)
        {
            kx_ChangerManager.Of(World)?.Change(this);
        }
    }
}
