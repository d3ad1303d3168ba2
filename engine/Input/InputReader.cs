using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>
/// Input as the game reads it this frame: keys down / held / up, the pointer, the wheel, typed
/// characters and touches with phases (began, moved, stationary, ended, cancelled). A gamepad reads
/// as keys (see <see cref="PadKeys"/>); the window's focus and the pad's plugging in and out are edges. One snapshot
/// per frame, taken before any hook runs. Allocates nothing per frame.
/// </summary>
public sealed class InputReader
{
    private readonly InputState state = new();
    private readonly bool[] held = new bool[(int)Key.Count];
    private readonly bool[] wasHeld = new bool[(int)Key.Count];
    private readonly bool[] down = new bool[(int)Key.Count];
    private readonly bool[] up = new bool[(int)Key.Count];
    private readonly bool[] downForStep = new bool[(int)Key.Count];
    private readonly bool[] keyboard = new bool[(int)Key.Count];
    private readonly bool[] keyboardBefore = new bool[(int)Key.Count];
    private readonly bool[] pad = new bool[(int)Key.Count];
    private readonly bool[] padBefore = new bool[(int)Key.Count];
    private readonly int[] presses = new int[(int)Key.Count];
    private readonly bool[] padButtons = new bool[(int)PadButton.Count];
    private readonly bool[] padButtonsBefore = new bool[(int)PadButton.Count];
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsBefore = new bool[3];
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastFingers = new();
    private readonly List<int> scratchIds = new();
    private string typed = string.Empty;

    public IInputSource? Source { get; set; }

    /// <summary>How the gamepad's buttons and stick read as keys.</summary>
    public PadKeys PadKeys { get; } = new();

    /// <summary>The device the player pressed something on last (the hints follow it).</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>The plugged-in pad's name; empty without one.</summary>
    public string PadName { get; private set; } = string.Empty;

    /// <summary>True in the frame a pad was plugged in.</summary>
    public bool PadConnectedThisFrame { get; private set; }

    /// <summary>True in the frame the pad was pulled out (its keys read as released in the same frame).</summary>
    public bool PadDisconnectedThisFrame { get; private set; }

