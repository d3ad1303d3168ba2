using System.Numerics;
using System.Text;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>
/// A one-line text entry. A click focuses it (and places the caret); typing inserts at the caret,
/// replacing a selection; Backspace, Delete, Left/Right (Shift extends the selection), Home/End,
/// Ctrl+A/C/X/V work; Enter or Escape, or focus moving elsewhere, ends the edit. Typed text is
/// always shown literally (the text component's rich text is turned off). The placeholder shows
/// while the field is empty. The text stays on one line and is clipped to the field: while typing,
/// it slides so the caret stays in view, and it shows its start again once the edit ends.
/// </summary>
public sealed class InputField : UiControl, IClickReceiver, IFocusReceiver, IBlurReceiver
{
    private readonly StringBuilder edit = new();
    private string value = string.Empty;
    private Text? textComponent;
    private InputFieldOverlay? overlay;
    private int caret;
    private int anchor;
    private int pendingCaret = -1;
    private double blinkStart;
    private bool ending;
    private float scroll;
    private float restX;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the entered text.</summary>
    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value is not null)
            {
                value.SupportRichText = false;
                value.Value = this.value;

                // One line, clipped to the field; the text slides to keep the caret in view.
                value.HorizontalOverflow = TextWrap.Overflow;
                restX = value.UiBox.AnchoredPosition.X;
                scroll = 0f;
                // Cut where the text's own margin is, so a scrolled line never runs to the plate's edge.
                RectMask mask = Entity.GetComponent<RectMask>() ?? Entity.AddComponent<RectMask>();
                UiBox box = value.UiBox;
                bool stretched = box.AnchorMin.X == 0f && box.AnchorMax.X == 1f;
                mask.HorizontalInset = stretched ? MathF.Max(0f, MathF.Min(box.OffsetMin.X, -box.OffsetMax.X)) : 0f;
            }

            ShowPlaceholder();
        }
    }

    /// <summary>Shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 means no limit (in UTF-16 units).</summary>
    public int CharacterLimit { get; set; }

    public ContentType ContentType { get; set; }

    public bool ReadOnly { get; set; }

    /// <summary>Real seconds per caret blink cycle.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public float CaretWidth { get; set; } = 3f;

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.5f);

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, this.value.Length);
            anchor = caret;
            blinkStart = Now;
        }
    }

    public int SelectionStart => Math.Min(caret, anchor);

    public int SelectionEnd => Math.Max(caret, anchor);

    /// <summary>The entered text. Setting it filters nothing (code is trusted) but applies the limit.</summary>
    public string Value
    {
        get => value;
        set => SetValue(value ?? string.Empty, true);
    }

    public void SetValueWithoutNotify(string text) => SetValue(text ?? string.Empty, false);

    /// <summary>Takes the keyboard focus.</summary>
    public void Focus() => World.GetService<PointerRouter>().SetSelected(Entity);

    public void SelectAll()
    {
        anchor = 0;
        caret = value.Length;
        RefreshOverlay();
    }

    public override void OnPress(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPress(eventData);
        pendingCaret = -1;
        if (textComponent is { IsAlive: true } t && t.UiBox.ScreenToLocal(eventData.Position, out Vector2 local))
        {
            pendingCaret = Math.Clamp(t.GetIndexAt(local), 0, value.Length);
            if (IsFocused)
            {
                CaretPosition = pendingCaret;
                RefreshOverlay();
            }
        }
    }

    public void OnClicked(PointerEvent eventData)
    {
    }

    // Enter on the focused field starts typing into it, as a click does.
    protected internal override void Submit()
    {
        if (IsInteractable())
        {
            World.GetService<PointerRouter>().SetSelected(Entity);
        }
    }

    public void OnFocus(PointerEvent eventData)
    {
        if (!IsInteractable())
        {
            // Holding the focus unfocused would make the next click on the field a no-op.
            GiveUpFocus();
            return;
        }

        IsFocused = true;
        CaretPosition = pendingCaret >= 0 ? pendingCaret : value.Length;
        pendingCaret = -1;
        RefreshOverlay();
    }

    public void OnBlur(PointerEvent eventData) => EndEdit();

    protected override bool IsSelectedState => IsFocused;

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        GiveUpFocus();
    }

    protected internal override void OnUpdate()
    {
        if (!IsFocused)
        {
            return;
        }

        if (!IsInteractable())
        {
            GiveUpFocus();
            return;
        }

        HandleKeys(World.Input);
        RefreshOverlay();
    }

    private double Now => World.Clock.RealTimeSinceStartup;

    private void HandleKeys(Input.InputReader input)
    {
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape))
        {
            World.GetService<PointerRouter>().SetSelected(null);
            if (IsFocused)
            {
                EndEdit();
            }

            return;
        }

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        bool ctrl = input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        if (ctrl)
        {
            if (input.GetKeyDown(Key.A))
            {
                SelectAll();
            }
            else if (input.GetKeyDown(Key.C))
            {
                Copy();
            }
            else if (input.GetKeyDown(Key.X))
            {
                Copy();
                if (!ReadOnly)
                {
                    Replace(string.Empty);
                }
            }
            else if (input.GetKeyDown(Key.V) && !ReadOnly)
            {
                Insert(World.GetService<UiClipboard>().Text);
            }

            return;
        }

        // Every press counts, repeats of a held key and presses that came faster than the frames.
        for (int n = ReadOnly ? 0 : input.GetKeyPresses(Key.Backspace); n > 0; n--)
        {
            DeleteBackward();
        }

        for (int n = ReadOnly ? 0 : input.GetKeyPresses(Key.Delete); n > 0; n--)
        {
            DeleteForward();
        }

        for (int n = input.GetKeyPresses(Key.Left); n > 0; n--)
        {
            MoveCaret(SelectionStart != SelectionEnd && !shift ? SelectionStart : Step(caret, -1), shift);
        }

        for (int n = input.GetKeyPresses(Key.Right); n > 0; n--)
        {
            MoveCaret(SelectionStart != SelectionEnd && !shift ? SelectionEnd : Step(caret, 1), shift);
        }

        if (input.GetKeyDown(Key.Home))
        {
            MoveCaret(0, shift);
        }

        if (input.GetKeyDown(Key.End))
        {
            MoveCaret(value.Length, shift);
        }

        string typed = input.TypedText;
        if (typed.Length > 0 && !ReadOnly)
        {
            Insert(typed);
        }
    }

    // One caret step, never splitting a surrogate pair.
    private int Step(int from, int dir)
    {
        int to = Math.Clamp(from + dir, 0, value.Length);
        if (to > 0 && to < value.Length && char.IsLowSurrogate(value[to]) && char.IsHighSurrogate(value[to - 1]))
        {
            to += dir;
        }

        return Math.Clamp(to, 0, value.Length);
    }

    private void MoveCaret(int to, bool extend)
    {
        caret = Math.Clamp(to, 0, value.Length);
        if (!extend)
        {
            anchor = caret;
        }

        blinkStart = Now;
    }

    private void DeleteBackward()
    {
        if (SelectionStart != SelectionEnd)
        {
            Replace(string.Empty);
        }
        else if (caret > 0)
        {
            anchor = Step(caret, -1);
            Replace(string.Empty);
        }
    }

    private void DeleteForward()
    {
        if (SelectionStart != SelectionEnd)
        {
            Replace(string.Empty);
        }
        else if (caret < value.Length)
        {
            anchor = Step(caret, 1);
            Replace(string.Empty);
        }
    }

    private void Copy()
    {
        if (SelectionEnd > SelectionStart)
        {
            World.GetService<UiClipboard>().Text = value.Substring(SelectionStart, SelectionEnd - SelectionStart);
        }
    }

    // Inserts the accepted characters of some text at the caret, replacing the selection.
    private void Insert(string text)
    {
        int start = SelectionStart;
        int end = SelectionEnd;
        edit.Clear();
        edit.Append(value, 0, start);
        int room = CharacterLimit > 0 ? CharacterLimit - (value.Length - (end - start)) : int.MaxValue;
        int added = 0;

        // Only the text that stays limits the one-per-field characters: a replaced selection does not.
        ReadOnlySpan<char> before = value.AsSpan(0, start);
        ReadOnlySpan<char> after = value.AsSpan(end);
        bool hasMinus = before.Contains('-') || after.Contains('-');
        bool hasPoint = before.Contains('.') || after.Contains('.');
        bool hasAt = before.Contains('@') || after.Contains('@');
        for (int i = 0; i < text.Length && added < room; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) && ContentType == ContentType.Standard && added + 2 <= room)
                {
                    edit.Append(c).Append(text[i + 1]);
                    added += 2;
                }

                i++;
                continue;
            }

            if (InputFilter.Accepts(ContentType, c, start + added, hasMinus, hasPoint, hasAt))
            {
                char kept = c == ',' && ContentType == ContentType.DecimalNumber ? '.' : c;
                edit.Append(kept);
                added++;
                hasMinus |= kept == '-';
                hasPoint |= kept == '.';
                hasAt |= kept == '@';
            }
        }

        if (added == 0 && start == end)
        {
            return;
        }

        edit.Append(value, end, value.Length - end);
        caret = start + added;
        anchor = caret;
        blinkStart = Now;
        SetValue(edit.ToString(), true);
    }

    private void Replace(string with)
    {
        int start = SelectionStart;
        int end = SelectionEnd;
        string next = string.Concat(value.AsSpan(0, start), with, value.AsSpan(end));
        caret = start + with.Length;
        anchor = caret;
        blinkStart = Now;
        SetValue(next, true);
    }

    private void SetValue(string text, bool notify)
    {
        if (CharacterLimit > 0 && text.Length > CharacterLimit)
        {
            int cut = CharacterLimit;
            if (char.IsHighSurrogate(text[cut - 1]))
            {
                cut--;
            }

            text = text[..cut];
        }

        caret = Math.Clamp(caret, 0, text.Length);
        anchor = Math.Clamp(anchor, 0, text.Length);
        if (text == value)
        {
            return;
        }

        value = text;
        if (textComponent is { IsAlive: true })
        {
            textComponent.SupportRichText = false;
            textComponent.Value = text;
        }

        ShowPlaceholder();
        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void ShowPlaceholder()
    {
        if (Placeholder is { IsAlive: true })
        {
            Placeholder.Enabled = value.Length == 0;
        }
    }

    // Ends the edit and lets go of the event system's focus, so that a later click focuses again.
    private void GiveUpFocus()
    {
        PointerRouter es = World.GetService<PointerRouter>();
        if (es.Selected == Entity)
        {
            es.SetSelected(null);
        }

        EndEdit();
    }

    private void EndEdit()
    {
        if (!IsFocused || ending)
        {
            return;
        }

        ending = true;
        try
        {
            IsFocused = false;
            anchor = caret;
            RefreshOverlay();
            OnEndEdit.Invoke(value);
        }
        finally
        {
            ending = false;
        }
    }

    // The caret's place is in the text's own space, which slides with the text.
    private void KeepCaretInView(Text t)
    {
        float want = 0f;
        UiBox box = t.UiBox;
        if (IsFocused && t.TryGetCaret(caret, out Vector2 bottom, out _))
        {
            UiRect r = box.Rect;
            want = scroll;
            if (bottom.X > r.XMax + scroll - CaretWidth)
            {
                want = bottom.X - r.XMax + CaretWidth;
            }
            else if (bottom.X < r.XMin + scroll)
            {
                want = bottom.X - r.XMin;
            }
        }

        if (want != scroll)
        {
            scroll = want;
            box.AnchoredPosition = new Vector2(restX - scroll, box.AnchoredPosition.Y);
        }
    }

    private void RefreshOverlay()
    {
        if (textComponent is not { IsAlive: true } t)
        {
            return;
        }

        if (overlay is not { IsAlive: true })
        {
            if (!IsFocused)
            {
                return;
            }

            UiBox rt = UiBox.Create("Caret", t.Transform);
            rt.Stretch();
            rt.Pivot = t.UiBox.Pivot;
            overlay = rt.Entity.AddComponent<InputFieldOverlay>();
            overlay.RaycastTarget = false;
        }

        KeepCaretInView(t);
        overlay.CaretColor = CaretColor;
        overlay.SelectionColor = SelectionColor;
        bool blinkOn = CaretBlinkRate <= 0f || ((Now - blinkStart) % CaretBlinkRate) < CaretBlinkRate * 0.5f;
        overlay.Show(t, IsFocused, SelectionStart, SelectionEnd, caret, blinkOn, CaretWidth);
    }
}
