using Fourwall.Engine.Core;

namespace Fourwall.Engine.Scenes;

/// <summary>
/// The scene catalog (name → builder) and scene loading. A load requested during a frame
/// happens at its end: every object not kept across loads is destroyed, the new scene is built
/// (all its objects run created and enabled before any start), then <see cref="SceneLoaded"/> fires.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> catalog = new(StringComparer.Ordinal);
    private string? requested;

    internal SceneManager(World world) => this.world = world;

    /// <summary>The scene whose objects are live now ("" before the first load).</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Raised just before the old scene is torn down (the store flushes here).</summary>
    public event Action<string>? SceneChanging;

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
        SceneChanging?.Invoke(name);
        world.Destroys.FlushDestroys();
        foreach (GameObject o in world.Objects.Objects.ToArray())
        {
            if (o.IsAlive && o.Transform.Parent is null && !o.KeepsAcrossSceneLoads)
            {
                world.Destroys.DestroyNow(o);
            }
        }

        world.Destroys.FlushDestroys();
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
}
