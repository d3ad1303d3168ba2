using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The obstacle group the spawner copies into its pool, with every family as alternatives
/// (see <see cref="ObstacleFamilies"/>), the rules that keep their order fair, the pick-up, the
/// crash burst and the pick-up flash.
/// </summary>
public static class ObstacleGroups
{
    public const string GroupPath = "Game/Obstacle group";
    public const string ItemPath = "Game/Pick-up";
    public const string ExplosionPath = "Game/Crash burst";

    private const float ItemSize = 0.55f;
    private const float ItemSpin = 200f;

    /// <summary>Edge of the glowing square under a pick-up (a little wider than the block).</summary>
    private const float MarkSize = 1.1f;

    /// <summary>The pick-up's trigger, in its own scale: generous, so a pass close by still collects.</summary>
    private const float ItemReach = 1.7f;

    private const int Shards = 12;
    private const float ShardSize = 0.3f;
    private const float BurstLength = 0.9f;
    private const float BurstReach = 2.6f;
    private const float FlashLength = 0.3f;

    /// <summary>The group, the pick-up and the crash burst as resources of this scene's materials.</summary>
    public static (Blueprint Group, Blueprint Item) Create(GameMaterials materials)
    {
        var explosion = new Blueprint(ExplosionPath, world => Explosion(world, materials));
        var item = new Blueprint(ItemPath, world => Item(world, materials));
        var group = new Blueprint(GroupPath, world => Group(world, materials, explosion, item));
        return (group, item);
    }

    private static Entity Group(World world, GameMaterials materials, Blueprint explosion, Blueprint item)
    {
        var group = new Entity(world, "Obstacle group");
        kx_ObstacleRoot root = group.AddComponent<kx_ObstacleRoot>();
        float r = CorridorLayout.RideOffset;
        root.HorizontalLimit = new Vector2(-r, r);
        root.VerticalLimit = new Vector2(-r, r);
        root.explosion = explosion;
        root.ItemTemplate = item;
        root.PickupEffect = PickupFlash(group.Transform, materials);

        var kit = new ObstacleKit(materials);
        ObstacleFamilies.Frames(kit, group.Transform);
        ObstacleFamilies.Bars(kit, group.Transform);
        ObstacleFamilies.Blades(kit, group.Transform);
        ObstacleFamilies.Sliders(kit, group.Transform);
        ObstacleFamilies.Pulsers(kit, group.Transform);
        ObstacleFamilies.FlipGates(kit, group.Transform);
        ObstacleFamilies.Lesson(kit, group.Transform);
        foreach (kx_Obstacle o in kit.All)
        {
            root.AllObstacles.Add(o);
        }

        ApplyOrderRules(kit.ById);
        Introduce(kit.All);
        return group;
    }

    /// <summary>
    /// Hard alternatives (and flip gates, which leave the block on a wall it did not choose) are
    /// never followed by a hard one. Scripted runs string together alternatives that read as one
    /// pattern; each ends on a 0, which is never shown and gives an empty launch, a breather.
    /// </summary>
    internal static void ApplyOrderRules(IReadOnlyDictionary<int, kx_Obstacle> byId)
    {
        foreach (int id in ObstacleFamilies.Hard)
        {
            Reject(byId[id], ObstacleFamilies.Hard);
        }

        Reject(byId[51], ObstacleFamilies.Hard);
        Reject(byId[52], ObstacleFamilies.Hard);

        Script(byId[1], possibilities: 3, 2, 3, 2, 0);        // zigzag frames
        Script(byId[11], possibilities: 3, 12, 13, 14, 0);    // bars closing in
        Script(byId[31], possibilities: 3, 32, 33, 34, 0);    // everything moves
        Script(byId[41], possibilities: 2, 42, 43, 0);        // breathing corridor
        Script(byId[51], possibilities: 2, 1, 52, 6, 0);      // flip dance
    }

    /// <summary>
    /// The warm-up shows only fixed barriers with a way through on every wall, so steering along
    /// the wall passes them; moving parts and pads come with level 2, and the alternatives that
    /// ask for another wall with level 3, which teaches the corner step.
    /// </summary>
    internal static void Introduce(IReadOnlyList<kx_Obstacle> all)
    {
        foreach (kx_Obstacle o in all)
        {
            o.FirstLevel = o.ID == ObstacleFamilies.LessonPickUp ? int.MaxValue
                : Array.IndexOf(ObstacleFamilies.Hard, o.ID) >= 0 ? ObstacleFamilies.OtherWallLevel
                : Array.IndexOf(ObstacleFamilies.Still, o.ID) >= 0 ? 1
                : ObstacleFamilies.MovingLevel;
        }
    }

