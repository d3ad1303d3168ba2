using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Engine.UI.Focus;

/// <summary>
/// The keyboard and pad focus of a world's UI, so every screen can be played without a pointer and
/// without code of its own. Each frame, after the late per-frame hooks, it keeps the focus on a
/// control the player can reach (alive, interactable, <see cref="UiControl.Navigable"/>, on screen
/// and not covered by anything drawn over its middle) and then reads the keys: an arrow moves the
/// focus to the nearest control that way (<see cref="FocusSearch"/>; past the last one of a column it
/// goes round to the first), Enter presses the focused
/// control. A key a screen took for itself this frame (<see cref="Claim"/>) is left alone, and no key
/// is read while a text field is being typed into. The pointer moving onto or over a control moves the focus there too.
/// When the focus is lost (its control hidden, or a popup laid over it) it goes back to the
/// control it was on before that, once that one can be reached again; else to the screen's
/// <see cref="UiControl.FocusFirst"/> control drawn on top, else to the first control in reading order.
/// </summary>
public sealed class FocusKeeper : IWorldService
{
    // Controls a popup covered, newest last, for giving the focus back when it closes.
    private const int RememberedCap = 8;

    // Frames between two checks that only other boxes moving asks for.
    private const int GeometryCheckFrames = 6;

    private static readonly Vector2[] Arrows = { new(0f, 1f), new(0f, -1f), new(-1f, 0f), new(1f, 0f) };

    private readonly List<UiControl> remembered = new();
    private readonly List<UiControl> candidates = new();
    private readonly List<UiRect> boxes = new();
    private readonly int[] claimed = new int[(int)Key.Count];
    private World? world;
    private UiSystem? ui;
    private PointerRouter? router;
    private UiControl? focused;
    private UiControl? pointedOver;
    private int checkedVersion = -1;
    private int laidOutVersion;
    private int laidOutGeometry;
    private int checkedGeometry = -1;
    private int geometryCheckedFrame;
    private UiRect checkedRect;
    private int checkedWidth;
    private int checkedHeight;
    private bool typingAtFrameStart;

    /// <summary>The focused control, or null when the screen has none the player can reach.</summary>
    public UiControl? Focused => focused is { IsAlive: true } ? focused : null;

    /// <summary>Moves every time the focus goes to another control.</summary>
    public int Version { get; private set; }

    /// <summary>The actions that move the focus up, down, left and right (the game's own table sets them).</summary>
    public InputAction[] Moves { get; } =
    {
        new("navigate up", new[] { Key.Up }, new[] { PadButton.DpadUp }),
        new("navigate down", new[] { Key.Down }, new[] { PadButton.DpadDown }),
        new("navigate left", new[] { Key.Left }, new[] { PadButton.DpadLeft }),
        new("navigate right", new[] { Key.Right }, new[] { PadButton.DpadRight }),
    };

    /// <summary>The action that presses the focused control.</summary>
    public InputAction Press { get; set; } = new("confirm", new[] { Key.Enter }, new[] { PadButton.South });

    /// <summary>When false the focus neither moves nor presses anything (it is still kept).</summary>
    public bool Enabled { get; set; } = true;

    public void Attach(World w)
    {
        world = w;
        ui = w.GetService<UiSystem>();
        router = w.GetService<PointerRouter>();
        Array.Fill(claimed, -1);
        w.AddSystem(FramePhase.AfterInput, NoteTyping);
        w.AddSystem(FramePhase.Animate, Tick);
    }

    /// <summary>Tells the focus that a screen used <paramref name="key"/> itself this frame (a shortcut acted on it).</summary>
    public void Claim(Key key)
    {
        if (key > Key.None && key < Key.Count)
        {
            claimed[(int)key] = world!.Clock.FrameCount;
        }
    }

    /// <summary>Takes the game's actions for moving and pressing (up, down, left, right, then press).</summary>
    public void UseActions(InputAction up, InputAction down, InputAction left, InputAction right, InputAction press)
    {
        Moves[0] = up ?? throw new ArgumentNullException(nameof(up));
        Moves[1] = down ?? throw new ArgumentNullException(nameof(down));
        Moves[2] = left ?? throw new ArgumentNullException(nameof(left));
        Moves[3] = right ?? throw new ArgumentNullException(nameof(right));
        Press = press ?? throw new ArgumentNullException(nameof(press));
    }

