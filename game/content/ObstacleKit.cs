using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The pieces obstacles are made of, in the group's local space: crash boxes on the walls' bands,
/// bars across the corridor, flip pads, and moving parts. Every alternative puts its crash parts in
/// one plane a few units nearer the camera than its own origin, where its pick-up goes, so the
/// pick-up's clearance test never sees its own obstacle and the block meets the barrier first.
/// </summary>
internal sealed class ObstacleKit
{
    /// <summary>Depth (local z) of the barrier plane of every alternative.</summary>
    public const float BarrierZ = -4f;

    /// <summary>Thickness of crash parts along the corridor.</summary>
    public const float PartDepth = 0.8f;

    /// <summary>Thickness of bars and blades.</summary>
    public const float BarThickness = 0.35f;

    /// <summary>Width of a gap in a frame: the block and a fair margin on each side.</summary>
    public const float GapWidth = 1.9f;

    /// <summary>Crash volumes a little smaller than what is drawn, so a graze reads as a near miss.</summary>
    private const float HitShrink = 0.9f;

    private const float PadThickness = 0.5f;

    // The arrow over a pad: where its tail stands off the wall, its shaft, arms and thickness.
    private const float ArrowRise = 0.9f;
    private const float ArrowLength = 1.4f;
    private const float ArrowArm = 0.7f;
    private const float ArrowThickness = 0.14f;

    private readonly GameMaterials materials;
    private readonly Dictionary<int, kx_Obstacle> byId = new();
    private readonly List<kx_Obstacle> all = new();
    private Transform? current;

    public ObstacleKit(GameMaterials materials) => this.materials = materials;

    /// <summary>The alternatives built so far, by ID (the one that carries the crash parts and the order rules).</summary>
    public IReadOnlyDictionary<int, kx_Obstacle> ById => byId;

    /// <summary>
    /// Every obstacle of the group in list order: an alternative's extra pick-up carriers come just
    /// before it, so the alternative itself is the last of its ID and the one the order rules read.
    /// </summary>
    public IReadOnlyList<kx_Obstacle> All => all;

    /// <summary>Distance along the corridor between the pick-ups of one alternative.</summary>
    public const float PickUpSpacing = 3f;

    /// <summary>Highest coordinate along a side wall that its own band covers (the corner squares belong to floor and ceiling).</summary>
    public static float SideBandReach => CorridorLayout.HalfSize - CorridorLayout.BandDepth;

    /// <summary>Starts a new alternative of the group; the following calls add to it.</summary>
    public kx_Obstacle Begin(Transform group, int id, string name, float extraSpaceTime = 0f)
    {
        var o = new Entity(group.Entity.World, name, group);
        kx_Obstacle obstacle = o.AddComponent<kx_Obstacle>();
        obstacle.ID = id;
        obstacle.ExtraSpaceTime = extraSpaceTime;
        byId.Add(id, obstacle);
        all.Add(obstacle);
        current = o.Transform;
        return obstacle;
    }

    /// <summary>
    /// Gives the current alternative <paramref name="count"/> pick-ups in a row down the corridor:
    /// each extra one rides on an empty obstacle of the same ID, shown with it and placing its own
    /// pick-up a little further on. An ID listed more than once is also drawn more often.
    /// </summary>
    public void PickUps(int count)
    {
        kx_Obstacle main = byId[all[^1].ID];
        Transform group = Current.Parent ?? throw new InvalidOperationException("An alternative sits in a group.");
        for (int i = 1; i < count; i++)
        {
            var o = new Entity(group.Entity.World, main.Entity.Name + " pick-up " + (i + 1), group);
            o.Transform.LocalPosition = new Vector3(0f, 0f, i * PickUpSpacing);
            kx_Obstacle carrier = o.AddComponent<kx_Obstacle>();
            carrier.ID = main.ID;
            carrier.ExtraSpaceTime = main.ExtraSpaceTime;
            all.Insert(all.Count - 1, carrier);
        }
    }

