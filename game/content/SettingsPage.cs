using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Kit;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Content;

/// <summary>
/// The one settings page both settings screens embed (the arcade menu's options window and the
/// pause window's settings page): a scrolling list of rows, each a caption and its control, under
/// it the key hint and the settings' notes. The screen adds its own rows first (sound, quality,
/// volume, wired to its own manager); the page adds the player's assist and access choices and a
/// CONTROLS button that turns the page to the key and pad remapping (<see cref="ControlsPage"/>).
/// Every choice is kept in the store at once and shows at once. The list asks for the height of all
/// its rows and scrolls when the window leaves it less.
/// </summary>
internal static class SettingsPage
{
    public const string RowsName = "Rows";

    public const float RowHeight = 110f;
    private const float RowGap = 12f;
    private const float ControlHeight = 96f;
    private const float ValueWidth = 330f;
    private const float ButtonWidth = 360f;
    private const float HintHeight = 76f;
    private const float NotesHeight = 58f;

    // The list's own inset round its rows, and the room its scroll bar takes at the right.
    private const float Inset = 12f;
    private const float TrackRoom = 34f;

    /// <summary>
    /// Builds the page under <paramref name="parent"/>, <paramref name="width"/> wide; the window round
    /// it takes <paramref name="reserve"/> canvas units of the screen's height. <paramref name="ownRows"/>
    /// adds the screen's own rows to the list first (with <see cref="Row"/>); <paramref name="foot"/>, its
    /// own parts under the notes (a BACK button); without <paramref name="keysHint"/> the window round
    /// the page names the keys itself. Returns the page, whose
    /// preferred size is the shown pane's.
    /// </summary>
    public static UiBox Build(Transform parent, float width, float reserve, bool rewardSide, Action<Transform> ownRows, Action<Transform>? foot = null, bool keysHint = true)
    {
        ArgumentNullException.ThrowIfNull(ownRows);
        UiBox page = UiKit.Node(parent, "SettingsPage", UiKit.Top, new Vector2(width, 600f));
        ColumnLayout panes = page.Entity.AddComponent<ColumnLayout>();
        panes.ControlChildHeight = true;
        panes.ControlChildWidth = true;

        UiBox rows = Pane(page.Transform, RowsName);
        Transform list = List(rows.Transform, width, reserve);
        ownRows(list);
        World world = page.Entity.World;

        // On a touch screen there are no keys to remap.
        UiBox? controls = world.IsMobile ? null : ControlsPage.Build(page.Transform, width, reserve, rows.Entity);
        OptionRows(world, list, rewardSide, rows.Entity, controls?.Entity);

        if (keysHint)
        {
            Text keys = UiKit.Hint(UiKit.Label(rows.Transform, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Top, new Vector2(width, HintHeight)), HintWords.Settings);
            UiKit.Sized(keys, new Vector2(width, HintHeight));
        }

        Text notes = UiKit.Label(rows.Transform, "Notes", string.Empty, UiTheme.SizeCaption, UiTheme.Gold, UiKit.Top, new Vector2(width, NotesHeight));
        notes.Entity.AddComponent<UI.SettingsNotes>().Target = notes;
        UiKit.Sized(notes, new Vector2(width, NotesHeight));
        foot?.Invoke(rows.Transform);
        controls?.Entity.SetActive(false);
        return page;
    }

    /// <summary>A row of the list: its caption at the left; the caller adds the control (see <see cref="Control"/>).</summary>
    public static UiBox Row(Transform list, string name, string caption)
    {
        UiBox row = UiKit.Node(list, name, UiKit.Top, new Vector2(0f, RowHeight));
        UiKit.Sized(row, new Vector2(-1f, RowHeight));
        RowLayout line = row.Entity.AddComponent<RowLayout>();
        line.ControlChildHeight = false;
        line.Spacing = 20f;
        line.Alignment = TextAlignment.MiddleLeft;
        line.Padding = new Padding(16f, 10f, 0f, 0f);

        Text label = UiKit.Label(row.Transform, "Caption", caption, UiTheme.SizeBody, UiTheme.Text, UiKit.Top, new Vector2(200f, RowHeight), default, TextAlignment.MiddleLeft);
        label.BestFitMaxSize = UiTheme.SizeBody;
        label.BestFitMinSize = UiTheme.SizeCaption;
        label.BestFit = true;
        UiKit.Sized(label, new Vector2(200f, RowHeight)).FlexibleWidth = 1f;
        return row;
    }

    /// <summary>Lays a row's control out at this size, at the row's right end.</summary>
    public static T Control<T>(T control, Vector2 size)
        where T : Component
    {
        UiKit.Sized(control, size);
        return control;
    }

    /// <summary>A row whose value button steps through choices (see <see cref="ChoiceStepper"/>); returns its label.</summary>
    public static Text Stepper(Transform list, string name, string caption, Action<int> stepped)
    {
        UiBox row = Row(list, name, caption);
        ChoiceStepper stepper = UiKit.Button<ChoiceStepper>(row.Transform, "Value", string.Empty, ButtonStyle.Neutral, UiKit.Top, new Vector2(ValueWidth, ControlHeight), default, null);
        stepper.Stepped = stepped;
        Control(stepper, new Vector2(ValueWidth, ControlHeight));
        return UiKit.LabelOf(stepper);
    }

