using System.Runtime;
using Fourwall.Engine.Core;

namespace Fourwall.Desktop.Hosting;

/// <summary>
/// A full, compacting collection after each scene change, once the new scene's first frame is on
/// screen. Left to itself the collector lets what scenes leave behind (a run's screen capture on
/// the large-object heap, the old scene's objects in the oldest generation) pile up between its
/// rare full collections, so a window that plays for a while holds tens of megabytes more than it
/// uses; a scene change is the one moment a player expects a pause anyway.
/// </summary>
internal sealed class SceneChangeCollector
{
    private bool due;

    public SceneChangeCollector(World world) => world.Scenes.SceneLoaded += _ => due = true;

    /// <summary>Call after a frame was shown.</summary>
    public void AfterPresent()
    {
        if (!due)
        {
            return;
        }

        due = false;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
