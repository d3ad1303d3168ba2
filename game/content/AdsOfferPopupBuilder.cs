using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Content;

/// <summary>The advert offer (the popup resource "My_PopUpManeus/Menu_Ads"): a badge, the pitch, the countdown and the two buttons.</summary>
public static class AdsOfferPopupBuilder
{
    /// <summary>The offer page (a setting of the resource).</summary>

    /// <summary>What the offer says: only what GET THE OFFER does, and that it adds nothing to a balance.</summary>
    public const string Pitch = "A game of our partner's, on its own page: GET THE OFFER opens it in your browser. It adds nothing to your balances.";

    public static Entity Build(World world)
    {
        PopMenu_AdsInGame p = PopupKit.Root<PopMenu_AdsInGame>(world, "Menu_Ads");
        p.URL = Kit.LinkAddresses.Of(world).Get(Kit.LinkAddresses.Offer);
        Vector2 size = new(PopupKit.WindowWidth, 1100f);
        Transform card = PopupKit.Card(p, size, UiTheme.Gold, "SPECIAL OFFER");
        Image icon = PopupKit.Icon(card, "Icon", EngageSprites.Coin, UiKit.Top, 170f, new Vector2(0f, -170f));
        Text pitch = PopupKit.Message(card, "Pitch", Pitch, new Vector2(size.X - 120f, 160f), new Vector2(0f, -360f));
        Presentation.kx_CornerCut plate = Plate(card, size);
        p.text_Tims = UiKit.OutlinedLabel(card, "text_Tims", "Time left: " + PopMenu_AdsInGame.FormatCountdown(p.times), UiTheme.SizeHeading - 8, UiTheme.Gold, UiKit.Top, new Vector2(size.X - 140f, 100f), new Vector2(0f, -555f));
        p.text_Tims.FontStyle = FontStyle.Bold;
        p.button_OpenURL = PopupKit.Button(card, "button_OpenURL", "GET THE OFFER", ButtonStyle.Gold, new Vector2(size.X - 160f, UiTheme.ButtonHeight), new Vector2(0f, 210f), GameActions.Confirm);
        p.button_Close = PopupKit.Button(card, "button_Close", "NO, THANKS", ButtonStyle.Neutral, new Vector2(size.X - 300f, UiTheme.ButtonHeight - 30f), new Vector2(0f, 60f), GameActions.Pause);

        // B on a gamepad (Backspace) declines as Escape does.
        UiKit.Shortcut(p.button_Close, GameActions.Back);
        PopupKit.Keys(card, size, HintWords.AdsOffer);

        // Landscape: the coin and the pitch on the left, the countdown and the answers on the right.
        const float column = PopupKit.WideColumnWidth;
        PopupKit.WideCard(card, 720f);
        PopupKit.InColumn(icon, -1, new Vector2(220f, 220f), 60f);
        PopupKit.InColumn(pitch, -1, new Vector2(column + 40f, 160f), -150f);
        PopupKit.InColumn(plate, 1, new Vector2(column - 40f, 130f), 115f);
        PopupKit.InColumn(p.text_Tims, 1, new Vector2(column - 60f, 100f), 115f);
        PopupKit.InColumn(p.button_OpenURL, 1, new Vector2(column - 80f, UiTheme.ButtonHeight), -45f);
        PopupKit.InColumn(p.button_Close, 1, new Vector2(column - 200f, UiTheme.ButtonHeight - 30f), -200f);
        return p.Entity;
    }

    // An inset strip behind the countdown.
    private static Presentation.kx_CornerCut Plate(Transform card, Vector2 size)
    {
        Presentation.kx_CornerCut plate = UiKit.Panel(card, "CountdownPlate", UiKit.Top, new Vector2(size.X - 120f, 130f), new Vector2(0f, -540f), UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        plate.RaycastTarget = false;
        return plate;
    }
}