    /// <summary>
    /// Moves or presses the focus on this frame's keys at once, for a modal layer that then takes
    /// every key press away from what reads after it.
    /// </summary>
    public void ActNow() => Tick();

    /// <summary>True when <paramref name="key"/> presses the focused control.</summary>
    public bool Presses(Key key) => Press.Uses(key);

    /// <summary>Puts the focus on <paramref name="control"/> when the player can reach it.</summary>
    public bool Focus(UiControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!Reachable(control))
        {
            return false;
        }

        Set(control);
        return true;
    }

    /// <summary>True when <paramref name="control"/> can take the focus now.</summary>
    public bool Reachable(UiControl control)
    {
        ArgumentNullException.ThrowIfNull(control);
        if (!control.IsAlive || !control.Navigable || !control.IsInteractable() || !control.Entity.ActiveInHierarchy)
        {
            return false;
        }

        UiRect r = control.UiBox.ScreenRect;
        Vector2 c = r.Center;
        if (r.Width <= 0f || r.Height <= 0f || c.X < 0f || c.Y < 0f || c.X > world!.ScreenWidth || c.Y > world.ScreenHeight)
        {
            return false;
        }

        // What the pointer would hit at its middle must be the control itself (or a part of it):
        // a popup or panel laid over it takes its keys as it takes its clicks.
        Graphic? top = router!.Raycast(c);
        return top is not null && top.Transform.IsChildOf(control.Transform);
    }

    // The pointer came onto a control: while it stays there, each move it makes focuses that control,
    // so a control the keys moved the focus off (or one shown under a resting pointer) takes it back.
    internal void PointerEntered(UiControl control, Vector2 pointerMoved)
    {
        pointedOver = control;
        PointedAt(control, pointerMoved);
    }

    internal void PointerLeft(UiControl control)
    {
        if (pointedOver == control)
        {
            pointedOver = null;
        }
    }

    // Only a pointer that moves takes the focus: one resting where a new page shows a button
    // must not take Enter away from the page's first control.
    private void PointedAt(UiControl control, Vector2 pointerMoved)
    {
        if (pointerMoved != Vector2.Zero && control != focused && control.Navigable && control.IsInteractable())
        {
            Set(control);
        }
    }

    // Right after the pointer's pass the layout holds every change made before this frame: the
    // focus is checked against that, so a change made later in the frame is seen on the next one.
    // Keys that ended a text edit this frame (Enter) must not start it again.
    private void NoteTyping()
    {
        laidOutVersion = world!.UiStructureVersion;
        laidOutGeometry = world.UiGeometryVersion;
        typingAtFrameStart = Typing();
    }

    private bool Typing() => router!.Selected is { IsAlive: true } s && s.GetComponent<InputField>() is { IsFocused: true };

    private void Tick()
    {
        bool keys = Enabled && !typingAtFrameStart && !Typing();
        if (Enabled && pointedOver is { IsAlive: true, IsPointerInside: true } over)
        {
            PointedAt(over, router!.PointerData.Delta);
        }

        Keep(keys && KeyDown());
        if (!keys)
        {
            return;
        }

        for (int i = 0; i < Moves.Length; i++)
        {
            if (Unclaimed(Moves[i]))
            {
                Move(Arrows[i]);
                return;
            }
        }

        if (Unclaimed(Press) && Focused is { } f)
        {
            f.Submit();
        }
    }

    private bool KeyDown()
    {
        for (int i = 0; i < Moves.Length; i++)
        {
            if (Unclaimed(Moves[i]))
            {
                return true;
            }
        }

        return Unclaimed(Press);
    }

    // One of the action's keys went down this frame and no screen took it.
    private bool Unclaimed(InputAction action)
    {
        InputReader input = world!.Input;
        int frame = world.Clock.FrameCount;
        IReadOnlyList<Key> keys = action.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            Key k = keys[i];
            if (input.GetKeyDown(k) && claimed[(int)k] != frame)
            {
                return true;
            }
        }

        return false;
    }

    // Checks the focus when the UI's layout changed since the last check, and always before a key acts.
    private void Keep(bool force)
    {
        // What covers a control mostly comes with something shown, hidden or reordered (a popup, a
        // panel, a group that stops taking clicks), or the control moves itself: those are checked at
        // once. Other boxes moving (a ticker sliding, a popup growing over the control) are checked a
        // few times a second, so a screen that moves all the time does not pay a hit test each frame.
        World w = world!;
        int frame = w.Clock.FrameCount;
        UiRect rect = Focused is { } now ? now.UiBox.ScreenRect : default;
        bool moved = laidOutGeometry != checkedGeometry && frame - geometryCheckedFrame >= GeometryCheckFrames;
        if (!force && !moved && laidOutVersion == checkedVersion && rect == checkedRect && w.ScreenWidth == checkedWidth && w.ScreenHeight == checkedHeight)
        {
            return;
        }

        checkedVersion = laidOutVersion;
        checkedGeometry = laidOutGeometry;
        geometryCheckedFrame = frame;
        checkedRect = rect;
        checkedWidth = w.ScreenWidth;
        checkedHeight = w.ScreenHeight;
        if (Focused is { } f && Reachable(f))
        {
            return;
        }

        if (Focused is { } lost && lost.IsActiveAndEnabled)
        {
            Remember(lost);
        }

        Set(Recall() ?? First());
    }

    private void Remember(UiControl c)
    {
        remembered.Remove(c);
        if (remembered.Count == RememberedCap)
        {
            remembered.RemoveAt(0);
        }

        remembered.Add(c);
    }

    // The newest remembered control that can be reached again; those above it are forgotten.
    private UiControl? Recall()
    {
        for (int i = remembered.Count - 1; i >= 0; i--)
        {
            UiControl c = remembered[i];
            if (!c.IsAlive)
            {
                remembered.RemoveAt(i);
                continue;
            }

            if (Reachable(c))
            {
                remembered.RemoveRange(i, remembered.Count - i);
                return c;
            }
        }

        return null;
    }

    // The screen's first control: one marked to be first, the one drawn on top among them;
    // else the top-left one in reading order (top row first).
    private UiControl? First()
    {
        Collect();
        UiControl? best = null;
        int bestDrawn = -1;
        for (int i = 0; i < candidates.Count; i++)
        {
            UiControl c = candidates[i];
            if (c.FocusFirst)
            {
                int drawn = DrawIndex(c);
                if (drawn > bestDrawn)
                {
                    best = c;
                    bestDrawn = drawn;
                }
            }
        }

        if (best is not null)
        {
            return best;
        }

        for (int i = 0; i < candidates.Count; i++)
        {
            if (best is null || ReadsBefore(boxes[i], best.UiBox.ScreenRect))
            {
                best = candidates[i];
            }
        }

        return best;
    }

    private static bool ReadsBefore(UiRect a, UiRect b)
    {
        // Boxes whose middles are within half a box of each other share a row.
        float rowTolerance = MathF.Min(a.Height, b.Height) * 0.5f;
        float dy = a.Center.Y - b.Center.Y;
        if (MathF.Abs(dy) > rowTolerance)
        {
            return dy > 0f;
        }

        return a.Center.X < b.Center.X;
    }

    private void Move(Vector2 direction)
    {
        if (Focused is not { } from)
        {
            return;
        }

        // A control that steps along an arrow itself (a slider) takes it before the focus moves.
        if (from.Step(direction))
        {
            return;
        }

        Collect();
        int self = candidates.IndexOf(from);
        UiRect box = from.UiBox.ScreenRect;
        int next = FocusSearch.Next(box, direction, boxes, self);
        // A column of buttons goes round (Down from the last to the first), as menus do; a row stops
        // at its end, so Right on a row's last button never jumps back to its first.
        if (next < 0 && direction.X == 0f)
        {
            next = FocusSearch.WrapAround(box, direction, boxes, self);
        }

        if (next >= 0)
        {
            Set(candidates[next]);
        }
    }

    private void Collect()
    {
        candidates.Clear();
        boxes.Clear();
        IReadOnlyList<UiControl> all = ui!.Controls;
        for (int i = 0; i < all.Count; i++)
        {
            UiControl c = all[i];
            if (Reachable(c))
            {
                candidates.Add(c);
                boxes.Add(c.UiBox.ScreenRect);
            }
        }
    }

    private int DrawIndex(UiControl c)
    {
        Graphic? g = c.TargetGraphic is { IsAlive: true } t ? t : c.GetComponent<Graphic>();
        IReadOnlyList<Graphic> drawn = ui!.Graphics;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(drawn[i], g))
            {
                return i;
            }
        }

        return -1;
    }

    private void Set(UiControl? c)
    {
        if (c == focused)
        {
            return;
        }

        focused = c;
        Version++;
    }
}
