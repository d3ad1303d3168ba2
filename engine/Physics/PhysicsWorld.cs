using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Engine.Physics;

/// <summary>
/// Trigger volumes of one world. Once per fixed step it finds every overlapping pair of volumes
/// (at least one a trigger, on different objects) and raises on the behaviours of both objects:
/// left for pairs that ended, then entered for new pairs and stayed for lasting ones.
/// Each volume is swept over its motion since the previous step, so a fast mover cannot pass
/// through a thin volume between two steps unseen. No rigid-body dynamics.
/// <para>A pair whose volume was disabled or destroyed is reported as left on the next step.
/// Hooks go to enabled behaviours of active objects only.</para>
/// </summary>
public sealed class PhysicsWorld : IWorldService
{
    // Room for a busy corridor's volumes and pairs from the start: the collections grow to the most
    // ever seen, and a later level that shows more obstacles would otherwise grow them mid-run.
    private readonly List<BoxVolume> volumes = new(256);
    private readonly List<VolumePair> dispatch = new(64);
    private HashSet<VolumePair> current = new(64);
    private HashSet<VolumePair> previous = new(64);
    private World? world;
    private int nextId = 1;

    /// <summary>Volumes taking part in the steps.</summary>
    public int VolumeCount => volumes.Count;

    /// <summary>Pairs that overlapped on the last step.</summary>
    public int PairCount => current.Count;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    public void Attach(World world)
    {
        this.world = world;
        world.AddSystem(FramePhase.FixedStep, Step);
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every active volume, trigger or solid, that
    /// overlaps or touches the box; axis-aligned when <paramref name="rotation"/> is identity. Returns the count.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<BoxVolume> results)
    {
        results.Clear();
        OrientedBox query = new(center, halfExtents, rotation);
        Vector3 queryExtents = query.BoundsExtents;
        for (int i = 0; i < volumes.Count; i++)
        {
            BoxVolume v = volumes[i];
            OrientedBox box = v.WorldBox;
            Vector3 reach = queryExtents + box.BoundsExtents;
            Vector3 apart = Vector3.Abs(box.Center - center);
            if (apart.X > reach.X || apart.Y > reach.Y || apart.Z > reach.Z)
            {
                continue;
            }

            if (OrientedBox.Intersects(query, box))
            {
                results.Add(v);
            }
        }

        return results.Count;
    }

    /// <summary>True when the two volumes overlapped on the last step.</summary>
    public bool AreOverlapping(BoxVolume a, BoxVolume b) =>
        a.IsRegistered && b.IsRegistered && current.Contains(new VolumePair(a, b));

    internal void Add(BoxVolume v)
    {
        if (v.IsRegistered)
        {
            return;
        }

        v.RegistrationId = nextId++;
        v.HasPrevious = false;
        volumes.Add(v);
    }

    internal void Remove(BoxVolume v)
    {
        if (!v.IsRegistered)
        {
            return;
        }

        v.RegistrationId = 0;
        volumes.Remove(v);
    }

    /// <summary>One fixed step: overlap tests, then the hooks.</summary>
    internal void Step()
    {
        StepCount++;
        PreparePoses();
        SortBySweptZ();

        (previous, current) = (current, previous);
        current.Clear();
        FindPairs();

        // Later steps sweep from here; volumes enabled by the hooks below start without a sweep.
        for (int i = 0; i < volumes.Count; i++)
        {
            BoxVolume v = volumes[i];
            v.PreviousCenter = v.StepBox.Center;
            v.HasPrevious = true;
        }

        RaiseLeft();
        RaiseEnteredAndStayed();
    }

    private static void Raise(BoxVolume self, BoxVolume other, int kind)
    {
        if (!self.IsAlive)
        {
            return;
        }

        Entity owner = self.Entity;
        List<Component> list = owner.ComponentList;

        // Hooks may add or remove components: index, re-read the count.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ITriggerListener listener || list[i] is not Behaviour b || !b.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case 0:
                        listener.OnTriggerEntered(other);
                        break;
                    case 1:
                        listener.OnTriggerStayed(other);
                        break;
                    default:
                        listener.OnTriggerLeft(other);
                        break;
                }
            }
            catch (Exception e)
            {
                string hook = kind == 0 ? "trigger entered" : kind == 1 ? "trigger stayed" : "trigger left";
                owner.World.ReportHookError(b, hook, e);
            }
        }
    }

    private static bool Overlaps(BoxVolume a, BoxVolume b, bool wasOverlapping)
    {
        OrientedBox boxA = a.StepBox;
        OrientedBox boxB = b.StepBox;
        if (OrientedBox.Intersects(boxA, boxB))
        {
            return true;
        }

        // A pair that overlapped before and does not now has left, whatever lay between.
        if (wasOverlapping)
        {
            return false;
        }

        Vector3 motionA = a.HasPrevious ? boxA.Center - a.PreviousCenter : Vector3.Zero;
        Vector3 motionB = b.HasPrevious ? boxB.Center - b.PreviousCenter : Vector3.Zero;
        Vector3 relative = motionA - motionB;
        return relative != Vector3.Zero && OrientedBox.Intersects(boxA, boxB, relative);
    }

    private void PreparePoses()
    {
        for (int i = 0; i < volumes.Count; i++)
        {
            BoxVolume v = volumes[i];
            OrientedBox box = v.WorldBox;
            v.StepBox = box;
            Vector3 extents = box.BoundsExtents;
            Vector3 min = box.Center - extents;
            Vector3 max = box.Center + extents;
            if (v.HasPrevious)
            {
                Vector3 back = v.PreviousCenter - box.Center;
                min = Vector3.Min(min, min + back);
                max = Vector3.Max(max, max + back);
            }

            v.SweptMin = min;
            v.SweptMax = max;
        }
    }

    // Insertion sort: the order barely changes from step to step, so this is close to linear.
    private void SortBySweptZ()
    {
        for (int i = 1; i < volumes.Count; i++)
        {
            BoxVolume v = volumes[i];
            float key = v.SweptMin.Z;
            int j = i - 1;
            while (j >= 0 && volumes[j].SweptMin.Z > key)
            {
                volumes[j + 1] = volumes[j];
                j--;
            }

            volumes[j + 1] = v;
        }
    }

    private void FindPairs()
    {
        int count = volumes.Count;
        for (int i = 0; i < count; i++)
        {
            BoxVolume a = volumes[i];
            Vector3 aMin = a.SweptMin;
            Vector3 aMax = a.SweptMax;
            for (int j = i + 1; j < count; j++)
            {
                BoxVolume b = volumes[j];
                if (b.SweptMin.Z > aMax.Z)
                {
                    break;
                }

                if (!(a.IsTrigger || b.IsTrigger) || ReferenceEquals(a.Entity, b.Entity))
                {
                    continue;
                }

                Vector3 bMin = b.SweptMin;
                Vector3 bMax = b.SweptMax;
                if (bMin.X > aMax.X || bMax.X < aMin.X || bMin.Y > aMax.Y || bMax.Y < aMin.Y)
                {
                    continue;
                }

                VolumePair pair = new(a, b);
                if (Overlaps(pair.A, pair.B, previous.Contains(pair)))
                {
                    current.Add(pair);
                }
            }
        }
    }

    private void RaiseLeft()
    {
        dispatch.Clear();
        foreach (VolumePair p in previous)
        {
            if (!current.Contains(p))
            {
                dispatch.Add(p);
            }
        }

        for (int i = 0; i < dispatch.Count; i++)
        {
            VolumePair p = dispatch[i];
            Raise(p.A, p.B, 2);
            Raise(p.B, p.A, 2);
        }
    }

    private void RaiseEnteredAndStayed()
    {
        dispatch.Clear();
        foreach (VolumePair p in current)
        {
            dispatch.Add(p);
        }

        for (int i = 0; i < dispatch.Count; i++)
        {
            VolumePair p = dispatch[i];
            bool lasting = previous.Contains(p);
            if (!p.IsCurrent)
            {
                // A hook earlier in this step disabled one side: a new pair never happened; a
                // lasting one is reported as left on the next step.
                if (!lasting)
                {
                    current.Remove(p);
                }

                continue;
            }

            // Both sides hear of the pair even if the first side's hook switches itself off.
            int kind = lasting ? 1 : 0;
            Raise(p.A, p.B, kind);
            Raise(p.B, p.A, kind);
        }
    }
}
