namespace Fourwall.Engine.Core;

/// <summary>
/// Makes a world <see cref="World.Current"/> for a block of code and puts the previous one back
/// when disposed. The frame loop, scene building and hooks run outside a frame use it; a test or
/// tool that calls game code directly (outside any frame) can too.
/// </summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? previous;
    private readonly bool entered;

    internal WorldScope(World? previous, bool entered)
    {
        this.previous = previous;
        this.entered = entered;
    }

    public void Dispose()
    {
        if (entered)
        {
            World.Restore(previous);
        }
    }
}
