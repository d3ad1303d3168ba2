using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;

namespace Fourwall.Game.Content;

/// <summary>
/// The popup windows of the reward layer, registered by resource path: the privacy notice, the
/// level-end win and fail windows, the message window and the demonstration popups. The cash-out
/// form lives in <see cref="CashOutPopupBuilder"/>.
/// </summary>
public static class PopupResources
{
    public const string Root = PopupPaths.Root;
    public const string AcceptPrivacy = PopupPaths.AcceptPrivacy;
    public const string EndWin = PopupPaths.EndWin;
    public const string EndFailed = PopupPaths.EndFailed;
    public const string CashOutForm = PopupPaths.CashOutForm;
    public const string CashOutTips = PopupPaths.CashOutTips;
    public const string MoreGameTips = PopupPaths.MoreGameTips;
    public const string DemoRoot = "Popups/TestPopUp_";

    /// <summary>The policy page inside the game that the privacy notice opens.</summary>
    public const string Policy = PopupPaths.PrivacyPolicy;

    private const float ButtonHeight = UiTheme.ButtonHeight;
    private const float Half = (PopupKit.WindowWidth - 120f - UiTheme.Gap) * 0.5f;

    /// <summary>Adds every popup resource to the world's registry.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Resources.Register(AcceptPrivacy, BuildPrivacy);
        world.Resources.Register(EndWin, BuildWin);
        world.Resources.Register(EndFailed, BuildFailed);
        world.Resources.Register(CashOutTips, w => BuildTips(w, "Menu_CashOut_Tips_Pop"));
        world.Resources.Register(MoreGameTips, w => BuildTips(w, "Menu_MoreGame_Tips_Pop"));
        world.Resources.Register(Policy, BuildPolicy);
        world.Resources.Register(CashOutForm, CashOutPopupBuilder.Build);
        for (int i = 1; i <= 4; i++)
        {
            int n = i;
            world.Resources.Register(DemoRoot + n, w => BuildDemo(w, n));
        }
    }

    private static Entity BuildPrivacy(World world)
    {
        PopMenu_AcceptPrivacy p = PopupKit.Root<PopMenu_AcceptPrivacy>(world, "Menu_AcceptPrivacy");
        p.policy_Popup = Policy;
        Vector2 size = new(PopupKit.WindowWidth, 1120f);
        Transform card = PopupKit.Card(p, size, UiTheme.Accent2, "YOUR PRIVACY", new Vector2(0f, -40f));
        PopupKit.Badge(card, RewardSprites.Shield, 170f);
        Text message = PopupKit.Message(
            card,
            "text_ShowString",
            "Welcome to Fourwall!\n\nYour progress, settings and rewards are kept on this device only. The adverts and the shop in this game are played inside the game; nothing you do here is sent anywhere.\n\nPlease read our privacy policy, then accept to continue.",
            new Vector2(size.X - 120f, 560f),
            new Vector2(0f, -190f));
        p.button_Privacy = PopupKit.Button(card, "button_Privacy", "PRIVACY POLICY", ButtonStyle.Secondary, new Vector2(size.X - 120f, 120f), new Vector2(0f, 250f), GameActions.PrivacyPolicy);
        p.button_AcceptPrivacy = PopupKit.Button(card, "button_AcceptPrivacy", "ACCEPT & CONTINUE", ButtonStyle.Primary, new Vector2(size.X - 120f, ButtonHeight), new Vector2(0f, 70f), GameActions.Confirm);

        // Landscape: the notice on the left, the two answers stacked on the right.
        PopupKit.WideCard(card, 780f, new Vector2(0f, -40f));
        PopupKit.InColumn(message, -1, new Vector2(PopupKit.WideColumnWidth + 20f, 600f), -50f);
        PopupKit.InColumn(p.button_Privacy, 1, new Vector2(PopupKit.WideColumnWidth - 40f, 120f), 30f);
        PopupKit.InColumn(p.button_AcceptPrivacy, 1, new Vector2(PopupKit.WideColumnWidth - 40f, ButtonHeight), -150f);
        PopupKit.Keys(card, size, HintWords.Privacy);
        return p.Entity;
    }

    private static Entity BuildWin(World world)
    {
        PopMenu_GameEnd_Win p = PopupKit.Root<PopMenu_GameEnd_Win>(world, "Menu_End_Win");
        Vector2 size = new(PopupKit.WindowWidth, 900f);
        Transform card = PopupKit.Card(p, size, UiTheme.Gold, "LEVEL CLEAR!");
        PopupKit.Badge(card, RewardSprites.Coin, 170f);
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", PopMenu_GameEnd_Win.Message(0), new Vector2(size.X - 100f, 330f), new Vector2(0f, -190f), UiTheme.SizeBody + 4);
        Text hint = UiKit.Label(card, "Hint", "An advert plays before the next level.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(size.X - 100f, 50f), new Vector2(0f, 235f));
        (p.button_Back, p.button_Next) = Choice(card, "BANK IT", ButtonStyle.Gold, "button_Next", "NEXT LEVEL", 70f, -10f);

        // Landscape: what is at stake on the left, the two ways out on the right, the hint along the foot.
        PopupKit.WideCard(card, 640f);
        PopupKit.InColumn(p.text_ShowString, -1, new Vector2(PopupKit.WideColumnWidth, 330f), -20f);
        WideHint(hint);
        PopupKit.Keys(card, size, HintWords.LevelWon);
        return p.Entity;
    }

    private static Entity BuildFailed(World world)
    {
        PopMenu_GameEnd_Filed p = PopupKit.Root<PopMenu_GameEnd_Filed>(world, "Menu_End_Filed");
        Vector2 size = new(PopupKit.WindowWidth, 1040f);
        Transform card = PopupKit.Card(p, size, UiTheme.Danger, "CRASHED!");
        PopupKit.Badge(card, RewardSprites.Failure, 170f);
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", PopMenu_GameEnd_Filed.Message(0), new Vector2(size.X - 100f, 400f), new Vector2(0f, -180f), UiTheme.SizeBody + 2);
        Text hint = UiKit.Label(card, "Hint", "RESET plays an advert, then level 1 with your P kept.", UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(size.X - 80f, 50f), new Vector2(0f, 380f));
        (p.button_Back, p.button_WatchAds) = Choice(card, "GIVE UP", ButtonStyle.Danger, "button_WatchAds", "RESET", 215f, 30f);
        Button seeRun = PopupKit.Button(card, "button_SeeRun", "SEE MY RUN", ButtonStyle.Neutral, new Vector2(size.X - 120f, 110f), new Vector2(0f, 60f), GameActions.SeeMyRun);
        RunCardPeek peek = seeRun.Entity.AddComponent<RunCardPeek>();
        PopupKit.Keys(card, size, HintWords.RunCrashed);

        // Landscape: the loss on the left, the choices and the look at the run on the right.
        PopupKit.WideCard(card, 760f);
        PopupKit.InColumn(p.text_ShowString, -1, new Vector2(PopupKit.WideColumnWidth, 400f), -30f);
        PopupKit.InColumn(seeRun, 1, new Vector2(PopupKit.WideColumnWidth - 80f, 110f), -195f);
        WideHint(hint);

        // Outside the card and above it all: the one control left while the layer is hidden.
        UiBox tab = UiKit.Node(p.Transform, "RunCardTab", UiKit.Bottom, new Vector2(640f, 130f), new Vector2(0f, 30f));
        tab.Entity.AddComponent<OpacityGroup>().IgnoreParentGroups = true;
        Button backToOffer = UiKit.Button(tab.Transform, "button_BackToOffer", "BACK TO OFFER", ButtonStyle.Primary, UiKit.Center, tab.SizeDelta, default, null, GameActions.SeeMyRun);

        // Backspace (the pad's B) as well, the back key of every screen; the popup's own keys sleep while it is hidden.
        UiKit.Shortcut(backToOffer, GameActions.Back);
        UiKit.Hint(UiKit.Label(tab.Transform, "Keys", string.Empty, UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Top, new Vector2(PopupKit.WindowWidth, 40f), new Vector2(0f, 52f)), HintWords.RunCardPeek);
        peek.Wire(tab.Entity, backToOffer);
        return p.Entity;
    }

    // A level end's two ways out, side by side at height y: back on the left (Backspace), on on the right (Enter).
    // On a landscape screen they stack in the wide card's right column round wideY in the same
    // reading order, back above, so both shapes offer them alike.
    private static (Button Back, Button On) Choice(Transform card, string backLabel, ButtonStyle backStyle, string onName, string onLabel, float y, float wideY)
    {
        Vector2 size = new(Half, ButtonHeight);
        float x = (Half + UiTheme.Gap) * 0.5f;
        Button back = PopupKit.Button(card, "button_Back", backLabel, backStyle, size, new Vector2(-x, y), GameActions.Back);
        Button on = PopupKit.Button(card, onName, onLabel, ButtonStyle.Primary, size, new Vector2(x, y), GameActions.Confirm);

        Vector2 wide = new(PopupKit.WideColumnWidth - 80f, ButtonHeight);
        float step = (ButtonHeight + UiTheme.Gap) * 0.5f;
        PopupKit.InColumn(back, 1, wide, wideY + step);
        PopupKit.InColumn(on, 1, wide, wideY - step);
        return (back, on);
    }

    // A level end's hint runs along the foot of the wide card.
    private static void WideHint(Text hint) =>
        UiKit.Landscape(hint, UiKit.Bottom, new Vector2(0f, 62f), new Vector2(PopupKit.WideWidth - 100f, 50f));

    private static Entity BuildTips(World world, string name)
    {
        PopMenu_TextTips p = PopupKit.Root<PopMenu_TextTips>(world, name);
        Vector2 size = new(PopupKit.WindowWidth - 80f, 700f);
        Transform card = PopupKit.Card(p, size, UiTheme.Accent2, "NOTICE");
        p.image_Icon = PopupKit.Badge(card, RewardSprites.Success, 170f);
        p.sprite_icon_filed = RewardSprites.Failure;
        p.sprite_icon_Success = RewardSprites.Success;
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", string.Empty, new Vector2(size.X - 100f, 300f), new Vector2(0f, -180f));
        return TipsButton(p, card, size);
    }

    // The policy page: the message window's kind with a taller card, the policy's words and no icon.
    private static Entity BuildPolicy(World world)
    {
        PopMenu_TextTips p = PopupKit.Root<PopMenu_TextTips>(world, "Menu_PrivacyPolicy");
        Vector2 size = new(PopupKit.WindowWidth, 1240f);
        Transform card = PopupKit.Card(p, size, UiTheme.Accent2, PrivacyPolicy.Title);
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", PrivacyPolicy.Text, new Vector2(size.X - 100f, 860f), new Vector2(0f, -190f), UiTheme.SizeSmall);
        p.text_ShowString.Alignment = TextAlignment.UpperLeft;
        PopupKit.WideCard(card, 820f);
        UiKit.Landscape(p.text_ShowString, UiKit.Top, new Vector2(0f, -175f), new Vector2(PopupKit.WideWidth - 160f, 450f));
        return TipsButton(p, card, size);
    }

    private static Entity TipsButton(PopMenu_TextTips p, Transform card, Vector2 size)
    {
        p.button_Close = PopupKit.Button(card, "button_Close", "OK", ButtonStyle.Primary, new Vector2(size.X - 200f, ButtonHeight), new Vector2(0f, 70f), GameActions.Confirm);

        // Its only button dismisses it, so the keys that close everything else close it too.
        UiKit.Shortcut(p.button_Close, GameActions.Pause);
        UiKit.Shortcut(p.button_Close, GameActions.Back);
        return p.Entity;
    }

    private static Entity BuildDemo(World world, int n)
    {
        TestPopUp p = PopupKit.Root<TestPopUp>(world, "TestPopUp_" + n);
        Vector2 size = new(700f, 520f);
        Transform card = PopupKit.Card(p, size, UiTheme.Accent, "TEST POPUP " + n, new Vector2((n - 2.5f) * 60f, (2.5f - n) * 80f));
        PopupKit.Message(card, "Text", "A demonstration window.", new Vector2(size.X - 80f, 120f), new Vector2(0f, -170f));
        p.button_Close = PopupKit.Button(card, "button_Close", "CLOSE", ButtonStyle.Neutral, new Vector2(400f, 120f), new Vector2(0f, 60f), null);
        return p.Entity;
    }
}
