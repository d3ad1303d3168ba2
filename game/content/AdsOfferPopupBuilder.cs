using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Content;

/// <summary>
/// The advert offer (the popup resource "My_PopUpManeus/Menu_Ads"): a badge, the pitch, the
/// countdown and the two buttons; on a wide screen the coin and the pitch stand on the left and the
/// countdown and the answers on the right.
/// </summary>
public static class AdsOfferPopupBuilder
{
    /// <summary>What the offer says: only what GET THE OFFER does, and that it adds nothing to a balance.</summary>
    public const string Pitch = "A game of our partner's, on its own page: GET THE OFFER opens it in your browser. It adds nothing to your balances.";

    private const float LineWidth = PopupKit.WindowWidth - 120f;
    private const float IconSize = 170f;
    private const float PartGap = 24f;

    // Four lines of the pitch at the body size.
    private const float PitchHeight = 200f;

    // Under the parts, along the card's foot: the key hint, two lines when the card is narrow.
    private const float KeysHeight = 76f;

    // The answers' side of a wide card.
    private const int AnswerSide = 1;

    public static Entity Build(World world)
    {
        PopMenu_AdsInGame p = PopupKit.Root<PopMenu_AdsInGame>(world, "Menu_Ads");
        p.URL = LinkAddresses.Of(world).Get(LinkAddresses.Offer);
        PanelKit.Room(UiBox.Of(p.Entity));
        Transform card = PopupKit.Card(p, new Vector2(PopupKit.WindowWidth, 0f), UiTheme.Gold, "SPECIAL OFFER");
        Text keys = PopupKit.FootKeys(card, KeysHeight, HintWords.AdsOffer);
        PanelKit.Shape(card, PartGap, 60f, new Padding(60f, 60f, 56f, KeysHeight + 24f)).Alignment = TextAlignment.MiddleCenter;
        UiKit.Sized(keys, Vector2.Zero).KeepsOwnPlace = true;
        Image icon = PopupKit.Icon(card, "Icon", EngageSprites.Coin, UiKit.Top, IconSize, default);
        UiKit.Sized(icon, new Vector2(IconSize, IconSize));
        Text pitch = PopupKit.Message(card, "Pitch", Pitch, new Vector2(LineWidth, PitchHeight), default);
        UiKit.Sized(pitch, new Vector2(LineWidth, PitchHeight));

        Presentation.kx_CornerCut plate = UiKit.Panel(card, "CountdownPlate", UiKit.Top, new Vector2(LineWidth, 130f), default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 20f);
        plate.RaycastTarget = false;
        UiKit.Sized(plate, new Vector2(LineWidth, 130f), AnswerSide);
        p.text_Tims = UiKit.OutlinedLabel(plate.Transform, "text_Tims", "Time left: " + PopMenu_AdsInGame.FormatCountdown(p.times), UiTheme.SizeHeading - 8, UiTheme.Gold, UiKit.Center, new Vector2(LineWidth - 20f, 100f));
        p.text_Tims.FontStyle = FontStyle.Bold;

        Vector2 open = new(PopupKit.WindowWidth - 160f, UiTheme.ButtonHeight);
        p.button_OpenURL = UiKit.Button(card, "button_OpenURL", "GET THE OFFER", ButtonStyle.Gold, UiKit.Top, open, default, null, GameActions.Confirm);
        UiKit.Sized(p.button_OpenURL, open, AnswerSide);
        Vector2 no = new(PopupKit.WindowWidth - 300f, UiTheme.ButtonHeight - 30f);
        p.button_Close = UiKit.Button(card, "button_Close", "NO, THANKS", ButtonStyle.Neutral, UiKit.Top, no, default, null, GameActions.Pause);

        // Laid out with the answers, not kept in the corner as the panels' close buttons are.
        UiKit.Sized(p.button_Close, no, AnswerSide).KeepsOwnPlace = false;

        // B on a gamepad (Backspace) declines as Escape does.
        UiKit.Shortcut(p.button_Close, GameActions.Back);
        return p.Entity;
    }
}
