using Fourwall.Engine.Core;

namespace Fourwall.Engine.Rendering;

/// <summary>
/// The world's enabled cameras and mesh renderers, kept up to date by their enable/disable hooks
/// so the backend draws a frame without scanning every object. Lists are in enabling order;
/// <see cref="GetCamerasInDrawOrder"/> sorts by depth.
/// </summary>
public sealed class RenderRegistry : IWorldService
{
    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();

    /// <summary>Enabled cameras whose objects are active, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled mesh renderers whose objects are active.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public void Attach(World world)
    {
    }

    /// <summary>Fills <paramref name="results"/> with the enabled cameras, lowest depth first (stable for equal depths).</summary>
    public void GetCamerasInDrawOrder(List<Camera> results)
    {
        results.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            // Insertion sort: a handful of cameras, no comparer allocation.
            Camera c = cameras[i];
            int at = results.Count;
            while (at > 0 && results[at - 1].Depth > c.Depth)
            {
                at--;
            }

            results.Insert(at, c);
        }
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
        {
            cameras.Add(c);
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(MeshRenderer r)
    {
        r.RegistryIndex = renderers.Count;
        renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= renderers.Count || renderers[i] != r)
        {
            return;
        }

        // Swap-remove keeps removal O(1) with many obstacles turning on and off.
        int last = renderers.Count - 1;
        renderers[i] = renderers[last];
        renderers[i].RegistryIndex = i;
        renderers.RemoveAt(last);
        r.RegistryIndex = -1;
    }
}
