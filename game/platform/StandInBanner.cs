using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Platform;

/// <summary>The stand-in banner: a thin strip along the bottom of the menus.</summary>
public sealed class StandInBanner
{
    /// <summary>Height of the strip in reference units.</summary>
    public const float Height = UiTheme.BannerHeight;

    /// <summary>The strip's words: an advert for one of the game's own features, and what plays it.</summary>
    public const string Words = "<b>LUCKY DRAW</b>  two free spins every day\n<color=#A9AED6>advert banner played by the desktop's stand-in</color>";

    private readonly Entity root;
    private readonly Text line;

    public StandInBanner(Transform canvas)
    {
        UiBox strip = UiKit.Node(canvas, "Banner", UiKit.Bottom, new Vector2(0f, Height));
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.SizeDelta = new Vector2(0f, Height);
        root = strip.Entity;
        Presentation.kx_CornerCut face = UiKit.Panel(strip.Transform, "Face", UiKit.Center, new Vector2(100f, Height), default, UiTheme.PanelTop, UiTheme.PanelInsetBottom, 0f);
        face.UiBox.Stretch();
        Presentation.kx_CornerCut tag = UiKit.Panel(strip.Transform, "Tag", new Vector2(0f, 0.5f), new Vector2(90f, 56f), new Vector2(70f, 0f), UiTheme.Gold, UiTheme.GoldDark, 10f);
        tag.RaycastTarget = false;
        Text ad = UiKit.Label(tag.Transform, "Label", "AD", UiTheme.SizeCaption, UiTheme.TextDark, UiKit.Center, new Vector2(90f, 56f));
        ad.FontStyle = FontStyle.Bold;
        line = UiKit.Label(strip.Transform, "Line", Words, UiTheme.SizeCaption, UiTheme.Text, UiKit.Center, new Vector2(800f, Height), new Vector2(40f, 0f));
        line.SupportRichText = true;
        root.SetActive(false);
    }

    public bool IsShown => root.ActiveSelf;

    /// <summary>The words on the strip.</summary>
    public string Shown => line.Value;

    public void SetShown(bool shown)
    {
        if (root.ActiveSelf != shown)
        {
            root.SetActive(shown);
        }
    }
}
