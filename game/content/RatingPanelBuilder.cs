using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;

namespace Fourwall.Game.Content;

/// <summary>
/// The main menu's rating prompt: a question, five stars that light up to the one pressed (four
/// chosen at first), the RATE button and NOT NOW.
/// </summary>
public static class RatingPanelBuilder
{
    public const string PanelName = "RatingPanel";

    /// <summary>The store page a high rating opens.</summary>

    private const float CardHeight = 960f;
    private const float StarSize = 150f;
    private const float StarGap = 20f;

    public static RatingManager Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Transform card = PanelKit.Frame(world, parent, PanelName, "RATE THE GAME", CardHeight, UiTheme.Gold, out RatingManager manager, out Button close);
        manager.URL = UI.LinkAddresses.Of(world).Get(UI.LinkAddresses.Rate);
        manager.color_Set = UiTheme.Gold;
        manager.color_Normal = UiTheme.Neutral;
        manager.menu_RatingMenu = manager.menu;

        // The corner cross dismisses too, like NOT NOW.
        close.OnClick.AddListener(manager.Dismiss);
        UiKit.Label(card, "Body", "Enjoying Fourwall? Tap a star\nto tell us, then press RATE.", UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, new Vector2(PanelKit.CardWidth - 100f, 150f), new Vector2(0f, -190f));

        var images = new Image[5];
        var stars = new Button_Star[5];
        float row = (5 * StarSize) + (4 * StarGap);
        for (int i = 0; i < images.Length; i++)
        {
            float x = (-row * 0.5f) + (StarSize * 0.5f) + (i * (StarSize + StarGap));
            UiBox holder = UiKit.Node(card, "Star" + (i + 1), UiKit.Top, new Vector2(StarSize, StarSize), new Vector2(x, -400f));
            holder.Pivot = UiKit.Center;
            Image hit = holder.Entity.AddComponent<Image>();
            hit.Color = Engine.Rendering.Color.Clear;
            Image star = PanelKit.Picture(holder.Transform, "Image", EngageSprites.Star, UiKit.Center, new Vector2(StarSize, StarSize), Vector2.Zero, UiTheme.Neutral);
            star.UiBox.Pivot = UiKit.Center;
            Button b = holder.Entity.AddComponent<Button>();
            b.TargetGraphic = star;
            b.UseColorTint = false;
            images[i] = star;
            stars[i] = holder.Entity.AddComponent<Button_Star>();
        }

        manager.image_Stars = images;
        manager.button_Stars = stars;
        manager.button_OK = UiKit.Button(card, "OK", "RATE", ButtonStyle.Gold, UiKit.Bottom, new Vector2(520f, UiTheme.ButtonHeight), new Vector2(0f, 200f), null, GameActions.Confirm);
        for (int i = 0; i < stars.Length; i++)
        {
            UiKit.Shortcut(stars[i].GetComponent<Button>()!, GameActions.Stars[i]);
        }

        PanelKit.SetHint(card, HintWords.Rating);
        Button later = UiKit.Button(card, "NotNow", "NOT NOW", ButtonStyle.Neutral, UiKit.Bottom, new Vector2(520f, UiTheme.ButtonHeight - 30f), new Vector2(0f, 60f), null);
        manager.button_Close = later;
        PanelKit.LandscapeCard(card, new Vector2(PanelKit.CardWidth, CardHeight), MathF.Min(1f, PanelKit.LandscapeRoom / CardHeight));
        return manager;
    }
}
