using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;

namespace Fourwall.Game.Gameplay;

/// <summary>A crash volume anywhere below an obstacle group: the block touching it ends the run.</summary>
public sealed class kx_ObstacleCollision : Behaviour, ITriggerListener
{
    public void OnTriggerEntered(BoxVolume other)
    {
        if (!other.Entity.Name.Contains(kx_ItemPickUp.PlayerName, StringComparison.Ordinal))
        {
            return;
        }

        Entity.GetComponentInParent<kx_ObstacleRoot>()?.DoExplosion(other.Transform);
        kx_GameManager.Of(World)?.GameOver();
    }
}