    /// <summary>True while the window has the keyboard focus.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True in the frame the window lost the focus.</summary>
    public bool FocusLostThisFrame { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public float Wheel { get; private set; }

    /// <summary>Characters typed this frame (empty most frames; no allocation then).</summary>
    public string TypedText => typed;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool GetKey(Key key) => held[(int)key];

    public bool GetKeyDown(Key key) => down[(int)key];

    public bool GetKeyUp(Key key) => up[(int)key];

    /// <summary>True when the pad's button itself went down this frame, whatever keys it holds.</summary>
    public bool GetPadButtonDown(PadButton button) => (uint)button < (uint)padButtons.Length && padButtons[(int)button] && !padButtonsBefore[(int)button];

    /// <summary>The first key of the keyboard (not one the pad holds) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key KeyboardKeyDown()
    {
        for (int i = 1; i < keyboard.Length; i++)
        {
            if (keyboard[i] && !keyboardBefore[i])
            {
                return (Key)i;
            }
        }

        return state.KeysTapped.Count > 0 ? state.KeysTapped[0] : Key.None;
    }

    /// <summary>
    /// How many times the key was pressed this frame, the window's repeats of a held key included:
    /// at least 1 in a frame where <see cref="GetKeyDown"/> is true.
    /// </summary>
    public int GetKeyPresses(Key key) => Math.Max(presses[(int)key], down[(int)key] ? 1 : 0);

    /// <summary>
    /// For code that runs in physics steps: true on the first step after the key went down, even when
    /// that press fell on a frame without a step (slow motion, or more frames than steps).
    /// </summary>
    public bool GetKeyDownThisStep(Key key) => downForStep[(int)key];

    /// <summary>Called after each physics step: presses have been seen by one step.</summary>
    public void EndFixedStep() => Array.Clear(downForStep);

    /// <summary>True when one of the action's keys went down this frame.</summary>
    public bool IsDown(InputAction action) => Any(action, down);

    /// <summary>True while one of the action's keys is held.</summary>
    public bool IsHeld(InputAction action) => Any(action, held);

    /// <summary>True when one of the action's keys was let go this frame.</summary>
    public bool IsUp(InputAction action) => Any(action, up);

    /// <summary>As <see cref="GetKeyDownThisStep"/>, for any of the action's keys.</summary>
    public bool IsDownThisStep(InputAction action) => Any(action, downForStep);

    /// <summary>Buttons 0 (left), 1 (right), 2 (middle); any other index reads as up.</summary>
    public bool GetPointerButton(int button) => (uint)button < (uint)buttons.Length && buttons[button];

    public bool GetPointerButtonDown(int button) => (uint)button < (uint)buttons.Length && buttons[button] && !buttonsBefore[button];

    public bool GetPointerButtonUp(int button) => (uint)button < (uint)buttons.Length && !buttons[button] && buttonsBefore[button];

    /// <summary>
    /// Takes this frame's key presses away from everything that reads after the call (a modal
    /// window over the game that handles its own keys). Held keys and releases stay.
    /// </summary>
    public void ConsumeKeyPresses()
    {
        Array.Clear(down);
        Array.Clear(presses);
        Array.Clear(downForStep);
    }

    /// <summary>Takes this frame's snapshot from the source.</summary>
    public void Snapshot()
    {
        state.ClearEdges();
        Source?.Poll(state);

        ReadPad();
        FocusLostThisFrame = HasFocus && !state.Focused;
        HasFocus = state.Focused;

        // Keys are held by the keyboard or by the pad; the last device to press one gets the hints.
        Array.Copy(held, wasHeld, held.Length);
        Array.Copy(keyboard, keyboardBefore, keyboard.Length);
        Array.Copy(state.KeysHeld, keyboard, keyboard.Length);
        bool keyboardPressed = state.KeysTapped.Count > 0;
        bool padPressed = false;
        for (int i = 0; i < held.Length; i++)
        {
            keyboardPressed |= keyboard[i] && !keyboardBefore[i];
            padPressed |= pad[i] && !padBefore[i];
            held[i] = keyboard[i] || pad[i];
            down[i] = held[i] && !wasHeld[i];
            up[i] = !held[i] && wasHeld[i];
        }

        foreach (Key k in state.KeysTapped)
        {
            // A press and release inside one frame still reads as down this frame and up the next.
            if (!held[(int)k] && !wasHeld[(int)k])
            {
                down[(int)k] = true;
                held[(int)k] = true;
            }
        }

        for (int i = 0; i < down.Length; i++)
        {
            downForStep[i] |= down[i];
        }

        Array.Clear(presses);
        foreach (Key k in state.KeyPresses)
        {
            presses[(int)k]++;
        }

        Array.Copy(buttons, buttonsBefore, buttons.Length);
        Array.Copy(state.PointerButtons, buttons, buttons.Length);
        foreach (int b in state.ButtonsTapped)
        {
            // Pressed and released inside one frame: down this frame and up the next, like a key.
            if ((uint)b < (uint)buttons.Length && !buttons[b] && !buttonsBefore[b])
            {
                buttons[b] = true;
            }
        }
        PointerDelta = state.PointerPosition - PointerPosition;
        PointerPosition = state.PointerPosition;
        Wheel = state.Wheel;
        typed = state.Typed.Length == 0 ? string.Empty : state.Typed.ToString();

        keyboardPressed |= Wheel != 0f || typed.Length > 0;
        for (int i = 0; i < buttons.Length; i++)
        {
            keyboardPressed |= buttons[i] && !buttonsBefore[i];
        }

        if (padPressed && !keyboardPressed)
        {
            LastDevice = InputDevice.Pad;
        }
        else if (keyboardPressed || PadDisconnectedThisFrame)
        {
            LastDevice = InputDevice.Keyboard;
        }

        UpdateTouches();
    }

    private static bool Any(InputAction action, bool[] keys)
    {
        IReadOnlyList<Key> bound = action.Keys;
        for (int i = 0; i < bound.Count; i++)
        {
            if (keys[(int)bound[i]])
            {
                return true;
            }
        }

        return false;
    }

    private void ReadPad()
    {
        PadState p = state.Pad;
        PadConnectedThisFrame = p.Connected && !PadConnected;
        PadDisconnectedThisFrame = !p.Connected && PadConnected;
        PadConnected = p.Connected;
        PadName = p.Connected ? p.Name : string.Empty;
        Array.Copy(pad, padBefore, pad.Length);
        PadKeys.Map(p, pad, state.Focused);
        Array.Copy(padButtons, padButtonsBefore, padButtons.Length);
        for (int i = 0; i < padButtons.Length; i++)
        {
            padButtons[i] = p.Connected && state.Focused && p.Buttons[i];
        }
    }

    private void UpdateTouches()
    {
        touches.Clear();
        foreach ((int id, Vector2 pos) in state.Fingers)
        {
            if (lastFingers.TryGetValue(id, out Vector2 before))
            {
                Vector2 delta = pos - before;
                touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchStage.Stationary : TouchStage.Moved));
            }
            else
            {
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchStage.Began));
            }
        }

        scratchIds.Clear();
        foreach (KeyValuePair<int, Vector2> f in lastFingers)
        {
            bool still = false;
            foreach ((int id, Vector2 _) in state.Fingers)
            {
                if (id == f.Key)
                {
                    still = true;
                    break;
                }
            }

            if (!still)
            {
                TouchStage phase = state.CancelledFingers.Contains(f.Key) ? TouchStage.Cancelled : TouchStage.Ended;
                touches.Add(new Touch(f.Key, f.Value, Vector2.Zero, phase));
                scratchIds.Add(f.Key);
            }
        }

        foreach (int id in scratchIds)
        {
            lastFingers.Remove(id);
        }

        foreach ((int id, Vector2 pos) in state.Fingers)
        {
            lastFingers[id] = pos;
        }

        foreach ((int id, Vector2 pos) in state.FingersTapped)
        {
            // Down and up inside one frame: began now, kept as down so that it ends next frame.
            if (!lastFingers.ContainsKey(id))
            {
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchStage.Began));
                lastFingers[id] = pos;
            }
        }
    }
}
