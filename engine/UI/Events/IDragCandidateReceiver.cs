namespace Fourwall.Engine.UI.Events;

/// <summary>The button went down over a drag handler; a drag may follow.</summary>
public interface IDragCandidateReceiver : IUiReceiver
{
    void OnDragCandidate(PointerEvent eventData);
}
