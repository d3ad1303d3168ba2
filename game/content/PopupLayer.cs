using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Content;

/// <summary>The popup canvas of a scene: above the scene's own screens, with the scene's popup manager.</summary>
public static class PopupLayer
{
    /// <summary>Above the HUD and the menus; below the scene fader's cover.</summary>
    public const int SortOrder = 500;

    /// <summary>The layer, with a window of each of <paramref name="ready"/> built now and kept hidden for the scene's play.</summary>
    public static MenuPopUpManager Build(World world, params string[] ready)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "PopupCanvas", SortOrder);

        // Lets the whole layer be set aside to look at what lies below (the fail popup's run card).
        canvas.Entity.AddComponent<OpacityGroup>();
        MenuPopUpManager manager = canvas.Entity.AddComponent<MenuPopUpManager>();
        manager.canvas = canvas.UiBox;
        foreach (string path in ready)
        {
            manager.KeepReady(path);
        }

        return manager;
    }
}
