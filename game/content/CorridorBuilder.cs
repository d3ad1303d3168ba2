using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The corridor: four striped walls, the side table the block rides on (floor first at run start)
/// and a corner zone at each of the four corners where steering on carries the block round.
/// </summary>
public static class CorridorBuilder
{
    private const float WallThickness = 0.4f;

    /// <summary>Corner zones are small: the block reaches one only when it is pressed into the corner.</summary>
    private const float CornerZoneSize = 0.3f;

    // The visible strips: along the corner from just behind the block to a little ahead of it.
    private const float StripWidth = 0.35f;
    private const float StripLength = 4f;
    private const float StripCentre = 1f;

    /// <summary>Corner zones only need to cover the block's depth (it never moves along the corridor).</summary>
    private const float CornerZoneDepth = 1.5f;

    public static Entity Build(World world, GameMaterials materials)
    {
        ArgumentNullException.ThrowIfNull(world);
        var corridor = new Entity(world, "Corridor");
        Transform root = corridor.Transform;
        float h = CorridorLayout.HalfSize;
        Wall(root, "Floor", new Vector3(0f, -h, 0f), Vector3.UnitY, materials.WallHorizontal);
        Wall(root, "Ceiling", new Vector3(0f, h, 0f), -Vector3.UnitY, materials.WallHorizontal);
        Wall(root, "Left wall", new Vector3(-h, 0f, 0f), Vector3.UnitX, materials.WallVertical);
        Wall(root, "Right wall", new Vector3(h, 0f, 0f), -Vector3.UnitX, materials.WallVertical);

        BuildSides(root);

        // Steering "right" runs round the tube: floor → right wall → ceiling → left wall → floor.
        float r = CorridorLayout.RideOffset;
        CornerZone(root, "Corner floor-right", new Vector2(r, -r), leftChange: Side.Down, rightChange: Side.Right, materials.CornerStrip);
        CornerZone(root, "Corner right-ceiling", new Vector2(r, r), leftChange: Side.Right, rightChange: Side.Up, materials.CornerStrip);
        CornerZone(root, "Corner ceiling-left", new Vector2(-r, r), leftChange: Side.Up, rightChange: Side.Left, materials.CornerStrip);
        CornerZone(root, "Corner left-floor", new Vector2(-r, -r), leftChange: Side.Left, rightChange: Side.Down, materials.CornerStrip);
        return corridor;
    }

    /// <summary>The roll about the corridor's axis that turns a slab's top face (+y) towards <paramref name="inward"/>.</summary>
    internal static Quaternion FaceInward(Vector3 inward)
    {
        for (int quarter = 0; quarter < 4; quarter++)
        {
            Quaternion q = Rotations.Euler(0f, 0f, quarter * 90f);
            if (Vector3.Distance(Vector3.Transform(Vector3.UnitY, q), inward) < 0.01f)
            {
                return q;
            }
        }

        throw new ArgumentException("A wall must face along x or y.", nameof(inward));
    }

    // The slab's top face carries the stripes and its texture's v runs along the corridor; rolling
    // about the corridor's axis keeps that for all four walls.
    private static void Wall(Transform parent, string name, Vector3 innerFaceCentre, Vector3 inward, Material material)
    {
        var wall = new Entity(parent.Entity.World, name, parent);
        float width = (2f * CorridorLayout.HalfSize) + (2f * WallThickness);
        Vector3 centre = innerFaceCentre - (inward * (WallThickness / 2f));
        centre.Z = CorridorLayout.NearEnd + (CorridorLayout.Length / 2f);
        wall.Transform.LocalPosition = centre;
        wall.Transform.LocalRotation = FaceInward(inward);
        wall.Transform.LocalScale = new Vector3(width, WallThickness, CorridorLayout.Length);
        wall.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        wall.AddComponent<MeshRenderer>().SharedMaterial = material;
    }

    private static void BuildSides(Transform parent)
    {
        var sides = new Entity(parent.Entity.World, "Sides", parent);
        kx_ChangerManager changer = sides.AddComponent<kx_ChangerManager>();
        float r = CorridorLayout.RideOffset;

        // Listed in the enum's order, so the floor is at index 3 where a new run starts.
        changer.Sides = new List<kx_SidesInfo>
        {
            new(Side.Left, Side.Right, -r),
            new(Side.Right, Side.Left, r),
            new(Side.Up, Side.Down, r),
            new(Side.Down, Side.Up, -r),
        };
    }

    private static void CornerZone(Transform parent, string name, Vector2 corner, Side leftChange, Side rightChange, Material strip)
    {
        // A glowing strip in the corner beside the block shows where steering on carries it round.
        var glow = new Entity(parent.Entity.World, name + " strip", parent);
        float h = CorridorLayout.HalfSize - (StripWidth / 2f);
        glow.Transform.LocalPosition = new Vector3(MathF.Sign(corner.X) * h, MathF.Sign(corner.Y) * h, StripCentre);
        glow.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        glow.Transform.LocalScale = new Vector3(StripWidth, StripWidth, StripLength);
        glow.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        glow.AddComponent<MeshRenderer>().SharedMaterial = strip;

        var zone = new Entity(parent.Entity.World, name, parent);
        zone.Transform.LocalPosition = new Vector3(corner.X, corner.Y, 0f);
        BoxVolume volume = zone.AddComponent<BoxVolume>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(CornerZoneSize, CornerZoneSize, CornerZoneDepth);
        kx_SideLimitDetector detector = zone.AddComponent<kx_SideLimitDetector>();
        detector.LeftChange = leftChange;
        detector.RightChange = rightChange;
    }
}
