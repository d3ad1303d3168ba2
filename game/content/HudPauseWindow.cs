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

    // A page's column: the title 60 under the card's top edge, the parts 40 apart.
    private const float PageSide = 60f;
    private const float PageTop = 60f;
    private const float PageFoot = 30f;
    private const float PartGap = 40f;

    public static Entity Build(Transform root, kx_UIManager hud, kx_GameManager gm)
    {
        UiBox window = UiKit.Fill(root, "PauseWindow");
        window.Entity.AddComponent<OpacityGroup>();

        // The card keeps one size for all its pages; the window centres it and draws it smaller where the room is short.
        WindowCard.Room(window, 0f);
        kx_CornerCut card = UiKit.Card(window.Transform, "Card", UiKit.Center, new Vector2(CardWidth, CardHeight), Vector2.Zero, UiTheme.Accent2);
        UiKit.Sized(card, new Vector2(CardWidth, CardHeight));
        WindowCard.Keep(card.Transform.Find("Face")!.Entity.GetComponent<UiBox>()!);

        UiBox pages = UiKit.Fill(card.Transform, "Pages");
        WindowCard.Keep(pages);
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
        Transform page = Column(pages, "Main");
        Title(page, "PAUSED");
        Part(UiKit.Hint(UiKit.Label(page, "Hint", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, Vector2.Zero), HintWords.PauseMain), 50f);
        Button resume = Part(UiKit.Button(page, "Resume", "RESUME", ButtonStyle.Primary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, gm.Pause), UiTheme.ButtonHeight, ButtonWidth);
        Part(UiKit.Button(page, "Settings", "SETTINGS", ButtonStyle.Secondary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, () => hud.ChangePauseWindow(SettingsPage), GameActions.Settings), UiTheme.ButtonHeight, ButtonWidth);
        Part(UiKit.Button(page, "Quit", "QUIT TO MENU", ButtonStyle.Danger, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, () => hud.ChangePauseWindow(QuitPage), GameActions.QuitRun), UiTheme.ButtonHeight, ButtonWidth);

        // Enter presses the focused button, RESUME unless the arrows chose another.
        resume.FocusFirst = true;
        return page.Entity;
    }

    private static Entity SettingsPanel(Transform pages, kx_UIManager hud)
    {
        Transform page = Column(pages, "Settings");
        Title(page, "SETTINGS");

        // A run from the reward menu keeps its speed: the page says so on the speed's row.
        World world = page.Entity.World;
        bool rewardSide = MenuOrigin.Of(world).Scene == ConnectManager.MainMenuScene;
        UiBox rows = Content.SettingsPage.Build(page, CardWidth - (2f * PageSide), 0f, rewardSide, list =>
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

        // The rows take the height the title leaves.
        LayoutHint fill = UiKit.Sized(rows, new Vector2(CardWidth - (2f * PageSide), -1f));
        fill.MinHeight = 0f;
        fill.FlexibleHeight = 1f;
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
        Transform page = Column(pages, "Quit");
        Title(page, "LEAVE RUN?");
        Text body = Part(UiKit.Label(page, "Body", QuitWording.RunGoing, UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, Vector2.Zero), 200f);
        QuitWording wording = page.Entity.AddComponent<QuitWording>();
        wording.Body = body;
        wording.Game = gm;
        Button yes = Part(UiKit.Button(page, "Yes", "YES, QUIT", ButtonStyle.Danger, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, gm.Quit), UiTheme.ButtonHeight, ButtonWidth);
        Part(UiKit.Button(page, "No", "NO, GO BACK", ButtonStyle.Neutral, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, () => hud.ChangePauseWindow(MainPage), GameActions.Back), UiTheme.ButtonHeight, ButtonWidth);
        yes.FocusFirst = true;

        // The key line stands at the page's foot, under what is left of the column.
        PanelKit.Spring(page);
        Part(UiKit.Hint(UiKit.Label(page, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, Vector2.Zero), HintWords.PauseQuit), 76f);
        return page.Entity;
    }

    private static void Title(Transform page, string text)
    {
        Text t = UiKit.OutlinedLabel(page, "Title", text, UiTheme.SizeTitle, UiTheme.Text, UiKit.Top, new Vector2(CardWidth - 80f, 130f), new Vector2(0f, -60f));
        t.FontStyle = FontStyle.Bold;
        if (page.Entity.GetComponent<ColumnLayout>() is not null)
        {
            Part(t, 130f);
        }
    }

    // A page whose parts stand top to bottom, centred, each at its own width.
    private static Transform Column(Transform pages, string name)
    {
        Transform page = UiKit.Fill(pages, name).Transform;
        ColumnLayout column = page.Entity.AddComponent<ColumnLayout>();
        column.Padding = new Padding(PageSide, PageSide, PageTop, PageFoot);
        column.Spacing = PartGap;
        column.ControlChildWidth = false;
        column.Alignment = TextAlignment.UpperCenter;
        return page;
    }

    // A part of a page's column, this tall and as wide as the page's inside unless told.
    private static T Part<T>(T part, float height, float width = CardWidth - (2f * PageSide))
        where T : Component
    {
        UiKit.Sized(part, new Vector2(width, height));
        return part;
    }
}
