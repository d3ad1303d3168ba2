using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

/// <summary>Small obstacle groups and bodies built the way the scene content builds them.</summary>
internal static class ObstacleFixtures
{
    public const float Limit = 5f;

    /// <summary>A group with one obstacle per ID, built in one batch so its hooks see it whole.</summary>
    public static kx_ObstacleRoot Group(World world, Transform? parent, params int[] ids)
    {
        world.BeginBatch();
        try
        {
            Entity g = new(world, "Group", parent);
            kx_ObstacleRoot root = g.AddComponent<kx_ObstacleRoot>();
            root.HorizontalLimit = new Vector2(-Limit, Limit);
            root.VerticalLimit = new Vector2(-Limit, Limit);
            foreach (int id in ids)
            {
                kx_Obstacle o = new Entity(world, "Obstacle" + id, g.Transform).AddComponent<kx_Obstacle>();
                o.ID = id;
                root.AllObstacles.Add(o);
            }

            return root;
        }
        finally
        {
            world.EndBatch();
        }
    }

    /// <summary>A pick-up: a trigger volume with the pick-up behaviour.</summary>
    public static Entity Item(World world)
    {
        Entity item = new(world, "Item");
        Volume(item, Vector3.One, trigger: true);
        item.AddComponent<kx_ItemPickUp>();
        return item;
    }

    public static BoxVolume Volume(Entity o, Vector3 size, bool trigger)
    {
        BoxVolume v = o.AddComponent<BoxVolume>();
        v.Size = size;
        v.IsTrigger = trigger;
        return v;
    }

    /// <summary>The block: an object whose name marks it as the player, with a solid volume.</summary>
    public static Entity Block(World world, string name, Vector3 position)
    {
        Entity block = new(world, name);
        block.Transform.Position = position;
        Volume(block, Vector3.One, trigger: false);
        return block;
    }
}
