using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// One alternative of an obstacle group: its selection data and, in points mode, the pick-up it
/// places on a corridor wall.
/// </summary>
public sealed class kx_Obstacle : Behaviour
{
    /// <summary>Identity used by selection; unique within a group.</summary>
    public int ID;

    /// <summary>Tenths of a second added to the launch wait after this obstacle (pool mode).</summary>
    public float ExtraSpaceTime;

    /// <summary>After this obstacle a scripted sequence may start.</summary>
    public bool UseSecuence;

    /// <summary>Obstacle IDs of the sequence.</summary>
    public List<int> Secuence = new();

    /// <summary>A sequence starts with probability 1 in this number.</summary>
    public int Possibilities = 2;

    /// <summary>Exclude <see cref="Rejects"/> from the next random choice.</summary>
    public bool ApplyRejects;

    /// <summary>IDs that must not follow this obstacle.</summary>
    public List<int> Rejects = new();

    /// <summary>
    /// The first level of a run in which a random pick may show this obstacle: a move is asked
    /// for only once the run has taught it.
    /// </summary>
    public int FirstLevel = 1;

    public kx_ObstacleRoot? root;
    public Vector3 itemSpot;
    public Entity? item;

    private const int PlacementTries = 12;
    private static readonly Vector3 ClearanceHalfExtents = new(2f, 2f, 2f);

    // Per object: overlap results of the placement tries.
    private readonly List<BoxVolume> overlaps = new();

    // Set at the first frame; later showings of a pooled obstacle place their pick-up when enabled.
    private bool started;

    /// <summary>Finds the group and, in points mode, places this obstacle's pick-up.</summary>
    protected override void OnStart()
    {
        root = Entity.Transform.Parent?.Entity.GetComponentInParent<kx_ObstacleRoot>();
        started = true;
        PlaceItem();
    }

    protected override void OnEnabled()
    {
        // Without this a pooled run would run out of pick-ups once every obstacle had been shown once.
        if (started)
        {
            ReleaseItem();
            PlaceItem();
        }
    }

    /// <summary>
    /// A spot at this obstacle's depth on one of the four walls drawn uniformly, or on the wall
    /// the block rides while the run is in its first levels (a new player has not yet been shown
    /// how to leave it).
    /// </summary>
    internal Vector3 PickSpot()
    {
        Vector2 h = root!.HorizontalLimit;
        Vector2 v = root.VerticalLimit;
        float z = Transform.Position.Z;
        int wall = World.Random.Range(0, 4);
        kx_ChangerManager? changer = BlocksWallChanger();
        if (changer is not null)
        {
            wall = (int)changer.Side;
        }

        switch (wall)
        {
            case 0:
                return new Vector3(h.X, World.Random.Range(v.X, v.Y), z);
            case 1:
                return new Vector3(h.Y, World.Random.Range(v.X, v.Y), z);
            case 2:
                return new Vector3(World.Random.Range(h.X, h.Y), v.Y, z);
            default:
                return new Vector3(World.Random.Range(h.X, h.Y), v.X, z);
        }
    }

    // The side changer when this placement keeps to the block's wall, else null.
    private kx_ChangerManager? BlocksWallChanger()
    {
        // The manager its group resolved when it was made.
        kx_ObstaclesManager? manager = root?.obstaclesManager;
        if (!Component.Alive(manager) || !Component.Alive(manager!.gameManager) || manager.gameManager!.CurrentLevel > manager.SameWallPickUpLevels)
        {
            return null;
        }

        return kx_ChangerManager.Existing(World);
    }

    private void PlaceItem()
    {
        if (root is null)
        {
            return;
        }

        kx_GameManager? gm = kx_GameManager.Of(World);
        if (gm is null || gm.m_GameMode != GameMode.PickUp)
        {
            return;
        }

        PhysicsWorld physics = World.GetService<PhysicsWorld>();
        for (int i = 0; i < PlacementTries; i++)
        {
            itemSpot = PickSpot();
            if (physics.OverlapBox(itemSpot, ClearanceHalfExtents, Quaternion.Identity, overlaps) == 0)
            {
                Place();
                return;
            }
        }

        overlaps.Clear();
    }

    private void Place()
    {
        kx_ObstaclesManager? manager = kx_ObstaclesManager.Of(World);
        if (manager is null)
        {
            return;
        }

        if (manager.UsePoolMethod)
        {
            item = manager.GetItem();
            if (item is null)
            {
                return;
            }

            item.Transform.Position = itemSpot;
            item.Transform.SetParent(Transform, true);
            item.SetActive(true);
            return;
        }

        if (root!.ItemTemplate is null)
        {
            return;
        }

        World.BeginBatch();
        try
        {
            item = World.Instantiate(root.ItemTemplate, Transform);
            item.Transform.Position = itemSpot;
            item.Transform.Rotation = Quaternion.Identity;
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>Hands back a pooled pick-up this obstacle still holds from its last showing.</summary>
    private void ReleaseItem()
    {
        if (Entity.Alive(item) && item!.Transform.Parent == Transform)
        {
            item.SetActive(false);
        }

        item = null;
    }
}
