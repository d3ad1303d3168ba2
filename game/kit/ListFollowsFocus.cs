using Fourwall.Engine.Core;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Focus;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// Keeps the keyboard and pad focus of a scrolling list in its view: when the focus moves to a
/// control of the list near the view's edge, the list scrolls so that the control and a row beyond it
/// show (the focus reaches only what shows, so the next row must). It also sets the list's thumb,
/// when it has one, to the part of the list shown. It acts only when the focus or the scroll moved.
/// </summary>
public sealed class ListFollowsFocus : Behaviour
{
    /// <summary>The list kept in view.</summary>
    public ScrollView? List;

    /// <summary>How far beyond the focused control the view reaches, in the list's units (about a row).</summary>
    public float Lead = 120f;

    /// <summary>The thumb that shows the part of the list in view (its parent is the track).</summary>
    public UiBox? Thumb;

    private FocusKeeper? focus;
    private int focusSeen = -1;
    private float scrollSeen = float.NaN;
    private float contentSeen = float.NaN;
    private float viewSeen = float.NaN;

    protected override void OnCreated() => focus = World.GetService<FocusKeeper>();

    protected override void OnEnabled()
    {
        // A list shown again starts at its top.
        focusSeen = -1;
        if (List is { IsAlive: true, Content: { } content })
        {
            content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, 0f);
        }
    }

    protected override void OnLateUpdate()
    {
        if (List is not { IsAlive: true, Content: { } content, Viewport: { } view })
        {
            return;
        }

        if (focus!.Version != focusSeen)
        {
            focusSeen = focus.Version;
            if (focus.Focused is { } f && f.Transform.IsChildOf(content.Transform))
            {
                Reveal(content, view, f);
            }
        }

        float scroll = content.AnchoredPosition.Y;
        float height = content.Rect.Height;
        float shown = view.Rect.Height;
        if (scroll != scrollSeen || height != contentSeen || shown != viewSeen)
        {
            scrollSeen = scroll;
            contentSeen = height;
            viewSeen = shown;
            PlaceThumb(scroll, height, shown);
        }
    }

    // Scrolls by as much as brings the control and a row beyond it inside the view, no further than the list's ends.
    private void Reveal(UiBox content, UiBox view, UiControl control)
    {
        float scale = view.Transform.LossyScale.Y;
        if (scale <= 0f)
        {
            return;
        }

        UiRect v = view.ScreenRect;
        UiRect c = control.UiBox.ScreenRect;
        float lead = Lead * scale;
        float move = 0f;
        if (c.YMax + lead > v.YMax)
        {
            move = (c.YMax + lead - v.YMax) / scale;
        }

        if (c.YMin - lead < v.YMin)
        {
            move = -((v.YMin - (c.YMin - lead)) / scale);
        }

        if (move == 0f)
        {
            return;
        }

        float most = MathF.Max(0f, content.Rect.Height - view.Rect.Height);

        // A control above the view's top scrolls the list down (towards its start), one below it up.
        float y = Math.Clamp(content.AnchoredPosition.Y - move, 0f, most);
        content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, y);
        List!.StopMovement();
    }

    private void PlaceThumb(float scroll, float height, float shown)
    {
        if (Thumb is not { IsAlive: true } thumb)
        {
            return;
        }

        bool scrolls = height > shown + 1f;
        if (thumb.Transform.Parent is { } track && track.Entity.ActiveSelf != scrolls)
        {
            track.Entity.SetActive(scrolls);
        }

        if (!scrolls || thumb.Transform.Parent is not { } parent)
        {
            return;
        }

        float trackHeight = UiBox.Of(parent.Entity).Rect.Height;
        float share = Math.Clamp(shown / height, 0.1f, 1f);
        float along = Math.Clamp(scroll / (height - shown), 0f, 1f);
        float h = trackHeight * share;
        thumb.SizeDelta = new System.Numerics.Vector2(thumb.SizeDelta.X, h);
        thumb.AnchoredPosition = new System.Numerics.Vector2(0f, -along * (trackHeight - h));
    }
}
