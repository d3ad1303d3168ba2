using Fourwall.Engine.Core;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Economy;

/// <summary>
/// The windows a first visit to the main menu opens by itself, shown one at a time: each waits
/// until no popup is open or loading and no feature panel is shown, then opens. A window the
/// player opened meanwhile is waited out the same way.
/// </summary>
public sealed class FirstVisitWindows
{
    private readonly Queue<FeaturePanel> waiting = new();
    private readonly List<FeaturePanel> panels = new();

    /// <summary>Panels still to open, in order.</summary>
    public int Count => waiting.Count;

    /// <summary>Adds a panel to open after the ones already waiting; null is passed over.</summary>
    public void Add(FeaturePanel? panel)
    {
        if (panel is not null)
        {
            waiting.Enqueue(panel);
        }
    }

    /// <summary>Once a frame: opens the next panel when nothing else is showing.</summary>
    public void Serve(World world)
    {
        if (waiting.Count == 0 || AnythingShown(world))
        {
            return;
        }

        FeaturePanel next = waiting.Dequeue();
        if (next.IsAlive)
        {
            next.openMenu = true;
        }
    }

    private bool AnythingShown(World world)
    {
        MenuPopUpManager? popups = MenuPopUpManager.Of(world);
        if (popups is not null && (popups.popupStack.Count > 0 || popups.IsLoading))
        {
            return true;
        }

        panels.Clear();
        world.FindAll(panels);
        bool shown = false;
        foreach (FeaturePanel p in panels)
        {
            shown |= p.IsShown || p.openMenu;
        }

        panels.Clear();
        return shown;
    }
}