    // The player's assist and access choices, each kept and shown at once, then CONTROLS.
    private static void OptionRows(World world, Transform list, bool rewardSide, Entity rows, Entity? controls)
    {
        Toggle motion = SwitchRow(list, "ReducedMotion", "REDUCED MOTION", MotionSettings.Reduced(world), on => MotionSettings.SetReduced(world, on));
        Toggle race = SwitchRow(list, "RaceYourBest", "RACE YOUR BEST", PlayerOptions.RaceBest(world), on => PlayerOptions.SetRaceBest(world, on));

        Text palette = null!;
        palette = Stepper(list, "Palette", "PALETTE", step =>
        {
            PlayerOptions.SetPalette(world, OptionWords.Next(PlayerOptions.Palette(world), step));
            palette.Value = OptionWords.Of(PlayerOptions.Palette(world));
        });

        Text speed = null!;
        speed = Stepper(list, "GameSpeed", rewardSide ? OptionWords.SpeedCaptionReward : OptionWords.SpeedCaption, step =>
        {
            PlayerOptions.SetSpeedAssist(world, OptionWords.Step(PlayerOptions.SpeedAssist(world), step, PlayerOptions.SpeedMin, PlayerOptions.SpeedMax, PlayerOptions.SpeedStep));
            speed.Value = OptionWords.Percent(PlayerOptions.SpeedAssist(world));
        });

        Text scale = null!;
        scale = Stepper(list, "UiScale", "UI SCALE", step =>
        {
            PlayerOptions.SetUiScale(world, OptionWords.Step(PlayerOptions.UiScale(world), step, PlayerOptions.UiScaleMin, PlayerOptions.UiScaleMax, PlayerOptions.UiScaleStep));
            scale.Value = OptionWords.Percent(PlayerOptions.UiScale(world));
        });

        if (controls is not null)
        {
            UiBox controlsRow = Row(list, "Controls", "KEYS AND PAD");
            Button open = UiKit.Button(controlsRow.Transform, "Open", "CONTROLS", ButtonStyle.Secondary, UiKit.Top, new Vector2(ValueWidth, ControlHeight), default, () =>
            {
                rows.SetActive(false);
                controls.SetActive(true);
            });
            Control(open, new Vector2(ValueWidth, ControlHeight));
        }

        // What the store holds may change while the page is away (the command line, the other screen): shown when it opens.
        OptionRowsShown shown = rows.AddComponent<OptionRowsShown>();
        shown.Motion = motion;
        shown.Race = race;
        shown.Palette = palette;
        shown.Speed = speed;
        shown.Scale = scale;
    }

    private static Toggle SwitchRow(Transform list, string name, string caption, bool on, Action<bool> changed)
    {
        UiBox row = Row(list, name, caption);
        Toggle t = UiKit.Switch(row.Transform, "Switch", UiKit.Top, Vector2.Zero, null);
        t.SetIsOnWithoutNotify(on);
        t.OnValueChanged.AddListener(changed);
        Control(t, new Vector2(180f, 86f));
        return t;
    }

    /// <summary>A pane of the page: its parts in one column, at the page's width and height.</summary>
    public static UiBox Pane(Transform page, string name)
    {
        UiBox pane = UiKit.Node(page, name, UiKit.Top, Vector2.Zero);
        LayoutHint fill = UiKit.Sized(pane, new Vector2(-1f, -1f));
        fill.MinHeight = 0f;
        fill.FlexibleHeight = 1f;
        ColumnLayout column = pane.Entity.AddComponent<ColumnLayout>();
        column.Spacing = 10f;
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        return pane;
    }

    /// <summary>
    /// A scrolling list <paramref name="width"/> wide on an inset panel, with a scroll bar while it
    /// scrolls; returns the box its rows go in. It keeps the focused row in view.
    /// </summary>
    public static Transform List(Transform pane, float width, float reserve)
    {
        kx_CornerCut back = UiKit.Panel(pane, "List", UiKit.Top, new Vector2(width, 400f), default, UiTheme.PanelInsetTop, UiTheme.PanelInsetBottom, 18f);
        LayoutHint hint = UiKit.Sized(back, new Vector2(width, -1f));
        // Three rows at least: the volume, third, is where the focus starts.
        hint.MinHeight = (3f * (RowHeight + RowGap)) + (2f * Inset);
        hint.FlexibleHeight = 1f;

        (UiBox viewport, UiBox content, ColumnLayout column) = ScrollList.Column(back.UiBox, Inset, Inset, TrackRoom, Inset);
        column.Spacing = RowGap;
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        CustomScrollRect view = ScrollList.Vertical<CustomScrollRect>(back.UiBox, viewport, content, ScrollLimit.Clamped);

        RoomForList room = back.Entity.AddComponent<RoomForList>();
        room.Content = content;
        room.Reserve = reserve;
        room.Least = hint.MinHeight;
        room.Padding = 2f * Inset;

        UiBox track = UiBox.Create("Track", back.Transform);
        track.AnchorMin = new Vector2(1f, 0f);
        track.AnchorMax = Vector2.One;
        track.Pivot = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(12f, -2f * Inset);
        track.AnchoredPosition = new Vector2(-12f, 0f);
        UiKit.PillOn(track.Entity, UiTheme.TrackOff, 6f).RaycastTarget = false;
        Image thumb = ScrollList.Thumb(track, 12f);

        ListFollowsFocus follow = back.Entity.AddComponent<ListFollowsFocus>();
        follow.List = view;
        follow.Thumb = thumb.UiBox;
        follow.Lead = RowHeight + RowGap;
        return content.Transform;
    }

    /// <summary>A wide button of the page's foot, laid out at its size.</summary>
    public static Button FootButton(Transform parent, string name, string label, ButtonStyle style, Action onClick, Engine.Input.InputAction? action = null)
    {
        Button b = UiKit.Button(parent, name, label, style, UiKit.Top, new Vector2(ButtonWidth, UiTheme.ButtonHeight - 20f), default, onClick, action);
        UiKit.Sized(b, new Vector2(ButtonWidth, UiTheme.ButtonHeight - 20f));
        return b;
    }
}
