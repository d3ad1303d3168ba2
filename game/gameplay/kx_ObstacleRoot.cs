using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// One obstacle group: several alternative obstacles of which one is shown per launch. It scrolls
/// towards the camera and, once past it, pays progressive points and goes back to the pool.
/// </summary>
public sealed class kx_ObstacleRoot : Behaviour
{
    private const float ExplosionLifetime = 5f;
    private const float NearDistance = 10f;
    private const float PassedDistance = 1f;

    /// <summary>Corridor extent (min, max) across x for pick-up placement.</summary>
    public Vector2 HorizontalLimit;

    /// <summary>Corridor extent (min, max) across y for pick-up placement.</summary>
    public Vector2 VerticalLimit;

    /// <summary>Effect copied where the block crashes.</summary>
    public Blueprint? explosion;

    /// <summary>Child effect shown where a pick-up was collected.</summary>
    public Entity? PickupEffect;

    /// <summary>Pick-up builder for creating mode.</summary>
    public Blueprint? ItemTemplate;

    /// <summary>The alternatives of this group.</summary>
    public List<kx_Obstacle> AllObstacles = new();

    public bool isNear;
    public float cameraDistance;
    public kx_ObstaclesManager? obstaclesManager;

    public kx_GameManager? gameManager;

    private Camera? mainCamera;

    /// <summary>The obstacle chosen by the latest launch that showed one (null before the first).</summary>
    public kx_Obstacle? TheObstacle { get; private set; }

    /// <summary>Back to the pool (pool mode) or gone (creating mode).</summary>
    public void Destroy()
    {
        if (UsePool)
        {
            Entity.SetActive(false);
        }
        else
        {
            World.Destroy(Entity);
        }
    }

    /// <summary>A copy of <see cref="explosion"/> at where's position, removed 5 s later.</summary>
    public void DoExplosion(Transform where)
    {
        if (explosion is null)
        {
            return;
        }

        World.BeginBatch();
        try
        {
            Entity copy = World.Instantiate(explosion);
            copy.Transform.Position = where.Position;

            // The copy removes itself: this group may be pooled before the five seconds are up.
            copy.AddComponent<TimedDestroy>().Seconds = ExplosionLifetime;
        }
        finally
        {
            World.EndBatch();
        }
    }

    /// <summary>Shows the pick-up effect at where's position; with reduced motion it stays hidden.</summary>
    public void OnPickUp(Transform where)
    {
        // The ring bursts to fill much of the view just in front of the camera: a flash.
        if (PickupEffect is null || MotionSettings.Reduced(World))
        {
            return;
        }

        PickupEffect.Transform.Position = where.Position;
        PickupEffect.SetActive(true);
    }

    protected override void OnCreated()
    {
        gameManager = kx_GameManager.Of(World);
        obstaclesManager = kx_ObstaclesManager.Of(World);
    }

    protected override void OnEnabled()
    {
        HideAll();
        SelectObstacle();
    }

    protected override void OnUpdate()
    {
        Scroll();
        MeasureDistance();
        CheckPassed();
    }

    private bool UsePool => Component.Alive(obstaclesManager) ? obstaclesManager!.UsePoolMethod : true;

    private void HideAll()
    {
        foreach (kx_Obstacle o in AllObstacles)
        {
            o.Entity.SetActive(false);
        }

        PickupEffect?.SetActive(false);
    }

    private void SelectObstacle()
    {
        isNear = false;
        if (!Component.Alive(obstaclesManager))
        {
            return;
        }

        int id = obstaclesManager!.SelectNext(AllObstacles);
        foreach (kx_Obstacle o in AllObstacles)
        {
            bool shown = o.ID == id;
            o.Entity.SetActive(shown);
            if (shown)
            {
                TheObstacle = o;
                obstaclesManager.SetLastObstacle(o);
            }
        }
    }

    private void Scroll()
    {
        float speed = Component.Alive(gameManager) ? gameManager!.ScrollSpeed : 0f;
        float multiplier = Component.Alive(obstaclesManager) ? obstaclesManager!.SpeedMultiplier : 1f;
        float step = multiplier * speed * World.Clock.DeltaTime * 5f;
        Transform.Position += Transform.TransformDirection(-Vector3.UnitZ) * step;
    }

    private void MeasureDistance()
    {
        if (!Component.Alive(mainCamera) || !mainCamera!.IsActiveAndEnabled)
        {
            mainCamera = Camera.FindMain(World);
            if (mainCamera is null)
            {
                return;
            }
        }

        cameraDistance = Transform.Position.Z - mainCamera.Transform.Position.Z;
        if (cameraDistance < NearDistance)
        {
            isNear = true;
        }
    }

    private void CheckPassed()
    {
        if (!isNear || cameraDistance >= PassedDistance)
        {
            return;
        }

        if (Component.Alive(gameManager) && gameManager!.m_GameMode == GameMode.Free && Component.Alive(obstaclesManager))
        {
            gameManager.SetProgresivePoint(obstaclesManager!.ProgresivePointsPerObstacles);
        }

        Destroy();
    }
}
