namespace Fourwall.Engine.UI.Events;

/// <summary>Marks a component that receives UI events; the sub-interfaces name the event kinds.</summary>
public interface IUiReceiver
{
}