    private static void Reject(kx_Obstacle o, int[] ids)
    {
        o.ApplyRejects = true;
        foreach (int id in ids)
        {
            if (id != o.ID)
            {
                o.Rejects.Add(id);
            }
        }
    }

    private static void Script(kx_Obstacle o, int possibilities, params int[] ids)
    {
        o.UseSecuence = true;
        o.Possibilities = possibilities;
        o.Secuence.AddRange(ids);
    }

    // The pick-up's root holds its trigger and stays upright; the cube spins inside it, and a glowing
    // square on the wall underneath shows which wall it is on.
    private static Entity Item(World world, GameMaterials materials)
    {
        var item = new Entity(world, "Item");
        BoxVolume volume = item.AddComponent<BoxVolume>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(ItemReach * ItemSize);
        item.AddComponent<kx_ItemPickUp>();

        var cube = new Entity(world, "Cube", item.Transform);
        cube.Transform.LocalScale = new Vector3(ItemSize);
        cube.Transform.LocalRotation = Rotations.Euler(45f, 0f, 45f);
        cube.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        cube.AddComponent<MeshRenderer>().SharedMaterial = materials.Item;
        cube.AddComponent<kx_AutoRotate>().Speed = ItemSpin;

        var mark = new Entity(world, "Wall mark", item.Transform);
        mark.Transform.LocalScale = new Vector3(MarkSize, 0.02f, MarkSize);
        mark.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        mark.AddComponent<MeshRenderer>().SharedMaterial = materials.Item;
        WallMark place = item.AddComponent<WallMark>();
        place.Mark = mark.Transform;
        place.WallDistance = CorridorLayout.HalfSize;
        return item;
    }

    // A square ring that bursts open where a pick-up was taken, then hides itself.
    private static Entity PickupFlash(Transform group, GameMaterials materials)
    {
        var flash = new Entity(group.Entity.World, "Pick-up flash", group);
        for (int i = 0; i < 4; i++)
        {
            var side = new Entity(flash.World, "Edge " + i, flash.Transform);
            bool across = i < 2;
            float offset = i % 2 == 0 ? 0.5f : -0.5f;
            side.Transform.LocalPosition = across ? new Vector3(0f, offset, 0f) : new Vector3(offset, 0f, 0f);
            side.Transform.LocalScale = across ? new Vector3(1.1f, 0.1f, 0.1f) : new Vector3(0.1f, 1.1f, 0.1f);
            side.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
            side.AddComponent<MeshRenderer>().SharedMaterial = materials.Item;
        }

        AnimationClip pop = new AnimationClip("Pop", loop: false, length: FlashLength)
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(0.6f)), (FlashLength * 0.7f, new Vector3(2.4f)), (FlashLength, Vector3.Zero));
        flash.AddComponent<Animator>().Controller = AnimationGraph.WithStates(new AnimatorState("Pop", pop));
        flash.AddComponent<kx_DesactiveInTime>().Time = 0f;
        flash.SetActive(false);
        return flash;
    }

    // Shards of the block's material fly out and shrink away.
    private static Entity Explosion(World world, GameMaterials materials)
    {
        var burst = new Entity(world, "Crash burst");
        var clip = new AnimationClip("Burst", loop: false, length: BurstLength);
        for (int i = 0; i < Shards; i++)
        {
            string name = "Shard " + i;
            var shard = new Entity(world, name, burst.Transform);
            shard.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
            shard.AddComponent<MeshRenderer>().SharedMaterial = materials.Player;

            // Spread evenly over a sphere (golden-angle spiral), so every burst looks the same.
            float y = 1f - ((i + 0.5f) * 2f / Shards);
            float ring = MathF.Sqrt(1f - (y * y));
            float angle = i * 2.39996f;
            var direction = new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
            clip.AnimatePosition(name, CurveInterpolation.Smooth, (0f, Vector3.Zero), (BurstLength, direction * BurstReach))
                .AnimateScale(name, CurveInterpolation.Linear, (0f, new Vector3(ShardSize)), (BurstLength, Vector3.Zero))
                .AnimateRotation(name, CurveInterpolation.Linear, (0f, Vector3.Zero), (BurstLength, new Vector3(0f, 0f, 360f)));
        }

        burst.AddComponent<Animator>().Controller = AnimationGraph.WithStates(new AnimatorState("Burst", clip));
        return burst;
    }
}
