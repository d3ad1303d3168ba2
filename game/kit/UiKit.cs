using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Layout;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Frame;
using Fourwall.Game.Presentation;
using Veltrane;

namespace Fourwall.Game.Kit;

/// <summary>
/// Builders for the finished-looking widgets every screen shares: canvases, panels with cut
/// corners, labels, three-dimensional buttons with key shortcuts, sliders, switches and progress
/// bars, all in the <see cref="UiTheme"/> look. Positions are in reference units of the parent.
/// </summary>
public static class UiKit
{
    private const float ButtonLip = 12f;

    /// <summary>How much of its label and lip a button that cannot be pressed keeps.</summary>
    private const float DisabledFade = 0.4f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// A screen-space canvas with the event system running. It fits the 1080×1920 design on a
    /// portrait screen and the same design turned (1920×1080) on a landscape one, so text keeps
    /// its size on a wide window; boxes that must move in landscape say where with <see cref="Landscape(Component, Vector2, Vector2, float)"/>.
    /// </summary>
    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        ArgumentNullException.ThrowIfNull(world);
        Canvas c = Engine.UI.Canvas.Create(world, name, sortOrder);
        c.Entity.GetComponent<ScreenScaler>()!.ScaleMode = CanvasScaleMode.FitTurnedReference;
        _ = world.GetService<PointerRouter>();
        _ = world.GetService<FocusRing>();
        return c;
    }

    /// <summary>On a landscape screen, the box of <paramref name="c"/> sits at this anchor (also its pivot) and offset, at this scale; its size is kept.</summary>
    public static ShapePlacement Landscape(Component c, Vector2 anchor, Vector2 position, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(c);
        return Landscape(c, anchor, position, UiBox.Of(c.Entity).SizeDelta, scale);
    }

    /// <summary>On a landscape screen, the box of <paramref name="c"/> sits at this anchor (also its pivot) and offset, with this size and scale.</summary>
    public static ShapePlacement Landscape(Component c, Vector2 anchor, Vector2 position, Vector2 size, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(c);
        return ShapePlacement.Add(UiBox.Of(c.Entity), BoxPlacement.At(anchor, size, position, scale));
    }

    /// <summary>On a landscape screen, the box of <paramref name="c"/> keeps its anchors, pivot and scale, and takes this offset and this size (each its own when not given).</summary>
    public static ShapePlacement LandscapeKeepingAnchors(Component c, Vector2? position = null, Vector2? size = null)
    {
        ArgumentNullException.ThrowIfNull(c);
        UiBox box = UiBox.Of(c.Entity);
        BoxPlacement now = BoxPlacement.Of(box);
        return ShapePlacement.Add(box, now with { SizeDelta = size ?? now.SizeDelta, AnchoredPosition = position ?? now.AnchoredPosition });
    }

    /// <summary>On a landscape screen, a card made by <see cref="Card"/> sits at this anchor (also its pivot) and offset with this size; its accent strip keeps its share of the width.</summary>
    public static void WideCard(Transform card, Vector2 anchor, Vector2 size, Vector2 position)
    {
        Landscape(card, anchor, position, size);
        UiBox strip = UiBox.Of(card.Find("Face/Strip")!.Entity);
        LandscapeKeepingAnchors(strip, size: new Vector2(size.X * 0.4f, strip.SizeDelta.Y));
    }

    /// <summary>
    /// Gives a box the size a layout rule lays it out at (its preferred size) and, for a screen's
    /// shape rule, the column it stands in on a wide screen.
    /// </summary>
    public static LayoutHint Sized(Component c, Vector2 preferred, int wideColumn = 0)
    {
        ArgumentNullException.ThrowIfNull(c);
        LayoutHint hint = c.Entity.GetComponent<LayoutHint>() ?? c.Entity.AddComponent<LayoutHint>();
        hint.PreferredWidth = preferred.X;
        hint.PreferredHeight = preferred.Y;
        hint.WideColumn = wideColumn;
        return hint;
    }

    /// <summary>As <see cref="Sized(Component, Vector2, int)"/>, with another size on a screen wider than tall.</summary>
    public static LayoutHint Sized(Component c, Vector2 preferred, Vector2 wide, int wideColumn = 0)
    {
        LayoutHint hint = Sized(c, preferred, wideColumn);
        hint.WidePreferredWidth = wide.X;
        hint.WidePreferredHeight = wide.Y;
        return hint;
    }

    /// <summary>An empty UI object placed at an anchor of its parent.</summary>
    public static UiBox Node(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        UiBox.Create(name, parent).Place(anchor, size, position);

    /// <summary>An empty UI object stretched over its parent.</summary>
    public static UiBox Fill(Transform parent, string name) => UiBox.Create(name, parent).Stretch();

    /// <summary>A full-screen tinted image that also stops clicks reaching what lies below; of a
    /// stack of them only the top one is drawn.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        Image i = Fill(parent, name).Entity.AddComponent<Image>();
        i.Color = color;
        i.IsBackdrop = true;
        return i;
    }

    /// <summary>The night backdrop behind a whole screen, named "Background"; clicks pass through.</summary>
    public static kx_CornerCut Sky(Transform root)
    {
        kx_CornerCut sky = Fill(root, "Background").Entity.AddComponent<kx_CornerCut>();
        sky.CornerSize = 0f;
        sky.TopColor = UiTheme.BackdropSolidTop;
        sky.BottomColor = UiTheme.BackdropSolidBottom;
        sky.RaycastTarget = false;
        return sky;
    }

    /// <summary>The game's name, "Logo": gold into the accent colour with a dark outline.</summary>
    public static Text Logo(Transform parent, Vector2 anchor, Vector2 position)
    {
        Text logo = Label(parent, "Logo", "FOURWALL", UiTheme.SizeHuge + 20, UiTheme.Text, anchor, new Vector2(1000f, 220f), position);
        logo.FontStyle = FontStyle.Bold;

        // One word on one line: in a narrower box it shrinks rather than breaking.
        logo.HorizontalOverflow = TextWrap.Overflow;
        logo.BestFitMaxSize = logo.FontSize;
        logo.BestFitMinSize = UiTheme.SizeHeading;
        logo.BestFit = true;
        kx_TextGradient g = logo.Entity.AddComponent<kx_TextGradient>();
        g.StartColor = UiTheme.Gold.ToByteColor();
        g.EndColor = UiTheme.Accent.ToByteColor();

        // Added after the gradient so the outline stays dark.
        kx_NiceOutLine outline = logo.Entity.AddComponent<kx_NiceOutLine>();
        outline.EffectColor = UiTheme.Outline;
        outline.EffectDistance = 7f;
        return logo;
    }

    /// <summary>A panel with cut corners shaded from bottom to top.</summary>
    public static kx_CornerCut Panel(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color top, Color bottom, float corner = UiTheme.Corner)
    {
        kx_CornerCut p = Node(parent, name, anchor, size, position).Entity.AddComponent<kx_CornerCut>();
        p.TopColor = top;
        p.BottomColor = bottom;
        p.CornerSize = corner;
        return p;
    }

    /// <summary>The standard card: a dark shadow, the shaded face and a thin accent strip at the top.</summary>
    public static kx_CornerCut Card(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color accent)
    {
        kx_CornerCut shadow = Panel(parent, name, anchor, size, position, UiTheme.Outline, UiTheme.Outline, UiTheme.Corner + 6f);
        shadow.RaycastTarget = true;

        // The face hides the shadow's middle: only the rim is drawn, reaching a unit under the face.
        shadow.Hole = new Vector4(7f, 11f, 7f, 3f);
        shadow.HoleCut = UiTheme.Corner;
        kx_CornerCut face = Panel(shadow.Transform, "Face", Center, size - new Vector2(12f, 12f), new Vector2(0f, 4f), UiTheme.PanelTop, UiTheme.PanelBottom);
        face.UiBox.Stretch(6f, 10f, 6f, 2f);
        face.RaycastTarget = false;
        kx_CornerCut strip = Panel(face.Transform, "Strip", Top, new Vector2(size.X * 0.4f, 10f), new Vector2(0f, -18f), accent, accent, 5f);
        strip.RaycastTarget = false;
        return shadow;
    }

    /// <summary>A label; rich text on, no wrapping beyond its rect, clicks pass through.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, Vector2 anchor, Vector2 rectSize, Vector2 position = default, TextAlignment align = TextAlignment.MiddleCenter)
    {
        Text t = Node(parent, name, anchor, rectSize, position).Entity.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Color = color;
        t.Alignment = align;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A label with a dark outline, for texts over the moving 3D scene.</summary>
    public static Text OutlinedLabel(Transform parent, string name, string text, int size, Color color, Vector2 anchor, Vector2 rectSize, Vector2 position = default, TextAlignment align = TextAlignment.MiddleCenter)
    {
        Text t = Label(parent, name, text, size, color, anchor, rectSize, position, align);
        kx_NiceOutLine o = t.Entity.AddComponent<kx_NiceOutLine>();
        o.EffectColor = UiTheme.Outline;
        o.EffectDistance = MathF.Max(2f, size / 18f);
        return t;
    }

    /// <summary>
    /// A button: a darker lip under a shaded face with cut corners and a bold label. The face is
    /// tinted by the button's state; <paramref name="action"/> (if any) presses it from the keyboard and pad.
    /// </summary>
    public static Button Button(Transform parent, string name, string label, ButtonStyle style, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick, InputAction? action = null) =>
        Button<Button>(parent, name, label, style, anchor, size, position, onClick, action);

    /// <summary>As <see cref="Button(Transform, string, string, ButtonStyle, Vector2, Vector2, Vector2, Action?, InputAction?)"/>, with a button of a kind of its own (a stepper).</summary>
    public static T Button<T>(Transform parent, string name, string label, ButtonStyle style, Vector2 anchor, Vector2 size, Vector2 position, Action? onClick, InputAction? action = null)
        where T : Button, new()
    {
        UiBox root = Node(parent, name, anchor, size, position);
        (Color top, Color bottom, Color lip) = Colours(style);
        kx_CornerCut lipImage = Panel(root.Transform, "Lip", Center, size, default, lip, lip);
        lipImage.UiBox.Stretch(0f, 0f, 0f, ButtonLip);
        lipImage.RaycastTarget = false;
        kx_CornerCut face = Panel(root.Transform, "Face", Center, size, default, top, bottom);
        face.UiBox.Stretch(0f, ButtonLip, 0f, 0f);
        Text text = Label(face.Transform, "Label", label, size.Y >= 120f ? UiTheme.SizeButton : UiTheme.SizeSmall, style == ButtonStyle.Gold ? UiTheme.TextDark : UiTheme.Text, Center, size, default);
        text.UiBox.Stretch(16f, 0f, 16f, 0f);
        text.FontStyle = FontStyle.Bold;

        T b = root.Entity.AddComponent<T>();
        b.TargetGraphic = face;
        b.Colors = new TintSet(
            Color.White,
            new Color(1.12f, 1.12f, 1.12f, 1f),
            new Color(0.72f, 0.72f, 0.78f, 1f),
            Color.White,
            new Color(0.55f, 0.55f, 0.6f, 0.75f),
            1f,
            0.08f);
        // The tint reaches the face only: a button that cannot be pressed fades its label and its
        // lip too, so it does not look pressable.
        Color ink = text.Color;
        b.StateShown = s =>
        {
            bool off = s == ControlState.Disabled;
            text.Color = off ? ink.WithAlpha(ink.A * DisabledFade) : ink;
            lipImage.TopColor = off ? lip.WithAlpha(lip.A * DisabledFade) : lip;
            lipImage.BottomColor = lipImage.TopColor;
        };

        if (onClick is not null)
        {
            b.OnClick.AddListener(onClick);
        }

        // Every button answers with a click (when the sound setting is on).
        World world = root.Entity.World;
        b.OnClick.AddListener(() => UiSounds.Click(world));

        if (action is not null)
        {
            Shortcut(b, action);
        }

        return b;
    }

    /// <summary>The label of a button made by <see cref="Button"/>.</summary>
    public static Text LabelOf(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Transform.Find("Face/Label")!.Entity.GetComponent<Text>()!;
    }

    /// <summary>
    /// Makes <paramref name="hint"/> a key hint worded from <paramref name="line"/> (see <see cref="HintWords"/>):
    /// the keyboard's, the gamepad's while the pad is the last device used, the touch one in touch mode.
    /// </summary>
    public static Text Hint(Text hint, HintLine line)
    {
        ArgumentNullException.ThrowIfNull(hint);
        InputHint swap = hint.Entity.AddComponent<InputHint>();
        swap.Target = hint;
        swap.Show(line);
        return hint;
    }

    /// <summary>Lets an action press the button while none of <paramref name="blockers"/> is shown.</summary>
    public static kx_KeyShortcut Shortcut(Button button, InputAction action, params Entity[] blockers)
    {
        ArgumentNullException.ThrowIfNull(button);
        kx_KeyShortcut s = button.Entity.AddComponent<kx_KeyShortcut>();
        s.Action = action;
        s.Target = button;

        // Enter presses the focused control: the Enter button is where the focus starts.
        button.FocusFirst |= action == GameActions.Confirm;
        s.Blockers.AddRange(blockers);
        return s;
    }

    /// <summary>Lets an action flip the switch while none of <paramref name="blockers"/> is shown.</summary>
    public static kx_KeyShortcut Shortcut(Toggle toggle, InputAction action, params Entity[] blockers)
    {
        ArgumentNullException.ThrowIfNull(toggle);
        kx_KeyShortcut s = toggle.Entity.AddComponent<kx_KeyShortcut>();
        s.Action = action;
        s.TargetToggle = toggle;
        s.Blockers.AddRange(blockers);
        return s;
    }

    /// <summary>Lets two actions move the slider down and up by <paramref name="step"/>.</summary>
    public static void Shortcuts(Slider slider, InputAction down, InputAction up, float step = 0.1f)
    {
        ArgumentNullException.ThrowIfNull(slider);
        foreach ((InputAction action, float delta) in new[] { (down, -step), (up, step) })
        {
            kx_KeyShortcut s = slider.Entity.AddComponent<kx_KeyShortcut>();
            s.Action = action;
            s.TargetSlider = slider;
            s.SliderStep = delta;
        }
    }

    /// <summary>A horizontal slider 0..1: a capsule track, an accent fill and a round knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Action<float>? onChanged)
    {
        UiBox root = Node(parent, name, anchor, size, position);
        Image hit = root.Entity.AddComponent<Image>();
        hit.Color = Color.Clear;

        Image track = Pill(root.Transform, "Track", UiTheme.TrackOff, size.Y * 0.36f);
        track.UiBox.Stretch(size.Y * 0.5f, size.Y * 0.32f, size.Y * 0.5f, size.Y * 0.32f);
        UiBox fillArea = Fill(track.Transform, "Fill Area");
        Image fill = Pill(fillArea.Transform, "Fill", UiTheme.Accent2, size.Y * 0.36f);
        UiBox fillRect = fill.UiBox;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.SizeDelta = Vector2.Zero;

        UiBox handleArea = Fill(root.Transform, "Handle Area");
        handleArea.Stretch(size.Y * 0.5f, 0f, size.Y * 0.5f, 0f);
        UiBox handle = UiBox.Create("Handle", handleArea.Transform);
        handle.AnchorMin = Vector2.Zero;
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(size.Y, 0f);
        Image knob = handle.Entity.AddComponent<Image>();
        knob.Sprite = UiSprites.Disc;
        knob.PreserveAspect = true;
        knob.Color = UiTheme.Text;

        Slider s = root.Entity.AddComponent<Slider>();
        s.FillRect = fillRect;
        s.HandleRect = handle;
        s.TargetGraphic = knob;
        s.MinValue = 0f;
        s.MaxValue = 1f;
        if (onChanged is not null)
        {
            s.OnValueChanged.AddListener(onChanged);
        }

        return s;
    }

    /// <summary>An on/off switch: a dark capsule with its knob on the left, covered by the lit one while on.</summary>
    public static Toggle Switch(Transform parent, string name, Vector2 anchor, Vector2 position, Action<bool>? onChanged)
    {
        UiBox root = Node(parent, name, anchor, new Vector2(180f, 86f), position);
        Image track = root.Entity.AddComponent<Image>();
        track.Sprite = UiSprites.SwitchOff;
        Image on = Fill(root.Transform, "On").Entity.AddComponent<Image>();
        on.Sprite = UiSprites.SwitchOn;
        on.RaycastTarget = false;

        Toggle t = root.Entity.AddComponent<Toggle>();
        t.TargetGraphic = track;
        t.Graphic = on;
        if (onChanged is not null)
        {
            t.OnValueChanged.AddListener(onChanged);
        }

        return t;
    }

    /// <summary>A progress bar that fills from the left; <paramref name="frame"/> is the outline around it.</summary>
    public static Image ProgressBar(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color fillColor, out Image frame)
    {
        UiBox root = Node(parent, name, anchor, size, position);
        Image back = Pill(root.Transform, "Back", UiTheme.TrackOff.WithAlpha(0.75f), size.Y * 0.5f);
        back.UiBox.Stretch();
        back.RaycastTarget = false;
        Image fill = Fill(root.Transform, "Fill").Entity.AddComponent<Image>();
        fill.UiBox.Stretch(6f, 6f, 6f, 6f);
        fill.Type = ImageMode.Filled;
        fill.FillAxis = FillAxis.Horizontal;
        fill.FillAmount = 0f;
        fill.Color = fillColor;
        fill.RaycastTarget = false;
        frame = Fill(root.Transform, "Frame").Entity.AddComponent<Image>();
        frame.Sprite = UiSprites.Frame;
        frame.Type = ImageMode.Sliced;
        frame.FillCenter = false;
        frame.Color = fillColor;
        frame.RaycastTarget = false;
        return fill;
    }

    /// <summary>The centre of cell <paramref name="index"/> in a two-column grid around x = 0, left to right then downwards from the first row's centre at <paramref name="top"/>.</summary>
    public static Vector2 TwoColumns(int index, Vector2 cell, Vector2 gap, float top)
    {
        float x = (index % 2 == 0 ? -1f : 1f) * (cell.X + gap.X) * 0.5f;
        float y = top - ((index / 2) * (cell.Y + gap.Y));
        return new Vector2(x, y);
    }

    /// <summary>A settings row: a caption on the left and a control placed on the right by the caller.</summary>
    public static UiBox Row(Transform parent, string name, string caption, float y, float width = UiTheme.ColumnWidth - 120f)
    {
        UiBox row = Node(parent, name, Top, new Vector2(width, 110f), new Vector2(0f, y));
        Label(row.Transform, "Caption", caption, UiTheme.SizeBody, UiTheme.Text, new Vector2(0f, 0.5f), new Vector2(width * 0.5f, 100f), new Vector2(0f, 0f), TextAlignment.MiddleLeft).UiBox.Pivot = new Vector2(0f, 0.5f);
        return row;
    }

    /// <summary>A capsule image stretched over its parent; <paramref name="corner"/> is its end radius.</summary>
    internal static Image Pill(Transform parent, string name, Color color, float corner) => PillOn(Fill(parent, name).Entity, color, corner);

    /// <summary>Gives an object a capsule image.</summary>
    internal static Image PillOn(Entity target, Color color, float corner)
    {
        Image i = target.AddComponent<Image>();
        i.Sprite = UiSprites.Pill;
        i.Type = ImageMode.Sliced;
        i.BorderScale = MathF.Max(0.05f, corner / 32f);
        i.Color = color;
        return i;
    }

    private static (Color Top, Color Bottom, Color Lip) Colours(ButtonStyle style) => style switch
    {
        ButtonStyle.Primary => (UiTheme.Accent, UiTheme.AccentDark, UiTheme.AccentDark * new Color(0.55f, 0.55f, 0.55f, 1f)),
        ButtonStyle.Secondary => (UiTheme.Accent2, UiTheme.Accent2Dark, UiTheme.Accent2Dark * new Color(0.55f, 0.55f, 0.55f, 1f)),
        ButtonStyle.Danger => (UiTheme.Danger, UiTheme.DangerDark, UiTheme.DangerDark * new Color(0.55f, 0.55f, 0.55f, 1f)),
        ButtonStyle.Gold => (UiTheme.Gold, UiTheme.GoldDark, UiTheme.GoldDark * new Color(0.6f, 0.6f, 0.6f, 1f)),
        _ => (UiTheme.Neutral, UiTheme.NeutralDark, UiTheme.NeutralDark * new Color(0.55f, 0.55f, 0.55f, 1f)),
    };
}
