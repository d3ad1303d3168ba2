using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;
using Fourwall.Game.Presentation;

namespace Fourwall.Game.Kit;

/// <summary>
/// The parts every popup window shares: a root stretched over the popup canvas with a canvas
/// group, the popup component and an animator ("Open" springs in, "Close" shrinks and fades out,
/// both on real time so they play behind a frozen game), a card with a title and a badge, message
/// texts, icons and input fields in the screens' look.
/// </summary>
internal static class PopupKit
{
    public const float WindowWidth = 880f;
    public const float OpenSeconds = 0.28f;
    public const float CloseSeconds = 0.3f;

    /// <summary>The width of a window card on a landscape screen, where it splits into two columns.</summary>
    public const float WideWidth = 1500f;

    /// <summary>The root of a popup resource with its component of kind T.</summary>
    public static T Root<T>(World world, string name)
        where T : Popup, new()
    {
        Entity root = new(world, name);
        root.AddComponent<UiBox>().Stretch();
        root.AddComponent<OpacityGroup>();
        T popup = root.AddComponent<T>();
        Animate(root);
        return popup;
    }

    /// <summary>The window card, centred, with its title at the top; returns the card's transform.</summary>
    public static Transform Card(Popup popup, Vector2 size, Color accent, string title, Vector2 position = default)
    {
        kx_CornerCut card = UiKit.Card(popup.Transform, "Window", UiKit.Center, size, position, accent);
        Text t = UiKit.OutlinedLabel(card.Transform, "Title", title, UiTheme.SizeHeading, UiTheme.Text, UiKit.Top, new Vector2(size.X - 80f, 110f), new Vector2(0f, -56f));
        t.FontStyle = FontStyle.Bold;
        return card.Transform;
    }

    /// <summary>A round badge that sits on the card's top edge.</summary>
    public static Image Badge(Transform card, Sprite sprite, float size = 150f)
    {
        Image i = UiKit.Node(card, "Badge", UiKit.Top, new Vector2(size, size), new Vector2(0f, size * 0.62f)).Entity.AddComponent<Image>();
        i.Sprite = sprite;
        i.PreserveAspect = true;
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>A wrapped message in the body size.</summary>
    public static Text Message(Transform parent, string name, string text, Vector2 size, Vector2 position, int fontSize = UiTheme.SizeBody)
    {
        Text t = UiKit.Label(parent, name, text, fontSize, UiTheme.Text, UiKit.Top, size, position);
        t.HorizontalOverflow = TextWrap.Wrap;
        t.LineSpacing = 1.1f;
        return t;
    }

    /// <summary>An icon image.</summary>
    public static Image Icon(Transform parent, string name, Sprite? sprite, Vector2 anchor, float size, Vector2 position)
    {
        Image i = UiKit.Node(parent, name, anchor, new Vector2(size, size), position).Entity.AddComponent<Image>();
        i.Sprite = sprite;
        i.PreserveAspect = true;
        i.RaycastTarget = false;
        return i;
    }

    /// <summary>A single-line text field on an inset plate, with its placeholder.</summary>
    public static InputField Field(Transform parent, string name, string placeholder, Vector2 size, Vector2 position, int limit)
    {
        UiBox root = UiKit.Node(parent, name, UiKit.Top, size, position);
        kx_CornerCut plate = root.Entity.AddComponent<kx_CornerCut>();
        plate.TopColor = UiTheme.PanelInsetBottom;
        plate.BottomColor = UiTheme.PanelInsetTop;
        plate.CornerSize = 18f;
        kx_CornerCut edge = UiKit.Panel(root.Transform, "Edge", new Vector2(0.5f, 0f), new Vector2(size.X - 40f, 4f), new Vector2(0f, 8f), UiTheme.Accent2.WithAlpha(0.6f), UiTheme.Accent2.WithAlpha(0.6f), 2f);
        edge.RaycastTarget = false;

        // Spans the plate whatever width a screen shape gives it.
        edge.UiBox.AnchorMin = Vector2.Zero;
        edge.UiBox.AnchorMax = new Vector2(1f, 0f);
        edge.UiBox.SizeDelta = new Vector2(-40f, 4f);

        Text hint = UiKit.Label(root.Transform, "Placeholder", placeholder, UiTheme.SizeBody, UiTheme.TextDim.WithAlpha(0.7f), UiKit.Center, size, default, TextAlignment.MiddleLeft);
        hint.UiBox.Stretch(30f, 0f, 30f, 0f);
        hint.FontStyle = FontStyle.Italic;
        Text text = UiKit.Label(root.Transform, "Text", string.Empty, UiTheme.SizeBody, UiTheme.Text, UiKit.Center, size, default, TextAlignment.MiddleLeft);
        text.UiBox.Stretch(30f, 0f, 30f, 0f);

        InputField field = root.Entity.AddComponent<InputField>();
        field.TargetGraphic = plate;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.CharacterLimit = limit;
        field.CaretColor = UiTheme.Accent2;
        return field;
    }

    /// <summary>
    /// The window's key hint along the card's foot, across its width whatever width its shape gives
    /// the card; a line too long for it wraps between its parts (see <see cref="HintWords"/>), so the
    /// card keeps <paramref name="height"/> free under its parts for two lines.
    /// </summary>
    public static Text FootKeys(Transform card, float height, HintLine line)
    {
        Text keys = UiKit.Label(card, "Keys", string.Empty, UiTheme.SizeCaption, UiTheme.TextDim, UiKit.Bottom, new Vector2(WindowWidth - 80f, height), new Vector2(0f, 14f));
        keys.HorizontalOverflow = TextWrap.Wrap;
        UiBox box = keys.UiBox;
        box.AnchorMin = Vector2.Zero;
        box.AnchorMax = new Vector2(1f, 0f);
        box.SizeDelta = new Vector2(-80f, height);
        return UiKit.Hint(keys, line);
    }

    /// <summary>A button of the window; the action presses it while the window is the top one.</summary>
    public static Button Button(Transform card, string name, string label, ButtonStyle style, Vector2 size, Vector2 position, InputAction? action) =>
        UiKit.Button(card, name, label, style, UiKit.Bottom, size, position, null, action);

    // "Open" plays once when the popup appears; "Close" is played by Popup.Close.
    private static void Animate(Entity root)
    {
        AnimationClip open = new AnimationClip("Open")
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 0f), (OpenSeconds * 0.6f, 1f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(0.82f, 0.82f, 1f)), (OpenSeconds * 0.65f, new Vector3(1.04f, 1.04f, 1f)), (OpenSeconds, Vector3.One));
        AnimationClip close = new AnimationClip("Close")
            .AnimateAlpha(string.Empty, CurveInterpolation.Smooth, (0f, 1f), (CloseSeconds, 0f))
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, Vector3.One), (CloseSeconds * 0.3f, new Vector3(1.03f, 1.03f, 1f)), (CloseSeconds, new Vector3(0.8f, 0.8f, 1f)));
        AnimatorLayer layer = new() { DefaultState = "Open" };
        layer.AddState(new AnimatorState("Open", open));
        layer.AddState(new AnimatorState(Popup.CloseState, close));
        Animator a = root.AddComponent<Animator>();
        a.UpdateMode = AnimationClock.RealTime;
        a.Controller = new AnimationGraph(root.Name).AddLayer(layer);
    }
}
