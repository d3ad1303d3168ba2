using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// The windows the arcade menu opens over its carousel: the game-mode chooser, options, credits
/// (sideways pages of scrolling lists), how to play with the rate and community links, and the quit
/// question. Each is a dimmed overlay with one card; Escape (or its close button) hides it.
/// </summary>
internal static class MenuWindows
{
    private const float CardWidth = UiTheme.ColumnWidth;
    private const float ButtonWidth = 680f;
    private const float CloseSize = 110f;

    // Landscape: the cards are wider and shorter, centred over the room above the advert banner.
    private static readonly float WideLift = Platform.StandInBanner.Height * 0.5f;
    private const float WideGameModesWidth = 1720f;
    private const float InfoColumnX = 420f;

    // OPTIONS holds every settings row in a tall window; a short one scrolls them.
    private const float OptionsHeight = 1500f;
    private const float OptionsTop = 190f;

    // HOW TO PLAY is tall enough for the lesson's button above the two links.
    private const float InfoHeight = 1470f;

    public static Entity GameModes(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "GameModeUI", "GAME MODE", 1260f, new Vector2(WideGameModesWidth, 860f), UiTheme.Accent, menu.CloseSelectGM);
        Button points = ModeButton(card, "PickUpMode", GameModeWords.PickUp, "Grab the pick-ups; each level has a goal.", -250f, UiTheme.Accent2);
        Button free = ModeButton(card, "FreeMode", GameModeWords.Free, "The score grows with time and every wall passed.", -520f, UiTheme.Gold);

        // Landscape: the two modes side by side.
        float modeX = (CardWidth - 120f + UiTheme.Gap + 12f) * 0.5f;
        UiKit.Landscape(points, UiKit.Top, new Vector2(-modeX, -230f));
        UiKit.Landscape(free, UiKit.Top, new Vector2(modeX, -230f));
        points.OnClick.AddListener(() =>
        {
            menu.SelectGameMode((int)GameMode.PickUp);
            menu.SelectGameModeButton(points);
        });
        free.OnClick.AddListener(() =>
        {
            menu.SelectGameMode((int)GameMode.Free);
            menu.SelectGameModeButton(free);
        });
        UiKit.Shortcut(points, GameActions.PickUpMode);
        UiKit.Shortcut(free, GameActions.FreeMode);

        // The arrows (and so the d-pad) choose too: the modes are stacked, points on top (up or left).
        UiKit.Shortcut(points, GameActions.NavigateUp);
        UiKit.Shortcut(free, GameActions.NavigateDown);
        UiKit.Shortcut(points, GameActions.NavigateLeft);
        UiKit.Shortcut(free, GameActions.NavigateRight);
        menu.GameModesButtons = new Button?[] { points, free };

