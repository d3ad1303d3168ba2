using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Content;

/// <summary>
/// The boot scene "Boot", the first scene of a launch: the logo over the night backdrop, a loading
/// bar that fills over the boot wait, the popup layer for the privacy notice and the boot step.
/// </summary>
public static class BootSceneBuilder
{
    public const string SceneName = "Boot";

    private static readonly Vector2 LogoSize = new(1000f, 220f);
    private static readonly Vector2 TaglineSize = new(1000f, 70f);
    private static readonly Vector2 BarSize = new(640f, 40f);
    private const float BarGap = 120f;

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas canvas = UiKit.Canvas(world, "BootCanvas", 0);
        Transform root = canvas.Transform;

        UiKit.Sky(root);
        Transform block = Block(root);
        UiKit.Sized(UiKit.Logo(block, UiKit.Top, default), LogoSize);
        UiKit.Sized(UiKit.Label(block, "Tagline", "ride the four walls - and get rewarded", UiTheme.SizeBody, UiTheme.Accent2, UiKit.Top, TaglineSize), TaglineSize);
        UiKit.Sized(UiKit.Node(block, "Gap", UiKit.Top, new Vector2(BarSize.X, BarGap)), new Vector2(BarSize.X, BarGap));
        Image fill = UiKit.ProgressBar(block, "LoadingBar", UiKit.Top, BarSize, default, UiTheme.Accent, out Image frame);
        UiKit.Sized(frame.Transform.Parent!.Entity.GetComponent<UiBox>()!, BarSize);
        Text status = UiKit.Label(block, "Status", "LOADING", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(BarSize.X, 50f));
        UiKit.Sized(status, status.UiBox.SizeDelta);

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

    // The logo, its tagline and the loading bar, one column in the window's middle in every shape.
    private static Transform Block(Transform root)
    {
        UiBox block = UiKit.Fill(root, "Block").Stretch(40f, Platform.StandInBanner.Height, 40f, 40f);
        ShapeColumns rule = block.Entity.AddComponent<ShapeColumns>();
        rule.ColumnWidth = LogoSize.X;
        rule.Spacing = 24f;
        rule.Alignment = TextAlignment.MiddleCenter;
        return block.Transform;
    }
}
