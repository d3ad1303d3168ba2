using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The boot scene "Boot", the first scene of a launch: the logo over the night backdrop, a loading
/// bar that fills over the boot wait, the popup layer for the privacy notice and the boot step.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = "Boot";

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "BootCanvas", 0);
        Transform root = canvas.Transform;

        UiKit.Sky(root);
        UiKit.Logo(root, UiKit.Center, new Vector2(0f, 200f));
        UiKit.Label(root, "Tagline", "ride the four walls - and get rewarded", UiTheme.SizeBody, UiTheme.Accent2, UiKit.Center, new Vector2(1000f, 70f), new Vector2(0f, 40f));

        Image fill = UiKit.ProgressBar(root, "LoadingBar", UiKit.Center, new Vector2(640f, 40f), new Vector2(0f, -240f), UiTheme.Accent, out _);
        Text status = UiKit.Label(root, "Status", "LOADING", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Center, new Vector2(640f, 50f), new Vector2(0f, -310f));

        PopupLayer.Build(world);

        // The first scene of a launch registers the advert bridge and manager, which then survive.
        AdvertSetup.Add(world);
        Entity boot = new(world, "Boot");
        InitMyGame init = boot.AddComponent<InitMyGame>();
        BootProgress progress = boot.AddComponent<BootProgress>();
        progress.Boot = init;
        progress.Fill = fill;
        progress.Bar = fill.Transform.Parent!.Entity;
        progress.Status = status;
    }
}