        // What PLAY plays now, also in the reward menu: said when the window opens and when it changes.
        menu.CurrentGMText = UiKit.Label(card, "CurrentGMText", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, new Vector2(CardWidth - 80f, 50f), new Vector2(0f, -150f));
        UiKit.Landscape(menu.CurrentGMText, UiKit.Top, new Vector2(0f, -150f));
        menu.NonSelectGMText = UiKit.OutlinedLabel(card, "NonSelectGMText", "CHOOSE A GAME MODE FIRST", UiTheme.SizeBody, UiTheme.Danger, UiKit.Bottom, new Vector2(CardWidth - 80f, 70f), new Vector2(0f, 330f));
        menu.NonSelectGMText.FontStyle = FontStyle.Bold;
        UiKit.Landscape(menu.NonSelectGMText, UiKit.Top, new Vector2(0f, -490f));
        UiKit.Hint(UiKit.Label(card, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 80f, 50f), new Vector2(0f, 40f)), HintWords.GameModes);
        UiKit.Button(card, "Play", "PLAY", ButtonStyle.Primary, UiKit.Bottom, new Vector2(ButtonWidth, UiTheme.ButtonHeight + 20f), new Vector2(0f, 120f), menu.LoadScene, GameActions.Confirm);
        window.SetActive(false);
        return window;
    }

    public static Entity Options(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "Options", "OPTIONS", OptionsHeight, new Vector2(1240f, 940f), UiTheme.Accent2, null);
        UiBox page = SettingsPage.Build(card, CardWidth - 140f, 0f, rewardSide: false, list =>
        {
            UiBox sound = SettingsPage.Row(list, "Sound", "SOUND");
            menu.AudioText = UiKit.Label(sound.Transform, "AudioText", kx_UIManager.Enable, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, new Vector2(200f, 80f), default, TextAlignment.MiddleRight);
            SettingsPage.Control(menu.AudioText, new Vector2(200f, 80f));
            menu.AudioToggle = SettingsPage.Control(UiKit.Switch(sound.Transform, "Switch", UiKit.Top, Vector2.Zero, menu.ChangeAudio), new Vector2(180f, 86f));
            UiKit.Shortcut(menu.AudioToggle, GameActions.Sound);

            UiBox quality = SettingsPage.Row(list, "Quality", "QUALITY");
            menu.QualityText = UiKit.Label(quality.Transform, "QualityText", kx_UIManager.Good, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, new Vector2(200f, 80f), default, TextAlignment.MiddleRight);
            SettingsPage.Control(menu.QualityText, new Vector2(200f, 80f));
            menu.QualityToggle = SettingsPage.Control(UiKit.Switch(quality.Transform, "Switch", UiKit.Top, Vector2.Zero, menu.ChangeQuality), new Vector2(180f, 86f));
            UiKit.Shortcut(menu.QualityToggle, GameActions.Quality);

            // The arrows along the volume step it while it has the focus, where the page opens.
            UiBox volume = SettingsPage.Row(list, "Volume", "VOLUME");
            menu.VolumeSlider = SettingsPage.Control(UiKit.Slider(volume.Transform, "Slider", UiKit.Top, new Vector2(420f, 80f), Vector2.Zero, menu.Volume), new Vector2(420f, 80f));
            menu.VolumeSlider.FocusFirst = true;
        });
        page.Stretch(70f, 30f, 70f, OptionsTop);
        window.SetActive(false);
        return window;
    }

    public static Entity Credits(Transform root)
    {
        (Entity window, Transform card) = Window(root, "Credits", "CREDITS", CreditsPages.CardHeight, new Vector2(CreditsPages.WideCardWidth, CreditsPages.WideCardHeight), UiTheme.Gold, null);
        CreditsPages.Build(card);
        window.SetActive(false);
        return window;
    }

    public static Entity Info(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "Info", "HOW TO PLAY", InfoHeight, new Vector2(WideGameModesWidth, 840f), UiTheme.Accent2, null);
        (HintLine Keys, string What)[] controls =
        {
            (HintWords.Steer, "slide along the wall, round the corners"),
            (HintWords.Flip, "flip to the opposite wall"),
            (HintWords.SlowMotion, "slow motion, for a moment"),
            (HintWords.Pause, "pause"),
        };
        for (int i = 0; i < controls.Length; i++)
        {
            float y = -230f - (i * 90f);
            Text keys = UiKit.Hint(UiKit.Label(card, "Key" + i, string.Empty, UiTheme.SizeSmall, UiTheme.Gold, UiKit.Top, new Vector2(300f, 80f), new Vector2(-270f, y), TextAlignment.MiddleRight), HintWords.ForRun(card.Entity.World, controls[i].Keys));
            keys.FontStyle = FontStyle.Bold;
            Text what = UiKit.Label(card, "What" + i, controls[i].What, UiTheme.SizeSmall - 4, UiTheme.Text, UiKit.Top, new Vector2(520f, 80f), new Vector2(160f, y), TextAlignment.MiddleLeft);

            // Landscape: the controls make the left column, the modes and the links the right one.
            float wideY = -230f - (i * 110f);
            UiKit.Landscape(keys, UiKit.Top, new Vector2(-270f - InfoColumnX, wideY));
            UiKit.Landscape(what, UiKit.Top, new Vector2(160f - InfoColumnX, wideY));
        }

        Text modes = UiKit.Label(card, "Modes", "<b>POINTS</b>  collect pick-ups to fill the level bar.\n<b>PROGRESSIVE</b>  the score climbs with time\nand every obstacle you pass.", UiTheme.SizeSmall - 2, UiTheme.TextDim, UiKit.Top, new Vector2(CardWidth - 100f, 220f), new Vector2(0f, -610f));
        Button lesson = UiKit.Button(card, "Lesson", "PLAY THE LESSON", ButtonStyle.Primary, UiKit.Bottom, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, 470f), menu.PlayLesson);
        Button rate = UiKit.Button(card, "Rate", "RATE THE GAME", ButtonStyle.Gold, UiKit.Bottom, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, 300f), menu.RateApp, GameActions.RateTheGame);
        Button community = UiKit.Button(card, "Community", "COMMUNITY PAGE", ButtonStyle.Secondary, UiKit.Bottom, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, 130f), menu.FollowFacebook, GameActions.Community);
        rate.FocusFirst = true;
        Text hint = UiKit.Hint(UiKit.Label(card, "Keys", string.Empty, UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 100f, 50f), new Vector2(0f, 75f)), HintWords.Info);
        UiKit.Landscape(modes, UiKit.Top, new Vector2(InfoColumnX, -230f));
        UiKit.Landscape(lesson, UiKit.Top, new Vector2(-InfoColumnX, -640f));
        UiKit.Landscape(rate, UiKit.Top, new Vector2(InfoColumnX, -470f));
        UiKit.Landscape(community, UiKit.Top, new Vector2(InfoColumnX, -640f));
        // The key hint runs along the card's foot, under both columns (it no longer fits beside the lesson).
        UiKit.Landscape(hint, UiKit.Bottom, new Vector2(0f, 6f), new Vector2(WideGameModesWidth - 100f, 40f));
        window.SetActive(false);
        return window;
    }

    public static Entity Quit(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "Quit", "QUIT?", 700f, new Vector2(1120f, 700f), UiTheme.Danger, null);
        UiKit.Label(card, "Body", "Leave the game?\nYour best scores are kept.", UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, new Vector2(CardWidth - 100f, 160f), new Vector2(0f, -230f));
        UiKit.Button(card, "Yes", "YES, QUIT", ButtonStyle.Danger, UiKit.Bottom, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, 130f), menu.Quit, GameActions.Confirm);
        UiKit.Hint(UiKit.Label(card, "Keys", string.Empty, UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 100f, 50f), new Vector2(0f, 75f)), HintWords.QuitWindow);
        window.SetActive(false);
        return window;
    }

    // A dimmed overlay with one card, a title and a close button (Escape) just below the card;
    // in landscape the card takes the size `wide` and the close button joins its title row.
    private static (Entity Window, Transform Card) Window(Transform root, string name, string title, float height, Vector2 wide, Color accent, Action? close)
    {
        UiBox window = UiKit.Fill(root, name);
        UiKit.Backdrop(window.Transform, "Backdrop", UiTheme.Backdrop);

        // The card sits centred above the advert banner; its X closes it from the title row's
        // right end, inside the card in every shape, never over the menu's own buttons beneath.
        float lift = Platform.StandInBanner.Height * 0.5f;
        kx_CornerCut card = UiKit.Card(window.Transform, "Card", UiKit.Center, new Vector2(CardWidth, height), new Vector2(0f, lift), accent);
        Text heading = UiKit.OutlinedLabel(card.Transform, "Title", title, UiTheme.SizeTitle, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - (2f * (CloseSize + 34f)) - 20f, 130f), new Vector2(0f, -60f));
        heading.FontStyle = FontStyle.Bold;
        heading.HorizontalOverflow = TextWrap.Overflow;
        heading.BestFitMaxSize = UiTheme.SizeTitle;
        heading.BestFitMinSize = UiTheme.SizeHeading;
        heading.BestFit = true;
        Entity w = window.Entity;
        Button closeButton = UiKit.Button(card.Transform, "Close", "X", ButtonStyle.Danger, UiKit.TopRight, new Vector2(CloseSize, CloseSize), new Vector2(-34f, -70f), close ?? (() => w.SetActive(false)), GameActions.Pause);
        UiKit.LabelOf(closeButton).FontSize = UiTheme.SizeButton;
        UiKit.Landscape(card, UiKit.Center, new Vector2(0f, WideLift), wide);

        // B on a gamepad is Backspace: it closes a window as Escape does.
        UiKit.Shortcut(closeButton, GameActions.Back);
        return (w, card.Transform);
    }

    private static Button ModeButton(Transform card, string name, string title, string description, float y, Color accent)
    {
        Button b = UiKit.Button(card, name, title, ButtonStyle.Neutral, UiKit.Top, new Vector2(CardWidth - 120f, 230f), new Vector2(0f, y), null);
        Text label = UiKit.LabelOf(b);
        label.FontSize = UiTheme.SizeHeading;
        label.Color = accent;
        label.UiBox.Stretch(30f, 60f, 30f, 0f);
        Transform face = b.Transform.Find("Face")!;
        UiKit.Label(face, "Description", description, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 180f, 60f), new Vector2(0f, 24f));

        // Chosen = not interactable: the chosen mode shows at full brightness, the others dimmed.
        b.Colors = new TintSet(
            new Color(0.62f, 0.62f, 0.72f, 1f),
            new Color(0.85f, 0.85f, 0.92f, 1f),
            new Color(0.7f, 0.7f, 0.78f, 1f),
            Color.White,
            new Color(1.18f, 1.18f, 1.18f, 1f),
            1f,
            0.1f);
        return b;
    }
}
