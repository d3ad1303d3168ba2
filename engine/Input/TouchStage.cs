/*
 * Stages of a finger's touch, which Touch carries as its Phase.
 */
namespace Fourwall.Engine.Input;

public enum TouchStage
{
    Began,
    Moved,
    Stationary,
    Ended,
    Cancelled,
}
