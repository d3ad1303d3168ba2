using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// The pause window of the game scene, opened and closed by the game manager's pause. Page 0:
/// resume, settings, quit; page 1: sound, quality and volume; page 2: confirm leaving for the menu.
/// Pages switch through the HUD on real time, so they work while the game is frozen.
/// </summary>
internal static class HudPauseWindow
{
    public const int MainPage = 0;
    public const int SettingsPage = 1;
    public const int QuitPage = 2;

    private const float CardWidth = 860f;
    private const float CardHeight = 1060f;
    private const float ButtonWidth = 660f;
    private const float RoomMargin = 20f;

    // The settings page stands under the title.
    private const float SettingsTop = 190f;
    private const float SettingsFoot = 40f;

    public static Entity Build(Transform root, kx_UIManager hud, kx_GameManager gm)
    {
        UiBox window = UiKit.Fill(root, "PauseWindow");
        window.Entity.AddComponent<OpacityGroup>();
        Image backdrop = UiKit.Backdrop(window.Transform, "Backdrop", UiTheme.Backdrop);

        // The card stands centred, drawn smaller when the window (or a large UI scale) leaves it too little room.
        ShapeColumns room = window.Entity.AddComponent<ShapeColumns>();
        room.ColumnWidth = CardWidth;
        room.Alignment = TextAlignment.MiddleCenter;
        room.Padding = new Padding(RoomMargin, RoomMargin, RoomMargin, RoomMargin);
        UiKit.Sized(backdrop, Vector2.Zero).KeepsOwnPlace = true;
        kx_CornerCut card = UiKit.Card(window.Transform, "Card", UiKit.Center, new Vector2(CardWidth, CardHeight), Vector2.Zero, UiTheme.Accent2);
        UiKit.Sized(card, new Vector2(CardWidth, CardHeight));

        UiBox pages = UiKit.Fill(card.Transform, "Pages");
        pages.Entity.AddComponent<OpacityGroup>();
        hud.PMWindows = UiAnimations.PageChange(pages.Entity);
        hud.PauseWindows = new Entity?[]
        {
            MainPagePanel(pages.Transform, hud, gm),
            SettingsPanel(pages.Transform, hud),
            QuitPanel(pages.Transform, hud, gm),
        };
        for (int i = 1; i < hud.PauseWindows.Length; i++)
        {
            hud.PauseWindows[i]!.SetActive(false);
        }

        gm.PauseAnim = UiAnimations.ShowHide(window.Entity, true, 0.25f, 0.25f);
        window.Entity.SetActive(false);
        return window.Entity;
    }

    private static Entity MainPagePanel(Transform pages, kx_UIManager hud, kx_GameManager gm)
    {
        Transform page = UiKit.Fill(pages, "Main").Transform;
        Title(page, "PAUSED");
        UiKit.Hint(UiKit.Label(page, "Hint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(800f, 50f), new Vector2(0f, -210f)), HintWords.PauseMain);
        Button resume = UiKit.Button(page, "Resume", "RESUME", ButtonStyle.Primary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, -320f), gm.Pause);
        Button settings = UiKit.Button(page, "Settings", "SETTINGS", ButtonStyle.Secondary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, -500f), () => hud.ChangePauseWindow(SettingsPage), GameActions.Settings);
        Button quit = UiKit.Button(page, "Quit", "QUIT TO MENU", ButtonStyle.Danger, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, -680f), () => hud.ChangePauseWindow(QuitPage), GameActions.QuitRun);

        // Enter presses the focused button, RESUME unless the arrows chose another.
        resume.FocusFirst = true;
        return page.Entity;
    }

    private static Entity SettingsPanel(Transform pages, kx_UIManager hud)
    {
        Transform page = UiKit.Fill(pages, "Settings").Transform;
        Title(page, "SETTINGS");

        // A run from the reward menu keeps its speed: the page says so on the speed's row.
        World world = page.Entity.World;
        bool rewardSide = MenuOrigin.Of(world).Scene == ConnectManager.MainMenuScene;
        UiBox rows = Content.SettingsPage.Build(page, CardWidth - 140f, 0f, rewardSide, list =>
        {
            UiBox sound = Content.SettingsPage.Row(list, "Sound", "SOUND");
            Button soundButton = Content.SettingsPage.Control(UiKit.Button(sound.Transform, "Toggle", kx_UIManager.Enable, ButtonStyle.Neutral, UiKit.Top, new Vector2(300f, 100f), Vector2.Zero, hud.SetAudioEnable, GameActions.Sound), new Vector2(300f, 100f));
            hud.AudioEnableText = UiKit.LabelOf(soundButton);

            UiBox quality = Content.SettingsPage.Row(list, "Quality", "QUALITY");
            Button qualityButton = Content.SettingsPage.Control(UiKit.Button(quality.Transform, "Toggle", kx_UIManager.Good, ButtonStyle.Neutral, UiKit.Top, new Vector2(300f, 100f), Vector2.Zero, hud.SetQuality, GameActions.Quality), new Vector2(300f, 100f));
            hud.QualityText = UiKit.LabelOf(qualityButton);

            // The arrows along the volume step it while it has the focus, where the page opens.
            UiBox volume = Content.SettingsPage.Row(list, "Volume", "VOLUME");
            hud.VolumeSlider = Content.SettingsPage.Control(UiKit.Slider(volume.Transform, "Slider", UiKit.Top, new Vector2(400f, 80f), Vector2.Zero, hud.SetVolume), new Vector2(400f, 80f));
            hud.VolumeSlider.FocusFirst = true;
        },
        foot => SettingsPageBack(foot, hud));
        rows.Stretch(70f, SettingsFoot, 70f, SettingsTop);
        return page.Entity;
    }

    // BACK to the main page, under the rows (the controls pane has its own, back to the rows).
    private static void SettingsPageBack(Transform foot, kx_UIManager hud)
    {
        Button back = UiKit.Button(foot, "Back", "BACK", ButtonStyle.Primary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), Vector2.Zero, () => hud.ChangePauseWindow(MainPage), GameActions.Back);
        UiKit.Sized(back, new Vector2(ButtonWidth, UiTheme.ButtonHeight));
    }

    private static Entity QuitPanel(Transform pages, kx_UIManager hud, kx_GameManager gm)
    {
        Transform page = UiKit.Fill(pages, "Quit").Transform;
        Title(page, "LEAVE RUN?");
        Text body = UiKit.Label(page, "Body", QuitWording.RunGoing, UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, new Vector2(CardWidth - 120f, 200f), new Vector2(0f, -240f));
        QuitWording wording = page.Entity.AddComponent<QuitWording>();
        wording.Body = body;
        wording.Game = gm;
        Button yes = UiKit.Button(page, "Yes", "YES, QUIT", ButtonStyle.Danger, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, -520f), gm.Quit);
        Button no = UiKit.Button(page, "No", "NO, GO BACK", ButtonStyle.Neutral, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), new Vector2(0f, -700f), () => hud.ChangePauseWindow(MainPage), GameActions.Back);
        yes.FocusFirst = true;
        UiKit.Hint(UiKit.Label(page, "Keys", string.Empty, UiTheme.SizeCaption - 4, UiTheme.TextDim, UiKit.Bottom, new Vector2(CardWidth - 140f, 44f), new Vector2(0f, 40f)), HintWords.PauseQuit);
        return page.Entity;
    }

    private static void Title(Transform page, string text)
    {
        Text t = UiKit.OutlinedLabel(page, "Title", text, UiTheme.SizeTitle, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - 80f, 130f), new Vector2(0f, -60f));
        t.FontStyle = FontStyle.Bold;
    }
}
