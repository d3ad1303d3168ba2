/*
 * Holds a world's running sequences and resumes them at two points of the frame, one for timed and
 * conditional waits and one for end-of-frame waits. Start runs a routine to its first wait at
 * once; the resume passes carry it from wait to wait. Stopping only marks a sequence as done, and
 * the list shrinks only after a resume pass, so indexes stay valid while routines start or stop
 * others.
 */
namespace Fourwall.Engine.Core;

/// <summary>Runs every timed sequence of a world: per-frame waits in the sequence phase, end-of-frame waits after rendering.</summary>
internal sealed class SequenceRunner
{
    private readonly World world;
    private readonly List<Sequence> active = new();

    public SequenceRunner(World world) => this.world = world;

    public int Count => active.Count;

    public Sequence Start(Behaviour owner, string name, IEnumerator<Wait> routine)
    {
        Sequence s = new(owner, name, routine);
        // Listed before its first step, so that step can already stop it by owner or name.
        active.Add(s);
        s.Advance(world);
        return s;
    }

    public void ResumeFrameWaits()
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = active[i];
            if (s.IsDueInFrame(world))
            {
                s.Advance(world);
            }
        }

        Compact();
    }

    public void ResumeEndOfFrameWaits()
    {
        // A routine that yields another end-of-frame wait, or starts a sequence that does, resumes
        // next frame, not again in this loop.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = active[i];
            if (s.WaitsForEndOfFrame)
            {
                s.Advance(world);
            }
        }

        Compact();
    }

    // Stopping runs a routine's cleanup, which may start sequences: index loops over the
    // sequences that ran before the stop, so those new ones are left alone.
    public void StopByName(Behaviour owner, string name)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = active[i];
            // A nested sequence has "/nested" added to its name, so it ends through its parent's
            // Stop, not by this match.
            if (s.Owner == owner && s.Name == name)
            {
                s.Stop();
            }
        }
    }

    public void StopAll(Behaviour owner)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = active[i];
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    public void StopAllOf(Entity o)
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            Sequence s = active[i];
            if (!s.IsDone && s.Owner.Entity == o)
            {
                s.Stop();
            }
        }
    }

    private void Compact()
    {
        // Runs backwards so that a removal shifts only entries already checked.
        for (int i = active.Count - 1; i >= 0; i--)
        {
            if (active[i].IsDone)
            {
                active.RemoveAt(i);
            }
        }
    }
}
