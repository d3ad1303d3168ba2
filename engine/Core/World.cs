using System.Globalization;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Storage;

namespace Fourwall.Engine.Core;

/// <summary>
/// One running game: its objects, clocks, services and the frame loop. The host builds it and
/// calls <see cref="RunFrame"/> once a frame. <see cref="Current"/> is only the world whose code runs
/// now on this thread (its frame, a scene it builds, a hook it runs), and no world otherwise, so two
/// worlds alive at once never reach each other's objects through it.
/// <para>Frame order: clocks; input; messages and finished loads; pending starts; fixed steps;
/// per frame; scheduled calls; sequences on next frame / game / real seconds; late per frame;
/// animation; UI rebuild and render; end-of-frame sequences; deferred destroys; scene load; store flush if due.</para>
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private const int MaxFixedStepsPerFrame = 50;
    private readonly Dictionary<Type, object> services = new();
    private readonly List<Action>[] systems;
    private double fixedAccumulator;

    public World(WorldOptions options)
    {
        Options = options;
        RethrowErrors = options.RethrowErrors;
        Log = new Log();
        Log.UseClock(() => Clock.RealTimeSinceStartup);
        Random = new RandomSource(options.Seed);
        Backends = options.Backends;
        Culture = options.Culture;
        IsMobile = options.IsMobile;
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        DataFolder = options.DataFolder;
        Renderer = Backends.Get<IRenderer>();
        Input = new Input.InputReader { Source = Backends.Get<Input.IInputSource>() };
        Objects = new ObjectRegistry(this);
        Lifecycle = new LifecycleRunner(this);
        Destroys = new DestroyQueue(this);
        Sequences = new SequenceRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneLoader(this);
        Messages = new MessageBus(this);
        Resources = new ResourceRegistry();
        Store = options.Store ?? (options.DataFolder is null
            ? KeyValueStore.InMemory(Log)
            : KeyValueStore.Open(Path.Combine(options.DataFolder, "prefs.json"), Log));
        if (Store is KeyValueStore kv)
        {
            kv.RealTime = () => Clock.RealTimeSinceStartup;
        }

        Scenes.SceneUnloaded += _ => Store.Flush();
        systems = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < systems.Length; i++)
        {
            systems[i] = new List<Action>();
        }

        // The systems are made with the world, so none appears wherever it is first used.
        foreach (Action<World> make in options.Systems)
        {
            make(this);
        }

        // Backends that need the world (its log, clock or screen) hook in once, now, after the
        // systems: a device's own end-of-frame tick follows the audio system's pushes.
        foreach (object backend in Backends.All())
        {
            (backend as IWorldService)?.Attach(this);
        }
    }

    /// <summary>The world running a frame (or building a scene, or running a hook) on this thread.</summary>
    public static World Current => current ?? throw new InvalidOperationException(
        "No world is running on this thread: outside a frame, pass the world explicitly (or enter it with World.Enter()).");

    /// <summary>The world running on this thread, or null.</summary>
    public static World? CurrentOrNull => current;

    /// <summary>The world's one-per-world components and managers.</summary>
    public SingletonTable Singletons { get; } = new();

    public WorldOptions Options { get; }

    public Clock Clock { get; } = new();

    public Log Log { get; }

    public RandomSource Random { get; }

    /// <summary>What the host provides; each subsystem asks it for its own part.</summary>
    public IHostParts Backends { get; }

    public CultureInfo Culture { get; set; }

    public bool IsMobile { get; set; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public string? DataFolder { get; }

    public IKeyValueStore Store { get; }

    public Input.InputReader Input { get; }

    public SceneLoader Scenes { get; }

    public ResourceRegistry Resources { get; }

    public MessageBus Messages { get; }

    /// <summary>Draws each frame; null draws nothing.</summary>
    public IRenderer? Renderer { get; }

    /// <summary>Set when the game asks to quit; the host closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public bool RethrowErrors { get; }

    internal ObjectRegistry Objects { get; }

    internal LifecycleRunner Lifecycle { get; }

    internal DestroyQueue Destroys { get; }

    internal SequenceRunner Sequences { get; }

    internal Scheduler Scheduler { get; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<Entity> AllObjects => Objects.Objects;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Makes this <see cref="Current"/> until the scope is disposed (then the previous one is back).</summary>
    public WorldScope Enter()
    {
        World? previous = current;
        if (previous == this)
        {
            return default;
        }

        current = this;
        return new WorldScope(previous, true);
    }

    /// <summary>The per-world service of type T: an engine system (made with the world) or a game
    /// service, made and attached on its first use.</summary>
    public T GetService<T>()
        where T : class, IWorldService, new()
    {
        if (services.TryGetValue(typeof(T), out object? s))
        {
            return (T)s;
        }

        T created = new();
        services[typeof(T)] = created;
        created.Attach(this);
        return created;
    }

    /// <summary>A service registered under T (a backend, say), or null.</summary>
    public T? FindService<T>()
        where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    /// <summary>Runs <paramref name="tick"/> at that point of every frame, after the ticks added before it.</summary>
    public void AddSystem(FramePhase phase, Action tick) => systems[(int)phase].Add(tick);

    /// <summary>The ticks of a phase, in the order they run.</summary>
    public IReadOnlyList<Action> SystemsOf(FramePhase phase) => systems[(int)phase];

    public void FindAll<T>(List<T> results)
        where T : class => Objects.FindAll(results);

    public T? FindFirst<T>()
        where T : class => Objects.FindFirst<T>();

    public Entity? FindObject(string name) => Objects.FindByName(name);

    public void Destroy(Entity? o)
    {
        if (o is not null)
        {
            Destroys.Destroy(o);
        }
    }

    public void Destroy(Component? c)
    {
        if (c is not null)
        {
            Destroys.Destroy(c);
        }
    }

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public void KeepAcrossSceneLoads(Entity o)
    {
        if (o.Transform.Parent is not null)
        {
            o.Transform.SetParent(null, true);
        }

        o.KeepsAcrossSceneLoads = true;
    }

    /// <summary>Builds objects whose created/enabled hooks wait until <see cref="EndBatch"/>.</summary>
    public void BeginBatch() => Lifecycle.BeginBatch();

    public void EndBatch() => Lifecycle.EndBatch();

    /// <summary>Makes a new copy of a resource, optionally under a parent.</summary>
    public Entity Instantiate(Blueprint blueprint, Transform? parent = null)
    {
        using WorldScope scope = Enter();
        Lifecycle.BeginBatch();
        try
        {
            Entity o = blueprint.Build(this);
            if (parent is not null)
            {
                o.Transform.SetParent(parent, false);
            }

            return o;
        }
        finally
        {
            Lifecycle.EndBatch();
        }
    }

    /// <summary>One frame of <paramref name="realDelta"/> real seconds, in the documented order.</summary>
    public void RunFrame(float realDelta)
    {
        World? previous = current;
        current = this;
        try
        {
            RunFrameSteps(realDelta);
        }
        finally
        {
            current = previous;
        }
    }

    internal static void Restore(World? previous) => current = previous;

    private void RunFrameSteps(float realDelta)
    {
        Clock.Advance(realDelta);
        Input.Snapshot();
        Messages.Deliver();
        Resources.CompletePending(this);
        RunSystems(FramePhase.AfterInput);
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunUpdates(false);
        Scheduler.RunDue();
        Sequences.ResumeFrameWaits();
        Lifecycle.RunUpdates(true);
        RunSystems(FramePhase.Animate);
        RunSystems(FramePhase.BeforeRender);
        try
        {
            Renderer?.Render(this);
        }
        catch (Exception e) when (!RethrowErrors)
        {
            Log.Error("Render failed: " + e.Message);
        }

        Sequences.ResumeEndOfFrameWaits();
        RunSystems(FramePhase.EndOfFrame);
        Destroys.FlushDestroys();
        Scenes.ApplyPending();
        if (Store is KeyValueStore kv)
        {
            kv.FlushIfDue();
        }
    }

    /// <summary>Moves whenever something the UI lays out or draws changes (a UI object's transform,
    /// activation, components or settings, a graphic's look); a UI whose version held still since its
    /// last pass is neither laid out nor collected again.</summary>
    internal int UiVersion { get; private set; }

    /// <summary>Moves when a change needs the whole UI laid out and collected again (not only the
    /// marked objects): the order or set of what is drawn changed, or a change of unknown kind.</summary>
    internal int UiStructureVersion { get; private set; }

    /// <summary>A change of unknown reach: the whole UI is laid out and collected again.</summary>
    internal void MarkUiChanged() => MarkUiChanged(true);

    /// <summary>Moves when a UI object's place or box changed, or what the UI holds: hit tests made
    /// before then may no longer hold.</summary>
    internal int UiGeometryVersion { get; private set; }

    internal void MarkUiChanged(bool structure)
    {
        UiVersion++;
        if (structure)
        {
            UiStructureVersion++;
            UiGeometryVersion++;
        }
    }

    internal void MarkUiGeometry() => UiGeometryVersion++;

    /// <summary>A mistake in how the game drives the engine (an animator state that does not exist,
    /// say): an error in the log, and an exception where hook errors are rethrown, so a test cannot
    /// pass over it.</summary>
    public void ReportMisuse(string message)
    {
        Log.Error(message);
        if (RethrowErrors)
        {
            throw new InvalidOperationException(message);
        }
    }

    internal void ReportHookError(Component owner, string hook, Exception e)
    {
        string where = owner.IsAlive ? owner.GetType().Name + " on '" + owner.Entity.Name + "'" : owner.GetType().Name;
        Log.Error("Error in " + hook + " of " + where + ": " + e);
        if (RethrowErrors)
        {
            throw new HookException(hook + " of " + where + " failed: " + e.Message, e);
        }
    }

    private void RunSystems(FramePhase phase)
    {
        List<Action> list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            list[i]();
        }
    }

    /// <summary>This instant of the world's time.</summary>
    public TimePoint CaptureTime() => new(Clock.Time, Clock.RealTimeSinceStartup, Clock.FrameCount, Clock.TimeScale, fixedAccumulator);

    /// <summary>Sets the world's time to an instant captured before (in this world or another).</summary>
    public void RestoreTime(TimePoint point)
    {
        Clock.Restore(point.Time, point.RealTime, point.FrameCount);
        Clock.TimeScale = point.TimeScale;
        fixedAccumulator = point.FixedLeftover;
    }

    private void RunFixedSteps()
    {
        if (Clock.TimeScale <= 0f)
        {
            return;
        }

        fixedAccumulator += Clock.DeltaTime;
        float step = Clock.FixedStep;

        // Bounded so a long hitch cannot spiral: past the cap the backlog is dropped.
        for (int steps = 0; fixedAccumulator >= step - 1e-7; steps++)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                fixedAccumulator = 0;
                break;
            }

            fixedAccumulator -= step;
            RunSystems(FramePhase.FixedStep);
            Input.EndFixedStep();
        }
    }
}
