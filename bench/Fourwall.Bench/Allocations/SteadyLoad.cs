namespace Fourwall.Bench.Allocations;

/// <summary>A scene held in a steady state: warmed up once, then stepped while its allocations are counted.</summary>
internal abstract class SteadyLoad
{
    public abstract string Name { get; }

    /// <summary>Frames to run before counting, so pools, caches and first showings are behind.</summary>
    public virtual int WarmUpFrames => 300;

    public abstract void Build();

    public abstract void Frame();

    /// <summary>Whether the load did what it is there to do (pairs came and went, voices were reused...).</summary>
    public abstract string Check();

    public virtual void WarmUp()
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs the counted frames; returns how many ran and what they allocated on every thread.</summary>
    public virtual (int Frames, long Bytes) Count(int frames)
    {
        long before = AllocatedBytes.AllThreads();
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }

        return (frames, AllocatedBytes.AllThreads() - before);
    }

    public virtual void TearDown()
    {
    }
}
