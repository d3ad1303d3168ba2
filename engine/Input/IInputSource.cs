namespace Fourwall.Engine.Input;

/// <summary>The host's input: fills the state once a frame, before the game reads it.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
