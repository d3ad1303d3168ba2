using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Game.Frame;
using static Fourwall.Game.Frame.GameEvents;

namespace Fourwall.Game.Gameplay;

/// <summary>
/// Launches obstacle groups at the spawn point at a pace that quickens with the run's points,
/// chooses the obstacle each group shows (random, avoiding repeats and rejected follow-ups, or a
/// scripted sequence) and recycles groups and pick-up items from pools.
/// </summary>
public sealed class kx_ObstaclesManager : Singleton<kx_ObstaclesManager>
{
    /// <summary>Returned when no candidate is left: no obstacle of a group has it.</summary>
    public const int NoObstacle = int.MinValue;

    private const int ItemPoolSize = 10;

    public bool StartObstacles = true;
    public bool UsePoolMethod = true;
    public float SpeedMultiplier = 2f;
    public int SpaceBetweenSecuences = 4;
    public int SpaceBetweenSecuencesInfinity = 4;
    public int maxObstacles = 5;
    public float maxWaitBetweenObstacles = 2f;
    public float maxWaitBetweenObstaclesInfinity = 2f;
    public int ProgresivePointsPerObstacles = 5;

    /// <summary>Through this level of a run, pick-ups sit on the wall the block rides (0: never).</summary>
    public int SameWallPickUpLevels;

    /// <summary>Group builders: pool mode copies entry 0, creating mode the entry at the obstacle level.</summary>
    public List<Blueprint> ObstacleTemplates = new();

    /// <summary>Pick-up builder, copied ten times into the item pool.</summary>
    public Blueprint? ItemTemplate;

    /// <summary>Launch point and parent of every group.</summary>
    public Transform? SpawnObtacles;

    /// <summary>Parent of the pooled pick-up items.</summary>
    public Transform? ItemParent;

    public kx_Obstacle? lastObstacle;
    public bool isGameOver = true;
    public int lastPoint;
    // Room for the longest sequences and the most candidates from the start: later levels offer
    // more of both, and growing the lists then would allocate mid-run.
    public List<int> sequence = new(32);
    public int sequenceCounter;
    public bool inSequence;
    public int sequenceThreshold;
    public List<Entity> rootPool = new();
    public int rootPoolIndex;
    public List<Entity> itemPool = new();
    public int itemPoolIndex;

    public kx_GameManager? gameManager;

    // The obstacle a launch asked for by LaunchNow shows, while that launch runs.
    private int? forced;

    // Scratch for PickRandom, so a launch allocates nothing.
    private readonly List<int> candidates = new(64);
    private readonly List<kx_ObstacleRoot> rootScratch = new();
    private readonly List<kx_Obstacle> obstacleScratch = new();
    private readonly List<Animator> animatorScratch = new();

    /// <summary>The ID of the obstacle shown by the latest group (0 when none yet).</summary>
    public int LastObstacleID => Component.Alive(lastObstacle) ? lastObstacle!.ID : 0;

    public void SetLastObstacle(kx_Obstacle obstacle) => lastObstacle = obstacle;

    /// <summary>The next pick-up of the item pool (the first call returns entry 1), or null with no pool.</summary>
    public Entity? GetItem()
    {
        if (itemPool.Count == 0)
        {
            return null;
        }

        itemPoolIndex = (itemPoolIndex + 1) % itemPool.Count;
        return itemPool[itemPoolIndex];
    }

    /// <summary>
    /// Launches one group at once that shows the obstacle <paramref name="id"/>, outside the
    /// selection rules (the lesson's own groups); it becomes the last obstacle, as any shown one does.
    /// </summary>
    public void LaunchNow(int id)
    {
        forced = id;
        Launch();
        forced = null;
    }

    /// <summary>The ID a launched group shows next: the running sequence's entry, a new sequence's first, or a random pick.</summary>
    public int SelectNext(List<kx_Obstacle> obstacles)
    {
        if (forced is int id)
        {
            return id;
        }

        if (inSequence)
        {
            sequenceCounter++;
            if (sequenceCounter < sequence.Count - 1)
            {
                return sequence[sequenceCounter];
            }

            sequenceCounter = 0;
            inSequence = false;
            return 0;
        }

        if (sequenceThreshold >= sequenceCounter && Component.Alive(lastObstacle) && lastObstacle!.UseSecuence)
        {
            return StartSequence(obstacles);
        }

        return PickRandom(obstacles);
    }

    protected override void OnCreated()
    {
        gameManager = kx_GameManager.Of(World);
        int space = World.Store.GetInt(TemplatePrefKeys.GameMode, 1) == 2 ? SpaceBetweenSecuences : SpaceBetweenSecuencesInfinity;
        sequenceThreshold = sequenceCounter - space;
    }

    protected override void OnStart()
    {
        if (!UsePoolMethod)
        {
            return;
        }

        if (ObstacleTemplates.Count > 0)
        {
            for (int i = 0; i < 2 * maxObstacles; i++)
            {
                Entity group = CreatePooled(ObstacleTemplates[0], SpawnObtacles);
                PrepareGroup(group);
                rootPool.Add(group);
            }
        }

        if (ItemTemplate is not null)
        {
            for (int i = 0; i < ItemPoolSize; i++)
            {
                itemPool.Add(CreatePooled(ItemTemplate, ItemParent));
            }
        }
    }

