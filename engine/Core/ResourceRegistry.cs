
namespace Fourwall.Engine.Core;

/// <summary>
/// Resources by path ("My_PopUpManeus/Menu_End_Win" → a builder). Loading by path is synchronous
/// (<see cref="Load"/>) or asynchronous (<see cref="LoadAsync"/>, done on the next frame);
/// <see cref="World.Instantiate(Blueprint, Transform?)"/> makes a copy.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Blueprint> blueprints = new(StringComparer.Ordinal);
    private readonly List<LoadRequest> pending = new();
    private readonly List<LoadRequest> completing = new();

    public void Register(string path, Func<World, Entity> build) => blueprints[path] = new Blueprint(path, build);

    public bool Contains(string path) => blueprints.ContainsKey(path);

    public Blueprint? Load(string path) => blueprints.TryGetValue(path, out Blueprint? p) ? p : null;

    public LoadRequest LoadAsync(string path)
    {
        LoadRequest r = new(path);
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
            LoadRequest r = completing[i];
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
