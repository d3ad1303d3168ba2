using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Popups;
using Fourwall.Game.UI;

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
    private const float LineWidth = PopupKit.WindowWidth - 120f;
    private const float BadgeSize = 170f;

    // How much of a badge stands over its card's top edge (see PopupKit.Badge).
    private const float BadgeRise = 0.62f;
    private const float PartGap = 24f;
    private const float ColumnGap = 60f;

    // The parts' heights: the level ends' messages (three or four lines), their captions, the
    // privacy notice, the message window's text, and the look at the run.
    private const float WinTextHeight = 330f;
    private const float FailTextHeight = 400f;
    private const float HintHeight = 50f;
    private const float PrivacyTextHeight = 560f;
    private const float TipsTextHeight = 300f;
    private const float SeeRunHeight = 110f;

    // The policy's words: a tall page on a tall screen, a wide one on a wide screen.
    private static readonly Vector2 PolicyText = new(PopupKit.WindowWidth - 100f, 860f);
    private static readonly Vector2 PolicyTextWide = new(PopupKit.WideWidth - 160f, 450f);

    // Along a card's foot: the key hint, two lines when the card is narrow.
    private const float KeysHeight = 76f;

    // The answers' column of a wide card.
    private const int AnswerSide = 1;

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

        // The notice on the left of a wide card, the two answers on the right.
        Transform card = RuledCard(p, UiTheme.Accent2, "YOUR PRIVACY", RewardSprites.Shield, HintWords.Privacy);
        Text message = PopupKit.Message(
            card,
            "text_ShowString",
            "Welcome to Fourwall!\n\nYour progress, settings and rewards are kept on this device only. The adverts and the shop in this game are played inside the game; nothing you do here is sent anywhere.\n\nPlease read our privacy policy, then accept to continue.",
            new Vector2(LineWidth, PrivacyTextHeight),
            default);
        UiKit.Sized(message, new Vector2(LineWidth, PrivacyTextHeight));
        UiBox answers = Stack(card, "Answers", AnswerSide, 120f, ButtonHeight);
        p.button_Privacy = UiKit.Button(answers.Transform, "button_Privacy", "PRIVACY POLICY", ButtonStyle.Secondary, UiKit.Top, new Vector2(LineWidth, 120f), default, null, GameActions.PrivacyPolicy);
        UiKit.Sized(p.button_Privacy, new Vector2(LineWidth, 120f));
        p.button_AcceptPrivacy = UiKit.Button(answers.Transform, "button_AcceptPrivacy", "ACCEPT & CONTINUE", ButtonStyle.Primary, UiKit.Top, new Vector2(LineWidth, ButtonHeight), default, null, GameActions.Confirm);
        UiKit.Sized(p.button_AcceptPrivacy, new Vector2(LineWidth, ButtonHeight));
        return p.Entity;
    }

    private static Entity BuildWin(World world)
    {
        PopMenu_GameEnd_Win p = PopupKit.Root<PopMenu_GameEnd_Win>(world, "Menu_End_Win");

        // What is at stake on the left of a wide card, the hint and the two ways out on the right.
        Transform card = RuledCard(p, UiTheme.Gold, "LEVEL CLEAR!", RewardSprites.Coin, HintWords.LevelWon);
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", PopMenu_GameEnd_Win.Message(0), new Vector2(LineWidth, WinTextHeight), default, UiTheme.SizeBody + 4);
        UiKit.Sized(p.text_ShowString, new Vector2(LineWidth, WinTextHeight));
        UiBox answers = Stack(card, "Answers", AnswerSide, HintHeight, ButtonHeight, ButtonHeight);
        Caption(answers.Transform, "An advert plays before the next level.");
        (p.button_Back, p.button_Next) = Choice(answers.Transform, "BANK IT", ButtonStyle.Gold, "button_Next", "NEXT LEVEL");
        return p.Entity;
    }

    private static Entity BuildFailed(World world)
    {
        PopMenu_GameEnd_Filed p = PopupKit.Root<PopMenu_GameEnd_Filed>(world, "Menu_End_Filed");

        // The loss on the left of a wide card, the choices and the look at the run on the right.
        Transform card = RuledCard(p, UiTheme.Danger, "CRASHED!", RewardSprites.Failure, HintWords.RunCrashed);
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", PopMenu_GameEnd_Filed.Message(0), new Vector2(LineWidth, FailTextHeight), default, UiTheme.SizeBody + 2);
        UiKit.Sized(p.text_ShowString, new Vector2(LineWidth, FailTextHeight));
        UiBox answers = Stack(card, "Answers", AnswerSide, HintHeight, ButtonHeight, ButtonHeight, SeeRunHeight);
        Caption(answers.Transform, "RESET plays an advert, then level 1 with your P kept.");
        (p.button_Back, p.button_WatchAds) = Choice(answers.Transform, "GIVE UP", ButtonStyle.Danger, "button_WatchAds", "RESET");
        Button seeRun = UiKit.Button(answers.Transform, "button_SeeRun", "SEE MY RUN", ButtonStyle.Neutral, UiKit.Top, new Vector2(LineWidth, SeeRunHeight), default, null, GameActions.SeeMyRun);
        UiKit.Sized(seeRun, new Vector2(LineWidth, SeeRunHeight));
        RunCardPeek peek = seeRun.Entity.AddComponent<RunCardPeek>();

        // Outside the card and above it all: the one control left while the layer is hidden; the
        // window's rule leaves it at the foot of the screen.
        UiBox tab = UiKit.Node(p.Transform, "RunCardTab", UiKit.Bottom, new Vector2(640f, 130f), new Vector2(0f, 30f));
        UiKit.Sized(tab, tab.SizeDelta).KeepsOwnPlace = true;
        tab.Entity.AddComponent<OpacityGroup>().IgnoreParentGroups = true;
        Button backToOffer = UiKit.Button(tab.Transform, "button_BackToOffer", "BACK TO OFFER", ButtonStyle.Primary, UiKit.Center, tab.SizeDelta, default, null, GameActions.SeeMyRun);

        // Backspace (the pad's B) as well, the back key of every screen; the popup's own keys sleep while it is hidden.
        UiKit.Shortcut(backToOffer, GameActions.Back);
        UiKit.Hint(UiKit.Label(tab.Transform, "Keys", string.Empty, UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Top, new Vector2(PopupKit.WindowWidth, 40f), new Vector2(0f, 52f)), HintWords.RunCardPeek);
        peek.Wire(tab.Entity, backToOffer);
        return p.Entity;
    }

    // A level end's two ways out, one under the other in every shape: back (Backspace) above, on
    // (Enter) below, so both shapes offer them alike.
    private static (Button Back, Button On) Choice(Transform parent, string backLabel, ButtonStyle backStyle, string onName, string onLabel)
    {
        Vector2 size = new(LineWidth, ButtonHeight);
        Button back = UiKit.Button(parent, "button_Back", backLabel, backStyle, UiKit.Top, size, default, null, GameActions.Back);
        UiKit.Sized(back, size);
        Button on = UiKit.Button(parent, onName, onLabel, ButtonStyle.Primary, UiKit.Top, size, default, null, GameActions.Confirm);
        UiKit.Sized(on, size);
        return (back, on);
    }

    // A window's card on the rules every window shares: centred in the room the advert strip
    // leaves, its parts in one column on a tall screen and in two on a wide one, its key hint
    // along its foot and its badge on its top edge.
    private static Transform RuledCard(Popup p, Color accent, string title, Sprite? badge, HintLine? keys)
    {
        ShapeColumns room = PanelKit.Room(UiBox.Of(p.Entity));
        Transform card = PopupKit.Card(p, new Vector2(PopupKit.WindowWidth, 0f), accent, title);
        if (badge is not null)
        {
            // Room above the card for the part of the badge that stands over its edge.
            room.Padding = room.Padding with { Top = room.Padding.Top + (BadgeSize * BadgeRise) };
            PopupKit.Badge(card, badge, BadgeSize);
        }

        float foot = keys is null ? 0f : KeysHeight;
        PanelKit.Shape(card, PartGap, ColumnGap, new Padding(60f, 60f, 70f, foot + 60f)).Alignment = TextAlignment.MiddleCenter;
        if (keys is not null)
        {
            UiKit.Sized(PopupKit.FootKeys(card, KeysHeight, keys.Value), Vector2.Zero).KeepsOwnPlace = true;
        }

        return card;
    }

    // Parts that stay together in one column of a wide card, one under another.
    private static UiBox Stack(Transform card, string name, int wideColumn, params float[] heights)
    {
        float height = heights.Sum() + (UiTheme.Gap * (heights.Length - 1));
        UiBox stack = UiKit.Node(card, name, UiKit.Top, new Vector2(LineWidth, height));
        UiKit.Sized(stack, stack.SizeDelta, wideColumn);
        ColumnLayout column = stack.Entity.AddComponent<ColumnLayout>();
        column.Spacing = UiTheme.Gap;
        column.ControlChildWidth = false;
        column.Alignment = TextAlignment.UpperCenter;
        return stack;
    }

    private static void Caption(Transform parent, string text) =>
        UiKit.Sized(UiKit.Label(parent, "Hint", text, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(LineWidth, HintHeight)), new Vector2(LineWidth, HintHeight));

    private static Entity BuildTips(World world, string name)
    {
        PopMenu_TextTips p = PopupKit.Root<PopMenu_TextTips>(world, name);
        Transform card = RuledCard(p, UiTheme.Accent2, "NOTICE", RewardSprites.Success, null);
        p.image_Icon = card.Find("Badge")!.Entity.GetComponent<Image>();
        p.sprite_icon_filed = RewardSprites.Failure;
        p.sprite_icon_Success = RewardSprites.Success;
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", string.Empty, new Vector2(LineWidth, TipsTextHeight), default);
        UiKit.Sized(p.text_ShowString, new Vector2(LineWidth, TipsTextHeight));
        p.button_Close = UiKit.Button(card, "button_Close", "OK", ButtonStyle.Primary, UiKit.Top, new Vector2(LineWidth - 80f, ButtonHeight), default, null, GameActions.Confirm);
        UiKit.Sized(p.button_Close, new Vector2(LineWidth - 80f, ButtonHeight));
        CloseKeys(p);
        return p.Entity;
    }

    // The policy page: the message window's kind with the policy's words, wider on a wide screen, and no icon.
    private static Entity BuildPolicy(World world)
    {
        PopMenu_TextTips p = PopupKit.Root<PopMenu_TextTips>(world, "Menu_PrivacyPolicy");
        Transform card = RuledCard(p, UiTheme.Accent2, PrivacyPolicy.Title, null, null);
        p.text_ShowString = PopupKit.Message(card, "text_ShowString", PrivacyPolicy.Text, PolicyText, default, UiTheme.SizeSmall);
        p.text_ShowString.Alignment = TextAlignment.UpperLeft;
        UiKit.Sized(p.text_ShowString, PolicyText, PolicyTextWide);
        p.button_Close = UiKit.Button(card, "button_Close", "OK", ButtonStyle.Primary, UiKit.Top, new Vector2(LineWidth - 80f, ButtonHeight), default, null, GameActions.Confirm);
        UiKit.Sized(p.button_Close, new Vector2(LineWidth - 80f, ButtonHeight));
        CloseKeys(p);
        return p.Entity;
    }

    // Its only button dismisses it, so the keys that close everything else close it too.
    private static void CloseKeys(PopMenu_TextTips p)
    {
        UiKit.Shortcut(p.button_Close!, GameActions.Pause);
        UiKit.Shortcut(p.button_Close!, GameActions.Back);
    }

    private static Entity BuildDemo(World world, int n)
    {
        TestPopUp p = PopupKit.Root<TestPopUp>(world, "TestPopUp_" + n);
        Transform card = RuledCard(p, UiTheme.Accent, "TEST POPUP " + n, null, null);

        // The demo's windows open in a cascade, each a step aside from the one before: uneven
        // margins move the card within its room, which still draws it smaller when it is short.
        ShapeColumns room = p.Entity.GetComponent<ShapeColumns>()!;
        Vector2 step = new((n - 2.5f) * 120f, (2.5f - n) * 160f);
        Padding m = room.Padding;
        room.Padding = m with
        {
            Left = m.Left + MathF.Max(0f, step.X),
            Right = m.Right + MathF.Max(0f, -step.X),
            Top = m.Top + MathF.Max(0f, -step.Y),
            Bottom = m.Bottom + MathF.Max(0f, step.Y),
        };
        Vector2 words = new(LineWidth, 120f);
        UiKit.Sized(PopupKit.Message(card, "Text", "A demonstration window.", words, default), words);
        Vector2 close = new(400f, 120f);
        p.button_Close = PopupKit.Button(card, "button_Close", "CLOSE", ButtonStyle.Neutral, close, default, null);
        UiKit.Sized(p.button_Close, close);
        return p.Entity;
    }
}
