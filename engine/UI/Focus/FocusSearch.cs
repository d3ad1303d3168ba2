using System.Numerics;

namespace Fourwall.Engine.UI.Focus;

/// <summary>
/// Picks the control an arrow key moves the focus to, by the places of the boxes on screen: the
/// nearest box that lies ahead in the arrow's direction, where a box beside the path counts as
/// farther than one straight ahead. Pure and without state, so the rule is tested on its own.
/// </summary>
public static class FocusSearch
{
    // How much a step sideways weighs against a step ahead: a button straight below beats one
    // that is a little nearer but off to the side.
    private const float SideWeight = 2f;

    // Small enough that the step aside of the centres only orders boxes equally near.
    private const float TieWeight = 0.001f;

    // A box whose centre lies less than this far ahead is beside the focus, not ahead of it.
    private const float Ahead = 1f;

    /// <summary>
    /// The index of the best box in <paramref name="boxes"/> to move to from <paramref name="from"/>
    /// along <paramref name="direction"/> (a unit axis: screen y grows upwards), or -1 when none lies ahead.
    /// Entries equal to <paramref name="skip"/> (the focused box's own index) are passed over.
    /// </summary>
    public static int Next(UiRect from, Vector2 direction, IReadOnlyList<UiRect> boxes, int skip = -1)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        Vector2 side = new(direction.Y, -direction.X);
        Vector2 centre = from.Center;
        int best = -1;
        bool bestInLane = false;
        float bestScore = float.MaxValue;
        for (int i = 0; i < boxes.Count; i++)
        {
            if (i == skip)
            {
                continue;
            }

            UiRect box = boxes[i];
            Vector2 delta = box.Center - centre;
            float ahead = Vector2.Dot(delta, direction);
            if (ahead < Ahead)
            {
                continue;
            }

            // In the lane: the box overlaps the focused box across the direction of travel. A box in
            // the lane always beats one outside it, so Down from a button in a column never jumps to
            // a side button that happens to be a little closer. Within the lane the nearer wins; the
            // step aside only breaks ties (two buttons under a wide one: the one more in line).
            float overlap = Overlap(from, box, side);
            bool inLane = overlap > 0f;
            float gap = MathF.Max(0f, ahead - (Extent(from, direction) + Extent(box, direction)));
            float aside = MathF.Abs(Vector2.Dot(delta, side));
            float score = gap + (SideWeight * MathF.Max(0f, -overlap)) + (TieWeight * aside);
            if ((inLane && !bestInLane) || (inLane == bestInLane && score < bestScore))
            {
                best = i;
                bestInLane = inLane;
                bestScore = score;
            }
        }

        return best;
    }

    /// <summary>
    /// Where the focus goes round to when nothing lies ahead: the box farthest back in the focused
    /// box's lane (Down from a column's last button goes to its first), or -1 when the lane holds no other.
    /// </summary>
    public static int WrapAround(UiRect from, Vector2 direction, IReadOnlyList<UiRect> boxes, int skip = -1)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        Vector2 side = new(direction.Y, -direction.X);
        Vector2 centre = from.Center;
        int best = -1;
        float bestBack = Ahead;
        for (int i = 0; i < boxes.Count; i++)
        {
            UiRect box = boxes[i];
            float back = -Vector2.Dot(box.Center - centre, direction);
            if (i != skip && back >= bestBack && Overlap(from, box, side) > 0f)
            {
                best = i;
                bestBack = back;
            }
        }

        return best;
    }

    // Half the box's size along an axis.
    private static float Extent(UiRect r, Vector2 axis) => (MathF.Abs(axis.X) * r.Width * 0.5f) + (MathF.Abs(axis.Y) * r.Height * 0.5f);

    // How far two boxes overlap along an axis (negative when apart).
    private static float Overlap(UiRect a, UiRect b, Vector2 axis)
    {
        float ca = Vector2.Dot(a.Center, axis);
        float cb = Vector2.Dot(b.Center, axis);
        return Extent(a, axis) + Extent(b, axis) - MathF.Abs(ca - cb);
    }
}