    /// <summary>A crash box at a point of the barrier plane (x, y), or under another part when a parent is given.</summary>
    public Entity Part(string name, Vector2 centre, Vector3 size, float rollDegrees = 0f, Transform? parent = null)
    {
        Transform p = parent ?? Current;
        var part = new Entity(p.Entity.World, name, p);
        part.Transform.LocalPosition = new Vector3(centre.X, centre.Y, parent is null ? BarrierZ : 0f);
        part.Transform.LocalRotation = Rotations.Euler(0f, 0f, rollDegrees);
        part.Transform.LocalScale = size;
        part.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        part.AddComponent<MeshRenderer>().SharedMaterial = materials.Obstacles;
        BoxVolume volume = part.AddComponent<BoxVolume>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(HitShrink, HitShrink, 1f);
        part.AddComponent<kx_ObstacleCollision>();
        return part;
    }

    /// <summary>A crash box lying on a wall's band from <paramref name="from"/> to <paramref name="to"/> along that wall.</summary>
    public Entity? Band(Side wall, float from, float to, string name = "Band")
    {
        if (wall is Side.Left or Side.Right)
        {
            from = MathF.Max(from, -SideBandReach);
            to = MathF.Min(to, SideBandReach);
        }

        if (to - from < 0.05f)
        {
            return null;
        }

        float along = (from + to) / 2f;
        float length = to - from;
        return Part(name, BandCentre(wall, along), BandSize(wall, length));
    }

    /// <summary>The centre (x, y) of a band piece at <paramref name="along"/> on a wall.</summary>
    public static Vector2 BandCentre(Side wall, float along)
    {
        float inset = CorridorLayout.HalfSize - (CorridorLayout.BandDepth / 2f);
        return wall switch
        {
            Side.Left => new Vector2(-inset, along),
            Side.Right => new Vector2(inset, along),
            Side.Up => new Vector2(along, inset),
            _ => new Vector2(along, -inset),
        };
    }

    /// <summary>The size of a band piece of <paramref name="length"/> along a wall.</summary>
    public static Vector3 BandSize(Side wall, float length) => wall is Side.Left or Side.Right
        ? new Vector3(CorridorLayout.BandDepth, length, PartDepth)
        : new Vector3(length, CorridorLayout.BandDepth, PartDepth);

    /// <summary>
    /// A frame round the corridor's walls with a gap at each listed (wall, centre along it); a wall
    /// with no gap listed is closed.
    /// </summary>
    public void Frame(params (Side Wall, float Centre)[] gaps)
    {
        Span<Side> walls = stackalloc Side[] { Side.Down, Side.Up, Side.Left, Side.Right };
        var centres = new List<float>();
        foreach (Side wall in walls)
        {
            centres.Clear();
            foreach ((Side w, float c) in gaps)
            {
                if (w == wall)
                {
                    centres.Add(c);
                }
            }

            centres.Sort();
            float from = -CorridorLayout.HalfSize;
            foreach (float c in centres)
            {
                Band(wall, from, c - (GapWidth / 2f));
                from = c + (GapWidth / 2f);
            }

            Band(wall, from, CorridorLayout.HalfSize);
        }
    }

    /// <summary>A bar from floor to ceiling at x (blocks the floor and ceiling there).</summary>
    public Entity UprightBar(float x, Transform? parent = null) =>
        Part("Upright bar", new Vector2(x, 0f), new Vector3(BarThickness, 2f * CorridorLayout.HalfSize, PartDepth), 0f, parent);

    /// <summary>A bar from wall to wall at y (blocks both side walls there).</summary>
    public Entity CrossBar(float y, Transform? parent = null) =>
        Part("Cross bar", new Vector2(0f, y), new Vector3(2f * CorridorLayout.HalfSize, BarThickness, PartDepth), 0f, parent);

    /// <summary>An empty pivot in the barrier plane for parts that turn together.</summary>
    public Transform Pivot(string name, Vector2 centre)
    {
        var pivot = new Entity(Current.Entity.World, name, Current);
        pivot.Transform.LocalPosition = new Vector3(centre.X, centre.Y, BarrierZ);
        return pivot.Transform;
    }

