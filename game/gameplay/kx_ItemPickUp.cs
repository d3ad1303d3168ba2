using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// A pick-up on a trigger volume, two levels below its group (group → obstacle → pick-up): the
/// block touching it scores a point.
/// </summary>
public sealed class kx_ItemPickUp : Behaviour, ITriggerListener
{
    /// <summary>The block is recognised by its object's name.</summary>
    public const string PlayerName = "Player";

    public void OnTriggerEntered(BoxVolume other)
    {
        if (!other.Entity.Name.Contains(PlayerName, StringComparison.Ordinal))
        {
            return;
        }

        kx_GameManager? gm = kx_GameManager.Of(World);
        if (gm is not null)
        {
            gm.point = gm.point + 1;
        }

        Transform? grandparent = Transform.Parent?.Parent;
        grandparent?.Entity.GetComponent<kx_ObstacleRoot>()?.OnPickUp(Transform);

        kx_ObstaclesManager? manager = kx_ObstaclesManager.Of(World);
        if (manager is null || manager.UsePoolMethod)
        {
            Entity.SetActive(false);
        }
        else
        {
            World.Destroy(Entity);
        }
    }
}
