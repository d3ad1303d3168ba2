/*
 * Turns a text's caret and selection into flat rectangles painted as one mesh. Show picks what to
 * display, asking the Text where each index lies, and stores the resulting rectangles. Storing
 * only marks the vertices dirty; OnPopulateMesh later reads the stored state and emits the quads,
 * so the two halves share nothing but the rectangle list and the caret fields.
 */
using System.Numerics;
using Fourwall.Engine.Rendering;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>Draws an input field's caret and selection over its text (in the text's local space).</summary>
internal sealed class InputFieldOverlay : Graphic
{
    private readonly List<UiRect> selection = new();
    private UiRect caret;
    private bool caretShown;

    public Color SelectionColor { get; set; } = new(0.55f, 0.75f, 1f, 0.5f);

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f, 1f);

    public void SetCaret(bool shown, UiRect rect)
    {
        // The rect counts only while the caret is shown, so hiding an already hidden caret
        // triggers no rebuild.
        if (shown != caretShown || (shown && rect != caret))
        {
            caretShown = shown;
            caret = rect;
            SetVerticesDirty();
        }
    }

    public void ClearSelection()
    {
        if (selection.Count > 0)
        {
            selection.Clear();
            SetVerticesDirty();
        }
    }

    public void AddSelection(UiRect r)
    {
        selection.Add(r);
        SetVerticesDirty();
    }

    /// <summary>Shows the selection, or the caret when nothing is selected (and the blink is on).</summary>
    public void Show(Text t, bool focused, int selStart, int selEnd, int caretIndex, bool blinkOn, float caretWidth)
    {
        // AddSelection appends, so without this the rectangles of earlier calls would pile up.
        ClearSelection();
        if (!focused)
        {
            SetCaret(false, default);
            return;
        }

        if (selStart != selEnd)
        {
            AddSelectionRects(t, selStart, selEnd);
            SetCaret(false, default);
            return;
        }

        if (blinkOn && t.TryGetCaret(caretIndex, out Vector2 bottom, out float height))
        {
            // Centres the bar on the caret point: width 2 at X 10 covers 9 to 11.
            SetCaret(true, new UiRect(bottom.X - (caretWidth * 0.5f), bottom.Y, caretWidth, height));
        }
        else
        {
            SetCaret(false, default);
        }
    }

    protected override void OnPopulateMesh(VertexBuilder vh)
    {
        // Multiplying by the graphic's own Color lets a tint or fade of the overlay reach
        // selection and caret alike.
        ByteColor sel = (SelectionColor * Color).ToByteColor();
        for (int i = 0; i < selection.Count; i++)
        {
            vh.AddRect(selection[i], WholeUv, sel);
        }

        if (caretShown)
        {
            vh.AddRect(caret, WholeUv, (CaretColor * Color).ToByteColor());
        }
    }

    private void AddSelectionRects(Text t, int selStart, int selEnd)
    {
        if (!t.TryGetCaret(selStart, out Vector2 a, out float h) || !t.TryGetCaret(selEnd, out Vector2 b, out _))
        {
            return;
        }

        // Equal heights, within a small tolerance, mean one line. The width is b.X - a.X, so
        // selStart must not come after selEnd.
        if (MathF.Abs(a.Y - b.Y) < 0.01f)
        {
            AddSelection(new UiRect(a.X, a.Y, b.X - a.X, h));
        }
        else
        {
            // Across lines: the rest of the first line, then from the line start to the end point.
            UiRect r = t.UiBox.Rect;
            AddSelection(new UiRect(a.X, a.Y, MathF.Max(0f, r.XMax - a.X), h));
            AddSelection(new UiRect(r.XMin, b.Y, MathF.Max(0f, b.X - r.XMin), h));
        }
    }
}
