using System.Numerics;
using Fourwall.Engine.Physics;

namespace Fourwall.Game.Pilot;

/// <summary>
/// Remembers where each visible part was on the previous frame, so a part that slides, turns or
/// grows can be carried forward to the moment it reaches the block, as a player reads a moving
/// obstacle. Only the motion across the corridor is forecast; the scroll along it is known.
/// </summary>
internal sealed class PartForecast
{
    /// <summary>Forecasts further ahead than this repeat the last frame's motion too far to trust.</summary>
    private const float MaxFrames = 40f;

    private readonly Dictionary<BoxVolume, Seen> seen = new();
    private readonly List<BoxVolume> stale = new();

    /// <summary>Notes a part's pose this frame; returns its forecast pose <paramref name="frames"/> from now.</summary>
    public OrientedBox Forecast(BoxVolume part, int frame, float frames)
    {
        OrientedBox now = part.WorldBox;
        bool known = seen.TryGetValue(part, out Seen last) && last.Frame == frame - 1;
        seen[part] = new Seen(now, frame);
        if (!known || frames <= 0f)
        {
            return now;
        }

        float f = MathF.Min(frames, MaxFrames);
        Vector3 shift = now.Center - last.Box.Center;
        shift.Z = 0f;
        Vector3 centre = now.Center + (shift * f);
        Vector3 half = Vector3.Max(now.HalfExtents + ((now.HalfExtents - last.Box.HalfExtents) * f), new Vector3(0.01f));
        Quaternion turn = now.Rotation * Quaternion.Inverse(last.Box.Rotation);
        Quaternion rotation = now.Rotation;
        if (MathF.Abs(turn.W) < 0.99999f)
        {
            rotation = Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, turn, f) * now.Rotation);
        }

        return new OrientedBox(centre, half, rotation);
    }

    /// <summary>Forgets parts not seen for a while (back in the pool, or gone).</summary>
    public void Sweep(int frame)
    {
        foreach (KeyValuePair<BoxVolume, Seen> entry in seen)
        {
            if (frame - entry.Value.Frame > 2)
            {
                stale.Add(entry.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            seen.Remove(stale[i]);
        }

        stale.Clear();
    }

    private readonly record struct Seen(OrientedBox Box, int Frame);
}
