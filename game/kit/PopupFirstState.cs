using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// What a popup window looked like when it was built, so a window kept for reuse opens again in
/// that state: which objects were shown and which behaviours enabled, texts, colours, sprites and
/// fills, scales, the controls' interactable flags, the canvas groups, the fields' texts and the
/// listeners the window was built with (every listener an opening added goes). Noted once, right
/// after the build; putting it back sets only what differs and allocates nothing.
/// </summary>
public sealed class PopupFirstState
{
    private readonly List<(Entity Entity, bool Active, Vector3 Scale)> objects = new();
    private readonly List<(Behaviour Behaviour, bool Enabled)> behaviours = new();
    private readonly List<(Graphic Graphic, Color Color)> graphics = new();
    private readonly List<(Text Text, string Value)> texts = new();
    private readonly List<(Image Image, Sprite? Sprite, float Fill)> images = new();
    private readonly List<(UiControl Control, bool Interactable)> controls = new();
    private readonly List<(UiEvent Event, List<Action> Listeners)> events = new();
    private readonly List<(InputField Field, string Value, List<Action<string>> Changed, List<Action<string>> Ended)> fields = new();
    private readonly List<(OpacityGroup Group, float Alpha, bool Interactable, bool BlocksRaycasts)> groups = new();

    /// <summary>Notes the state of <paramref name="root"/>'s whole tree, inactive parts included.</summary>
    public PopupFirstState(Entity root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Note(root.Transform);
    }

    /// <summary>Puts every noted value back (the root's own shown flag is the caller's).</summary>
    public void Restore()
    {
        // Values first, while the objects may still be hidden; then what is shown.
        for (int i = 0; i < events.Count; i++)
        {
            events[i].Event.SetListeners(events[i].Listeners);
        }

        for (int i = 0; i < fields.Count; i++)
        {
            (InputField field, string value, List<Action<string>> changed, List<Action<string>> ended) = fields[i];
            field.OnValueChanged.SetListeners(changed);
            field.OnEndEdit.SetListeners(ended);
            if (!string.Equals(field.Value, value, StringComparison.Ordinal))
            {
                field.Value = value;
            }
        }

        for (int i = 0; i < texts.Count; i++)
        {
            if (!ReferenceEquals(texts[i].Text.Value, texts[i].Value))
            {
                texts[i].Text.Value = texts[i].Value;
            }
        }

        for (int i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].Graphic.Color != graphics[i].Color)
            {
                graphics[i].Graphic.Color = graphics[i].Color;
            }
        }

        for (int i = 0; i < images.Count; i++)
        {
            (Image image, Sprite? sprite, float fill) = images[i];
            if (!ReferenceEquals(image.Sprite, sprite))
            {
                image.Sprite = sprite;
            }

            if (image.FillAmount != fill)
            {
                image.FillAmount = fill;
            }
        }

        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i].Control.Interactable != controls[i].Interactable)
            {
                controls[i].Control.Interactable = controls[i].Interactable;
            }
        }

        for (int i = 0; i < groups.Count; i++)
        {
            (OpacityGroup group, float alpha, bool interactable, bool blocks) = groups[i];
            group.Alpha = alpha;
            group.Interactable = interactable;
            group.BlocksRaycasts = blocks;
        }

        for (int i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].Behaviour.Enabled != behaviours[i].Enabled)
            {
                behaviours[i].Behaviour.Enabled = behaviours[i].Enabled;
            }
        }

        // The root (index 0) is shown by the manager once the window is ready.
        for (int i = 0; i < objects.Count; i++)
        {
            (Entity o, bool active, Vector3 scale) = objects[i];
            if (o.Transform.LocalScale != scale)
            {
                o.Transform.LocalScale = scale;
            }

            if (i > 0 && o.ActiveSelf != active)
            {
                o.SetActive(active);
            }
        }
    }

    private void Note(Transform t)
    {
        Entity o = t.Entity;
        objects.Add((o, o.ActiveSelf, t.LocalScale));
        IReadOnlyList<Component> components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            NoteComponent(components[i]);
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            Note(t.GetChild(i));
        }
    }

    private void NoteComponent(Component c)
    {
        if (c is Behaviour b)
        {
            behaviours.Add((b, b.Enabled));
        }

        switch (c)
        {
            case Text text:
                texts.Add((text, text.Value));
                break;
            case Image image:
                images.Add((image, image.Sprite, image.FillAmount));
                break;
            case OpacityGroup group:
                groups.Add((group, group.Alpha, group.Interactable, group.BlocksRaycasts));
                break;
            case Popup popup:
                NoteEvent(popup.onOpen);
                NoteEvent(popup.onClose);
                break;
        }

        if (c is Graphic g)
        {
            graphics.Add((g, g.Color));
        }

        if (c is UiControl control)
        {
            controls.Add((control, control.Interactable));
        }

        if (c is Button button)
        {
            NoteEvent(button.OnClick);
        }

        if (c is InputField field)
        {
            List<Action<string>> changed = new();
            List<Action<string>> ended = new();
            field.OnValueChanged.CopyListenersTo(changed);
            field.OnEndEdit.CopyListenersTo(ended);
            fields.Add((field, field.Value, changed, ended));
        }
    }

    private void NoteEvent(UiEvent e)
    {
        List<Action> listeners = new();
        e.CopyListenersTo(listeners);
        events.Add((e, listeners));
    }
}
