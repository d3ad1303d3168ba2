using System.Numerics;
using Fourwall.Engine.Core;

namespace Fourwall.Game.Presentation;

/// <summary>
/// Lays a mark on the corridor wall under a pick-up each time it is shown, so a player can tell at
/// a glance and at speed which wall it sits on. The wall is the nearest one to the pick-up.
/// </summary>
public sealed class WallMark : Behaviour
{
    /// <summary>The flat mark (a child of the pick-up), lying in its local x–z plane.</summary>
    public Transform? Mark;

    /// <summary>Distance from the corridor's axis to the inner face of the walls.</summary>
    public float WallDistance = 3f;

    /// <summary>How far the mark floats off the wall (so it is never hidden in it).</summary>
    public float Lift = 0.03f;

    protected override void OnEnabled() => Place();

    /// <summary>Moves the mark onto the nearest wall under the pick-up.</summary>
    public void Place()
    {
        if (Mark is null)
        {
            return;
        }

        Vector3 p = Transform.Position;
        float inset = WallDistance - Lift;
        Vector3 onWall;
        Quaternion lie;
        if (MathF.Abs(p.X) > MathF.Abs(p.Y))
        {
            float sign = MathF.Sign(p.X);
            onWall = new Vector3(sign * inset, p.Y, p.Z);
            lie = Rotations.Euler(0f, 0f, 90f);
        }
        else
        {
            float sign = p.Y == 0f ? -1f : MathF.Sign(p.Y);
            onWall = new Vector3(p.X, sign * inset, p.Z);
            lie = Quaternion.Identity;
        }

        Mark.Position = onWall;
        Mark.Rotation = lie;
    }
}