    protected override void OnEnabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Subscribe<GameStartEvent>(OnGameStart);
        hub.Subscribe<GameOverEvent>(OnGameOver);
        hub.Subscribe<PointEvent>(OnPoint);
    }

    protected override void OnDisabled()
    {
        EventHub hub = EventHub.Of(World);
        hub.Unsubscribe<GameStartEvent>(OnGameStart);
        hub.Unsubscribe<GameOverEvent>(OnGameOver);
        hub.Unsubscribe<PointEvent>(OnPoint);
    }

    private void OnGameStart(GameStartEvent e)
    {
        rootScratch.Clear();
        World.FindAll(rootScratch);
        foreach (kx_ObstacleRoot r in rootScratch)
        {
            r.Destroy();
        }

        rootScratch.Clear();
        StopAllSequences();
        isGameOver = false;
        if (StartObstacles)
        {
            StartSequence(SpawnLoop());
        }
    }

    private void OnGameOver(GameOverEvent e)
    {
        isGameOver = true;
        StopAllSequences();
    }

    private void OnPoint(PointEvent e)
    {
        lastPoint = e.point;
        if (!inSequence)
        {
            sequenceCounter--;
        }
    }

    private IEnumerator<Wait> SpawnLoop()
    {
        yield return Wait.Seconds(1.5f);
        while (true)
        {
            Launch();
            yield return Wait.Seconds(NextWait());
            if (!UsePoolMethod && SpawnObtacles is not null)
            {
                while (SpawnObtacles.ChildCount >= maxObstacles)
                {
                    yield return default;
                }
            }

            if (isGameOver)
            {
                yield break;
            }

            yield return default;
        }
    }

    /// <summary>Seconds until the next launch: the base wait shortened by the points, floored at a third.</summary>
    internal float NextWait()
    {
        bool pickUp = Component.Alive(gameManager) && gameManager!.m_GameMode == GameMode.PickUp;
        float baseWait = pickUp ? maxWaitBetweenObstacles : maxWaitBetweenObstaclesInfinity;
        float wait = MathF.Max(baseWait - (lastPoint / 10f), baseWait / 3f);
        if (UsePoolMethod && Component.Alive(lastObstacle))
        {
            wait += lastObstacle!.ExtraSpaceTime / 10f;
        }

        return wait;
    }

    private void Launch()
    {
        if (UsePoolMethod)
        {
            if (rootPool.Count == 0)
            {
                return;
            }

            rootPoolIndex = (rootPoolIndex + 1) % rootPool.Count;
            Entity group = rootPool[rootPoolIndex];
            PlaceAtSpawn(group.Transform);

            // A group still on its way (the pool wrapped round) is only moved back, as it keeps its obstacle.
            group.SetActive(true);
            return;
        }

        int level = Component.Alive(gameManager) ? gameManager!.GetCurrentObstacleLevel : 0;
        if (level < 0 || level >= ObstacleTemplates.Count)
        {
            return;
        }

        // Placed inside the batch so the new group's hooks see it at the spawn point.
        World.BeginBatch();
        try
        {
            Entity copy = World.Instantiate(ObstacleTemplates[level], SpawnObtacles);
            PlaceAtSpawn(copy.Transform);
        }
        finally
        {
            World.EndBatch();
        }
    }

    private void PlaceAtSpawn(Transform group)
    {
        if (SpawnObtacles is not null)
        {
            group.Position = SpawnObtacles.Position;
        }

        group.LocalRotation = Quaternion.Identity;
    }

    // What a pooled group's first showing would set up is done while the scene loads: each
    // obstacle gets room for the pick-up it may carry, and each animator (the pick-up flash) its targets.
    private void PrepareGroup(Entity group)
    {
        group.GetComponentsInChildren(obstacleScratch, true);
        foreach (kx_Obstacle o in obstacleScratch)
        {
            o.Transform.ReserveChildren(o.Transform.ChildCount + 1);
        }

        obstacleScratch.Clear();
        group.GetComponentsInChildren(animatorScratch, true);
        foreach (Animator a in animatorScratch)
        {
            a.BindAll();
        }

        animatorScratch.Clear();
    }

    /// <summary>A copy that joins its pool inactive, so it runs no hooks until it is launched.</summary>
    private Entity CreatePooled(Blueprint template, Transform? parent)
    {
        World.BeginBatch();
        try
        {
            Entity copy = World.Instantiate(template, parent);
            copy.SetActive(false);
            return copy;
        }
        finally
        {
            World.EndBatch();
        }
    }

    private int StartSequence(List<kx_Obstacle> obstacles)
    {
        kx_Obstacle last = lastObstacle!;
        if (World.Random.Range(0, last.Possibilities) != 0)
        {
            return PickRandom(obstacles);
        }

        sequence.Clear();
        sequence.AddRange(last.Secuence);
        sequenceCounter = 0;
        inSequence = true;
        return sequence.Count > 0 ? sequence[0] : 0;
    }

    private int PickRandom(List<kx_Obstacle> obstacles)
    {
        candidates.Clear();
        int level = Component.Alive(gameManager) ? gameManager!.CurrentLevel : int.MaxValue;
        foreach (kx_Obstacle o in obstacles)
        {
            if (o.FirstLevel <= level)
            {
                candidates.Add(o.ID);
            }
        }

        // A destroyed obstacle (its group passed in creating mode) no longer counts.
        if (Component.Alive(lastObstacle))
        {
            if (lastObstacle!.ApplyRejects)
            {
                foreach (int id in lastObstacle.Rejects)
                {
                    candidates.Remove(id);
                }
            }

            candidates.Remove(lastObstacle.ID);
        }

        if (candidates.Count == 0)
        {
            return NoObstacle;
        }

        return candidates[World.Random.Range(0, candidates.Count)];
    }
}
