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

    protected override void OnPopulateMesh(VertexBuilder vh)
    {
        Color32 sel = (SelectionColor * Color).ToColor32();
        for (int i = 0; i < selection.Count; i++)
        {
            vh.AddRect(selection[i], WholeUv, sel);
        }

        if (caretShown)
        {
            vh.AddRect(caret, WholeUv, (CaretColor * Color).ToColor32());
        }
    }
}
