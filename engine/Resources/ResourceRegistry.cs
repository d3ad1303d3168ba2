using Fourwall.Engine.Core;

namespace Fourwall.Engine.Resources;

/// <summary>
/// Resources by path ("My_PopUpManeus/Menu_End_Win" → a builder). Loading by path is synchronous
/// (<see cref="Load"/>) or asynchronous (<see cref="LoadAsync"/>, done on the next frame);
/// <see cref="World.Instantiate(Prefab, Transform?)"/> makes a copy.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Prefab> prefabs = new(StringComparer.Ordinal);
    private readonly List<ResourceRequest> pending = new();
    private readonly List<ResourceRequest> completing = new();

    public void Register(string path, Func<World, GameObject> build) => prefabs[path] = new Prefab(path, build);

    public bool Contains(string path) => prefabs.ContainsKey(path);

    public Prefab? Load(string path) => prefabs.TryGetValue(path, out Prefab? p) ? p : null;

    public ResourceRequest LoadAsync(string path)
    {
        ResourceRequest r = new(path);
        pending.Add(r);
        return r;
    }

    /// <summary>
    /// Completes the loads started before this frame. A failing completion callback is logged and
    /// does not keep the other loads from completing (nor escape the frame, unless the world rethrows).
    /// </summary>
    internal void CompletePending(World world)
    {
        if (pending.Count == 0)
        {
            return;
        }

        completing.AddRange(pending);
        pending.Clear();
        Exception? failure = null;
        for (int i = 0; i < completing.Count; i++)
        {
            ResourceRequest r = completing[i];
            try
            {
                r.Complete(Load(r.Path));
            }
            catch (Exception e)
            {
                world.Log.Error("Completing the load of '" + r.Path + "' failed: " + e);
                failure ??= e;
            }
        }

        completing.Clear();
        if (failure is not null && world.RethrowErrors)
        {
            throw new HookException("A load's completion failed: " + failure.Message, failure);
        }
    }
}
