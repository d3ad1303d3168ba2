namespace Fourwall.Engine.Input;

/// <summary>
/// Passes another source's input through and, while a tape is set, writes each frame's input and
/// time step onto it.
/// </summary>
public sealed class RecordingInput : IInputSource
{
    private readonly Func<float> frameStep;

    /// <param name="frameStep">The frame's real time step, read when the frame polls.</param>
    public RecordingInput(IInputSource? inner, Func<float> frameStep)
    {
        Inner = inner;
        this.frameStep = frameStep ?? throw new ArgumentNullException(nameof(frameStep));
    }

    public IInputSource? Inner { get; set; }

    /// <summary>The tape being written; null records nothing.</summary>
    public InputTape? Tape { get; set; }

    public void Poll(InputState state)
    {
        Inner?.Poll(state);
        Tape?.Append(frameStep(), state);
    }
}
