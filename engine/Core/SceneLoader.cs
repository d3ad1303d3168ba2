
namespace Fourwall.Engine.Core;

/// <summary>
/// The scene catalog (name → builder) and scene loading. A load requested during a frame
/// happens at its end: every object not kept across loads is destroyed, the new scene is built
/// (all its objects run created and enabled before any start), then <see cref="SceneLoaded"/> fires.
/// </summary>
public sealed class SceneLoader
{
    // Teardown hooks that keep making objects (each one's hooks making another) are given up on.
    private const int MaxTeardownPasses = 16;
    private readonly World world;
    private readonly Dictionary<string, Action<World>> catalog = new(StringComparer.Ordinal);
    private string? requested;

    internal SceneLoader(World world) => this.world = world;

    /// <summary>The scene whose objects are live now ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised just before the old scene is torn down.</summary>
    public event Action<string>? SceneChanging;

    /// <summary>Raised once the old scene is gone and before the new one is built (the store flushes
    /// here, so what the old scene's last hooks wrote is in that flush).</summary>
    public event Action<string>? SceneUnloaded;

    public string? PendingLoad => requested;

    public void Register(string name, Action<World> build) => catalog[name] = build;

    public bool Contains(string name) => catalog.ContainsKey(name);

    /// <summary>Asks for a scene; it loads at the end of the frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!catalog.ContainsKey(name))
        {
            world.Log.Error("Scene '" + name + "' is not in the catalog.");
            return;
        }

        requested = name;
    }

    internal void ApplyPending()
    {
        if (requested is null)
        {
            return;
        }

        string name = requested;
        requested = null;
        using WorldScope scope = world.Enter();
        SceneChanging?.Invoke(name);
        world.Destroys.FlushDestroys();
        TearDownOldScene();
        SceneUnloaded?.Invoke(name);
        ActiveSceneName = name;
        world.Lifecycle.BeginBatch();
        try
        {
            catalog[name](world);
        }
        catch (Exception e)
        {
            world.Log.Error("Building scene '" + name + "' failed: " + e);
            if (world.RethrowErrors)
            {
                throw;
            }
        }
        finally
        {
            world.Lifecycle.EndBatch();
        }

        SceneLoaded?.Invoke(name);
    }

    // Teardown hooks may make new objects (a manager looked up in a disabled hook, say); those
    // belong to the old scene too, so passes go on until a pass finds nothing left to destroy.
    private void TearDownOldScene()
    {
        for (int pass = 0; pass < MaxTeardownPasses; pass++)
        {
            bool any = false;
            foreach (Entity o in world.Objects.Objects.ToArray())
            {
                if (o.IsAlive && o.Transform.Parent is null && !o.KeepsAcrossSceneLoads)
                {
                    world.Destroys.DestroyNow(o);
                    any = true;
                }
            }

            world.Destroys.FlushDestroys();
            if (!any)
            {
                return;
            }
        }

        world.Log.Error("The old scene's teardown kept making objects; those made last stay in the new scene.");
    }
}
