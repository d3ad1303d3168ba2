using Fourwall.Engine.UI.Events;
using Fourwall.Engine.UI.Widgets;

namespace Fourwall.Game.Kit;

/// <summary>
/// A scroll view that nests inside another <see cref="CustomScrollRect"/> scrolling along the other
/// axis (a horizontal page strip of vertical lists, say). A drag that runs mainly along its own
/// axis scrolls it as usual; one that runs mainly across it is handed, begin, moves and end, to the
/// enclosing view. The wheel follows the direction of the last drag.
/// </summary>
public class CustomScrollRect : ScrollView
{
    private CustomScrollRect? m_ParentScroll;
    private ScrollDirection m_Direction;
    private ScrollDirection m_DragDirection = ScrollDirection.Horizontal;

    /// <summary>A scroll axis.</summary>
    public enum ScrollDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public override void OnBeginDrag(PointerEvent eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (m_ParentScroll is not null)
        {
            m_DragDirection = MathF.Abs(eventData.Delta.X) > MathF.Abs(eventData.Delta.Y) ? ScrollDirection.Horizontal : ScrollDirection.Vertical;
            if (m_DragDirection != m_Direction)
            {
                EventRelay.Execute<IDragStartReceiver>(m_ParentScroll.Entity, eventData);
                return;
            }
        }

        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEvent eventData)
    {
        if (HandsOn())
        {
            EventRelay.Execute<IDragReceiver>(m_ParentScroll!.Entity, eventData);
            return;
        }

        base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEvent eventData)
    {
        if (HandsOn())
        {
            EventRelay.Execute<IDragEndReceiver>(m_ParentScroll!.Entity, eventData);
            return;
        }

        base.OnEndDrag(eventData);
    }

    public override void OnScroll(PointerEvent eventData)
    {
        if (HandsOn())
        {
            EventRelay.Execute<IWheelReceiver>(m_ParentScroll!.Entity, eventData);
            return;
        }

        base.OnScroll(eventData);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Engine.Core.Transform? parent = Transform.Parent;
        if (parent is not null)
        {
            m_ParentScroll = parent.Entity.GetComponentInParent<CustomScrollRect>();
        }

        // A view with both switches on counts as horizontal.
        m_Direction = Horizontal ? ScrollDirection.Horizontal : ScrollDirection.Vertical;
    }

    // The enclosing view takes the event when this drag (or the last one) ran across this view's axis.
    private bool HandsOn() => m_ParentScroll is not null && m_DragDirection != m_Direction;
}
