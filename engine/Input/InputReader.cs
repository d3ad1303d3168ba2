using System.Numerics;

namespace Fourwall.Engine.Input;

/// <summary>
/// Input as the game reads it this frame: keys down / held / up, the pointer, the wheel, typed
/// characters and touches with phases (began, moved, stationary, ended, cancelled). One snapshot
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
    private readonly bool[] buttons = new bool[3];
    private readonly bool[] buttonsBefore = new bool[3];
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastFingers = new();
    private readonly List<int> scratchIds = new();
    private string typed = string.Empty;

    public IInputSource? Source { get; set; }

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

    /// <summary>
    /// For code that runs in physics steps: true on the first step after the key went down, even when
    /// that press fell on a frame without a step (slow motion, or more frames than steps).
    /// </summary>
    public bool GetKeyDownThisStep(Key key) => downForStep[(int)key];

    /// <summary>Called after each physics step: presses have been seen by one step.</summary>
    public void EndFixedStep() => Array.Clear(downForStep);

    /// <summary>Buttons 0 (left), 1 (right), 2 (middle); any other index reads as up.</summary>
    public bool GetPointerButton(int button) => (uint)button < (uint)buttons.Length && buttons[button];

    public bool GetPointerButtonDown(int button) => (uint)button < (uint)buttons.Length && buttons[button] && !buttonsBefore[button];

    public bool GetPointerButtonUp(int button) => (uint)button < (uint)buttons.Length && !buttons[button] && buttonsBefore[button];

    /// <summary>Takes this frame's snapshot from the source.</summary>
    public void Snapshot()
    {
        state.ClearEdges();
        Source?.Poll(state);

        Array.Copy(held, wasHeld, held.Length);
        for (int i = 0; i < held.Length; i++)
        {
            held[i] = state.KeysHeld[i];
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

        Array.Copy(buttons, buttonsBefore, buttons.Length);
        Array.Copy(state.PointerButtons, buttons, buttons.Length);
        PointerDelta = state.PointerPosition - PointerPosition;
        PointerPosition = state.PointerPosition;
        Wheel = state.Wheel;
        typed = state.Typed.Length == 0 ? string.Empty : state.Typed.ToString();

        UpdateTouches();
    }

    private void UpdateTouches()
    {
        touches.Clear();
        foreach ((int id, Vector2 pos) in state.Fingers)
        {
            if (lastFingers.TryGetValue(id, out Vector2 before))
            {
                Vector2 delta = pos - before;
                touches.Add(new Touch(id, pos, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                touches.Add(new Touch(id, pos, Vector2.Zero, TouchPhase.Began));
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
                TouchPhase phase = state.CancelledFingers.Contains(f.Key) ? TouchPhase.Cancelled : TouchPhase.Ended;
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
    }
}