    /// <summary>A see-through pad over the middle of a wall that moves the block onto <paramref name="target"/>.</summary>
    public Entity Pad(Side wall, Side target)
    {
        float reach = SideBandReach;
        float inset = CorridorLayout.HalfSize - (PadThickness / 2f);
        Vector3 position = wall switch
        {
            Side.Left => new Vector3(-inset, 0f, BarrierZ),
            Side.Right => new Vector3(inset, 0f, BarrierZ),
            Side.Up => new Vector3(0f, inset, BarrierZ),
            _ => new Vector3(0f, -inset, BarrierZ),
        };

        // The pads leave the corners free, so a block landing on the far wall never lands in
        // another pad.
        Vector3 size = wall is Side.Left or Side.Right
            ? new Vector3(PadThickness, 2f * reach, PartDepth)
            : new Vector3(2f * reach, PadThickness, PartDepth);
        var pad = new Entity(Current.Entity.World, "Pad to " + target, Current);
        pad.Transform.LocalPosition = position;
        pad.Transform.LocalScale = size;
        pad.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        pad.AddComponent<MeshRenderer>().SharedMaterial = materials.Pad;
        BoxVolume volume = pad.AddComponent<BoxVolume>();
        volume.IsTrigger = true;
        pad.AddComponent<kx_ChangeDetector>().Side = target;
        Arrow(wall, target);
        return pad;
    }

    // A chevron with a shaft standing over the pad, pointing across the corridor at the target
    // wall; it has no volume, so the block passes through it.
    private void Arrow(Side wall, Side target)
    {
        Vector2 from = WallNormal(wall);
        Vector2 to = WallNormal(target);
        Vector2 direction = Vector2.Normalize(to - from);
        Vector2 tip = (from * (CorridorLayout.HalfSize - ArrowRise)) + (direction * ArrowLength);
        ArrowBar(tip - (direction * ArrowLength / 2f), direction, ArrowLength);
        for (int side = -1; side <= 1; side += 2)
        {
            float angle = MathF.Atan2(-direction.Y, -direction.X) + (side * MathF.PI / 4f);
            var arm = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            ArrowBar(tip + (arm * ArrowArm / 2f), arm, ArrowArm);
        }
    }

    private void ArrowBar(Vector2 centre, Vector2 along, float length)
    {
        var bar = new Entity(Current.Entity.World, "Pad arrow", Current);
        bar.Transform.LocalPosition = new Vector3(centre.X, centre.Y, BarrierZ);
        bar.Transform.LocalRotation = Rotations.Euler(0f, 0f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
        bar.Transform.LocalScale = new Vector3(length, ArrowThickness, ArrowThickness);
        bar.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        bar.AddComponent<MeshRenderer>().SharedMaterial = materials.PadArrow;
    }

    // Points from the corridor's axis to the wall.
    private static Vector2 WallNormal(Side wall) => wall switch
    {
        Side.Left => new Vector2(-1f, 0f),
        Side.Right => new Vector2(1f, 0f),
        Side.Up => new Vector2(0f, 1f),
        _ => new Vector2(0f, -1f),
    };

    /// <summary>An animated piece of the current alternative; fill in the channels it uses.</summary>
    public kx_DynamicInfo Animate(Transform piece)
    {
        kx_ObstacleDynamic dynamic = Current.Entity.GetComponent<kx_ObstacleDynamic>() ?? Current.Entity.AddComponent<kx_ObstacleDynamic>();
        var info = new kx_DynamicInfo { Transform = piece };
        dynamic.Objects.Add(info);
        return info;
    }

    /// <summary>Makes a channel swing to <paramref name="to"/> and back at <paramref name="rate"/>, resting <paramref name="rest"/> s at each end.</summary>
    public static void Swing(kx_DynamicChannel channel, Vector3 to, float rate, float rest)
    {
        channel.Enable = true;
        channel.To = to;
        channel.Lerp = rate;
        channel.Delay = rest;
    }

    /// <summary>Makes a rotation channel spin about the corridor's axis by <paramref name="degreesPerFrame"/>.</summary>
    public static void Spin(kx_RotationDynamic channel, float degreesPerFrame)
    {
        channel.Enable = true;
        channel.AutoRotate = true;
        channel.To = new Vector3(0f, 0f, MathF.Sign(degreesPerFrame));
        channel.Lerp = MathF.Abs(degreesPerFrame);
    }

    private Transform Current => current ?? throw new InvalidOperationException("Begin an alternative first.");
}
