/*
 * Assembles the rating card in one call and returns the RatingManager that is to run it. The frame
 * comes first, because it yields the card, the manager and the corner cross that the later steps
 * fill in or wire up. The question, star row, RATE and NOT NOW are then added to the card in that
 * order, and the manager is handed the link, the star colours, the star arrays and the two lower
 * buttons.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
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

    private const float CardHeight = 960f;
    private const float StarSize = 150f;
    private const float StarGap = 20f;
    private const float PartGap = 30f;

    public static RatingManager Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        Transform card = PanelKit.Frame(world, parent, PanelName, "RATE THE GAME", CardHeight, UiTheme.Gold, out RatingManager manager, out Button close);
        manager.URL = LinkAddresses.Of(world).Get(LinkAddresses.Rate);
        manager.color_Set = UiTheme.Gold;
        manager.color_Normal = UiTheme.Neutral;
        manager.menu_RatingMenu = manager.menu;

        // The corner cross dismisses too, like NOT NOW.
        close.OnClick.AddListener(manager.Dismiss);
        PanelKit.Column(card, PartGap, new Padding(0f, 0f, 50f, 60f));
        Vector2 body = new(PanelKit.CardWidth - 100f, 150f);
        UiKit.Sized(UiKit.Label(card, "Body", "Enjoying Fourwall? Tap a star\nto tell us, then press RATE.", UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, body), body);

        // Five stars and the four gaps between them: 5 * 150 + 4 * 20 = 830 wide. A change in the
        // number of stars must also change this sum, both array lengths and the star actions.
        UiBox row = UiKit.Node(card, "Stars", UiKit.Top, new Vector2((5 * StarSize) + (4 * StarGap), StarSize));
        UiKit.Sized(row, row.SizeDelta);
        RowLayout line = row.Entity.AddComponent<RowLayout>();
        line.Spacing = StarGap;
        // Parallel arrays: index i in both belongs to the same holder, so index 0 is "Star1".
        var images = new Image[5];
        var stars = new Button_Star[5];
        for (int i = 0; i < images.Length; i++)
        {
            UiBox holder = UiKit.Node(row.Transform, "Star" + (i + 1), UiKit.Top, new Vector2(StarSize, StarSize));
            UiKit.Sized(holder, holder.SizeDelta);
            // The holder carries a transparent image over its full square, while the visible star
            // is a child picture.
            Image hit = holder.Entity.AddComponent<Image>();
            hit.Color = Engine.Rendering.Color.Clear;
            Image star = PanelKit.Picture(holder.Transform, "Image", EngageSprites.Star, UiKit.Center, new Vector2(StarSize, StarSize), Vector2.Zero, UiTheme.Neutral);
            star.UiBox.Pivot = UiKit.Center;
            Button b = holder.Entity.AddComponent<Button>();
            b.TargetGraphic = star;
            // With the button's own tint off, pressing or hovering does not recolour the star over
            // the colour that marks it as lit or unlit.
            b.UseColorTint = false;
            images[i] = star;
            stars[i] = holder.Entity.AddComponent<Button_Star>();
        }

        manager.image_Stars = images;
        manager.button_Stars = stars;
        PanelKit.Spring(card);
        Vector2 rate = new(520f, UiTheme.ButtonHeight);
        manager.button_OK = UiKit.Button(card, "OK", "RATE", ButtonStyle.Gold, UiKit.Top, rate, default, null, GameActions.Confirm);
        UiKit.Sized(manager.button_OK, rate);
        // Pairs star i with action i, so GameActions.Stars needs at least five entries. The Button
        // is found because the loop above put it on the same entity as the Button_Star.
        for (int i = 0; i < stars.Length; i++)
        {
            UiKit.Shortcut(stars[i].GetComponent<Button>()!, GameActions.Stars[i]);
        }

        PanelKit.SetHint(card, HintWords.Rating);
        Vector2 notNow = new(520f, UiTheme.ButtonHeight - 30f);
        Button later = UiKit.Button(card, "NotNow", "NOT NOW", ButtonStyle.Neutral, UiKit.Top, notNow, default, null);
        UiKit.Sized(later, notNow);
        // The manager's close button is NOT NOW; the corner cross reaches Dismiss through its own
        // listener instead.
        manager.button_Close = later;
        return manager;
    }
}
