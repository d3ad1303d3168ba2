using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Kit;

/// <summary>
/// The controls page: each remappable action with its keys and its pad button, each a button that
/// waits for the next key or pad button (<see cref="BindingCapture"/>; Escape cancels). A choice that
/// another action pressed in the same place already uses is refused, and the message line names that
/// action. RESET TO DEFAULTS puts every action back. Every change is kept at once.
/// </summary>
public sealed class ControlsPanel : Behaviour
{
    public const string Ready = "Choose a key or a pad button to change it.";
    public const string Cancelled = "Nothing changed.";
    public const string AllReset = "Every control is back on its default.";
    public const string NoPadButton = "NONE";

    /// <summary>The line that says what is awaited, refused or done.</summary>
    public Text? Message;

    private readonly List<Row> rows = new();
    private BindingCapture? capture;

    /// <summary>The action a key or pad button is awaited for, or null.</summary>
    public InputAction? Waiting { get; private set; }

    /// <summary>Lists <paramref name="action"/> with the labels of its key and pad buttons.</summary>
    public void Add(InputAction action, Text keys, Text pad)
    {
        rows.Add(new Row(action, keys, pad));
        Show(rows[^1]);
    }

    /// <summary>Waits for the key <paramref name="action"/> is to take.</summary>
    public void ChooseKey(InputAction action)
    {
        Waiting = action;
        Say("Press a key for " + Title(action) + "   (ESC cancels)");
        Capture().WaitForKey(k => Took(action, KeyWords.Of(k), KeyBindings.AssignKey(World, action, k)), Cancel);
    }

    /// <summary>Waits for the pad button <paramref name="action"/> is to take.</summary>
    public void ChoosePad(InputAction action)
    {
        Waiting = action;
        Say("Press a pad button for " + Title(action) + "   (ESC cancels)");
        Capture().WaitForPad(b => Took(action, KeyWords.Of(b), KeyBindings.AssignPad(World, action, b)), Cancel);
    }

    /// <summary>Every action back on its default, kept so.</summary>
    public void ResetAll()
    {
        Capture().Stop();
        Waiting = null;
        KeyBindings.ResetToDefaults(World);
        ShowAll();
        Say(AllReset);
    }

    /// <summary>The words a row shows for an action's keys ("LEFT / A").</summary>
    public static string KeysOf(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var names = new string[action.Keys.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = KeyWords.Of(action.Keys[i]);
        }

        return string.Join(" / ", names);
    }

    /// <summary>The words a row shows for an action's pad button.</summary>
    public static string PadOf(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return action.Pad.Count == 0 ? NoPadButton : KeyWords.Of(action.Pad[0]);
    }

    protected override void OnCreated() => capture = World.GetService<BindingCapture>();

    protected override void OnEnabled()
    {
        ShowAll();
        Say(Ready);
    }

    // Leaving the page while waiting takes nothing.
    protected override void OnDisabled()
    {
        if (Waiting is not null)
        {
            Capture().Stop();
            Waiting = null;
        }
    }

    private void Took(InputAction action, string what, InputAction? clash)
    {
        Waiting = null;
        Say(clash is null
            ? Title(action) + " is now on " + what + "."
            : what + " is taken by " + Title(clash) + ": choose another.");
        ShowAll();
    }

    private void Cancel()
    {
        Waiting = null;
        Say(Cancelled);
    }

    private void ShowAll()
    {
        foreach (Row r in rows)
        {
            Show(r);
        }
    }

    private static void Show(Row r)
    {
        Set(r.Keys, KeysOf(r.Action));
        Set(r.Pad, PadOf(r.Action));
    }

    private void Say(string text) => Set(Message, text);

    private static void Set(Text? t, string value)
    {
        if (Component.Alive(t) && t!.Value != value)
        {
            t.Value = value;
        }
    }

    private BindingCapture Capture() => capture ??= World.GetService<BindingCapture>();

    private static string Title(InputAction action) => action.Name.ToUpperInvariant();

    private readonly record struct Row(InputAction Action, Text Keys, Text Pad);
}
