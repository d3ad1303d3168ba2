using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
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
    private const float PartWidth = WindowCard.PartWidth;
    private const float ButtonWidth = 680f;

    // A mode's button, and the modes side by side on a wide screen.
    private static readonly Vector2 ModeSize = new(PartWidth, 230f);
    private const float ModeGap = UiTheme.Gap + 12f;

    // HOW TO PLAY: a control's keys and what they do, side by side.
    private const float KeysWidth = 300f;
    private const float WhatWidth = 520f;
    private const float ControlGap = 40f;
    private const float ControlHeight = 90f;

    // HOW TO PLAY on a wide screen: the controls and the lesson at the left, the modes and the links at the right.
    private const int Left = 0;
    private const int Right = 1;

    // What the options window takes of the screen's height round its list of rows: the advert strip,
    // the window's margins, the card's title and foot, and the page's own notes and gaps.
    private const float OptionsReserve = Platform.StandInBanner.Height + 60f + WindowCard.TitleBand + WindowCard.FootBand + 90f;

    public static Entity GameModes(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "GameModeUI", "GAME MODE", UiTheme.Accent, menu.CloseSelectGM);

        // What PLAY plays now, also in the reward menu: said when the window opens and when it changes.
        menu.CurrentGMText = WindowCard.Part(UiKit.Label(card, "CurrentGMText", string.Empty, UiTheme.SizeSmall, UiTheme.TextDim, UiKit.Top, Vector2.Zero), new Vector2(PartWidth, 50f));

        // The modes stand one above the other on a tall screen and side by side on a wide one.
        UiBox modes = WindowCard.Grid(card, "Modes", 2, ModeGap);
        Button points = ModeButton(modes.Transform, "PickUpMode", GameModeWords.PickUp, "Grab the pick-ups; each level has a goal.", UiTheme.Accent2);
        Button free = ModeButton(modes.Transform, "FreeMode", GameModeWords.Free, "The score grows with time and every wall passed.", UiTheme.Gold);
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

        // The arrows (and so the d-pad) choose too: points first (up or left). They stay the
        // chooser's while a mode is already chosen, so the focus stays on PLAY and Enter plays.
        UiKit.Shortcut(points, GameActions.NavigateUp).KeepsKeyWhenIdle = true;
        UiKit.Shortcut(free, GameActions.NavigateDown).KeepsKeyWhenIdle = true;
        UiKit.Shortcut(points, GameActions.NavigateLeft).KeepsKeyWhenIdle = true;
        UiKit.Shortcut(free, GameActions.NavigateRight).KeepsKeyWhenIdle = true;
        menu.GameModesButtons = new Button?[] { points, free };

        menu.NonSelectGMText = UiKit.OutlinedLabel(card, "NonSelectGMText", "CHOOSE A GAME MODE FIRST", UiTheme.SizeBody, UiTheme.Danger, UiKit.Top, Vector2.Zero);
        menu.NonSelectGMText.FontStyle = FontStyle.Bold;
        WindowCard.Part(menu.NonSelectGMText, new Vector2(PartWidth, 70f));
        WindowCard.Part(UiKit.Button(card, "Play", "PLAY", ButtonStyle.Primary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight + 20f), default, menu.LoadScene, GameActions.Confirm), new Vector2(ButtonWidth, UiTheme.ButtonHeight + 20f));
        WindowCard.Keys(card, HintWords.GameModes);
        window.SetActive(false);
        return window;
    }

    public static Entity Options(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "Options", "OPTIONS", UiTheme.Accent2, null);
        UiBox page = SettingsPage.Build(card, PartWidth, OptionsReserve, rewardSide: false, list =>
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
        }, keysHint: false);

        // As tall as its rows ask, which is as tall as the screen leaves it (the list scrolls the rest).
        UiKit.Sized(page, new Vector2(PartWidth, -1f));
        WindowCard.Keys(card, HintWords.Settings);
        window.SetActive(false);
        return window;
    }

    public static Entity Credits(Transform root)
    {
        (Entity window, Transform card) = Window(root, "Credits", "CREDITS", UiTheme.Gold, null);
        CreditsPages.Build(card);
        window.SetActive(false);
        return window;
    }

    public static Entity Info(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "Info", "HOW TO PLAY", UiTheme.Accent2, null);
        (HintLine Keys, string What)[] controls =
        {
            (HintWords.Steer, "slide along the wall, round the corners"),
            (HintWords.Flip, "flip to the opposite wall"),
            (HintWords.SlowMotion, "slow motion, for a moment"),
            (HintWords.Pause, "pause"),
        };
        for (int i = 0; i < controls.Length; i++)
        {
            UiBox line = WindowCard.Part(UiKit.Node(card, "Control" + i, UiKit.Top, Vector2.Zero), new Vector2(KeysWidth + ControlGap + WhatWidth, ControlHeight), Left);
            RowLayout row = line.Entity.AddComponent<RowLayout>();
            row.Spacing = ControlGap;
            Text keys = UiKit.Hint(UiKit.Label(line.Transform, "Key" + i, string.Empty, UiTheme.SizeSmall, UiTheme.Gold, UiKit.Top, Vector2.Zero, default, TextAlignment.MiddleRight), HintWords.ForRun(card.Entity.World, controls[i].Keys));
            keys.FontStyle = FontStyle.Bold;
            UiKit.Sized(keys, new Vector2(KeysWidth, ControlHeight));
            UiKit.Sized(UiKit.Label(line.Transform, "What" + i, controls[i].What, UiTheme.SizeSmall - 4, UiTheme.Text, UiKit.Top, Vector2.Zero, default, TextAlignment.MiddleLeft), new Vector2(WhatWidth, ControlHeight));
        }

        WindowCard.Part(UiKit.Label(card, "Modes", "<b>POINTS</b>  collect pick-ups to fill the level bar.\n<b>PROGRESSIVE</b>  the score climbs with time\nand every obstacle you pass.", UiTheme.SizeSmall - 2, UiTheme.TextDim, UiKit.Top, Vector2.Zero), new Vector2(PartWidth, 220f), Right);
        WindowCard.Part(UiKit.Button(card, "Lesson", "PLAY THE LESSON", ButtonStyle.Primary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, menu.PlayLesson), new Vector2(ButtonWidth, UiTheme.ButtonHeight), Left);
        Button rate = WindowCard.Part(UiKit.Button(card, "Rate", "RATE THE GAME", ButtonStyle.Gold, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, menu.RateApp, GameActions.RateTheGame), new Vector2(ButtonWidth, UiTheme.ButtonHeight), Right);
        WindowCard.Part(UiKit.Button(card, "Community", "COMMUNITY PAGE", ButtonStyle.Secondary, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, menu.FollowFacebook, GameActions.Community), new Vector2(ButtonWidth, UiTheme.ButtonHeight), Right);
        rate.FocusFirst = true;
        WindowCard.Keys(card, HintWords.Info);
        window.SetActive(false);
        return window;
    }

    public static Entity Quit(Transform root, kx_MenuManager menu)
    {
        (Entity window, Transform card) = Window(root, "Quit", "QUIT?", UiTheme.Danger, null);
        WindowCard.Part(UiKit.Label(card, "Body", "Leave the game?\nYour best scores are kept.", UiTheme.SizeBody, UiTheme.TextDim, UiKit.Top, Vector2.Zero), new Vector2(PartWidth, 160f));
        WindowCard.Part(UiKit.Button(card, "Yes", "YES, QUIT", ButtonStyle.Danger, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight), default, menu.Quit, GameActions.Confirm), new Vector2(ButtonWidth, UiTheme.ButtonHeight));
        WindowCard.Keys(card, HintWords.QuitWindow);
        window.SetActive(false);
        return window;
    }

    // A dimmed overlay with one card, above the advert banner; its X (Escape) closes it.
    private static (Entity Window, Transform Card) Window(Transform root, string name, string title, Color accent, Action? close)
    {
        UiBox window = UiKit.Fill(root, name);
        Transform card = WindowCard.Build(window, title, accent, Platform.StandInBanner.Height, out _);
        Entity w = window.Entity;
        WindowCard.Close(card, close ?? (() => w.SetActive(false)));
        return (w, card);
    }

    private static Button ModeButton(Transform parent, string name, string title, string description, Color accent)
    {
        Button b = UiKit.Button(parent, name, title, ButtonStyle.Neutral, UiKit.Top, ModeSize, default, null);
        UiKit.Sized(b, ModeSize);
        Text label = UiKit.LabelOf(b);
        label.FontSize = UiTheme.SizeHeading;
        label.Color = accent;
        label.UiBox.Stretch(30f, 60f, 30f, 0f);
        Transform face = b.Transform.Find("Face")!;
        Text what = UiKit.Label(face, "Description", description, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(ModeSize.X - 60f, 60f), new Vector2(0f, 24f));
        what.UiBox.AnchorMin = Vector2.Zero;
        what.UiBox.AnchorMax = new Vector2(1f, 0f);
        what.UiBox.SizeDelta = new Vector2(-60f, 60f);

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
