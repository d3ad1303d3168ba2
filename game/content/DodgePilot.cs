using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Physics;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// A scripted player for headless runs (the bot, the benchmarks, the scenario tests): before each
/// frame it looks a short way down the corridor, finds the free stretches of the wall it rides,
/// heads for a pick-up or the nearest free spot with the arrow keys, and flips when its wall is
/// closed. It reads only what a player sees and presses only what a player presses.
/// </summary>
public sealed class DodgePilot
{
    /// <summary>Seconds of travel the pilot looks ahead.</summary>
    private const float Horizon = 0.9f;

    private const float MinLookAhead = 8f;

    /// <summary>Clearance the pilot keeps from crash parts, beyond the block's half edge.</summary>
    private const float Margin = 0.2f;

    /// <summary>Close enough to the target to stop steering.</summary>
    private const float DeadBand = 0.12f;

    private const int MaxBlocked = 64;

    private readonly World world;
    private readonly ScriptedInput input;
    private readonly List<kx_ObstacleCollision> parts = new();
    private readonly List<kx_ItemPickUp> items = new();
    private readonly OrientedBox[] blocked = new OrientedBox[MaxBlocked];
    private int blockedCount;
    private Side testedSide;
    private int steering;
    private bool releasing;

    public DodgePilot(World world, ScriptedInput input)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
    }

    /// <summary>While false the pilot lets go of every key and does nothing.</summary>
    public bool Steering { get; set; } = true;

    /// <summary>Flips taken so far.</summary>
    public int Flips { get; private set; }

    /// <summary>Presses and releases keys for the coming frame.</summary>
    public void BeforeFrame()
    {
        kx_PlayerController? player = world.FindFirst<kx_PlayerController>();
        kx_GameManager? gm = world.FindFirst<kx_GameManager>();
        kx_ChangerManager? changer = world.FindFirst<kx_ChangerManager>();
        if (!Steering || player is null || gm is null || changer is null || gm.isGameOver || !player.CanControll || !player.GameObject.ActiveInHierarchy)
        {
            Steer(0);
            return;
        }

        Vector3 block = player.Transform.Position;
        float reach = MathF.Max(MinLookAhead, gm.ScrollSpeed * 5f * Horizon);
        Side side = changer.Side;
        CollectBlocked(side, block.Z, reach);
        float here = Along(side, block);
        float target = ChooseTarget(side, here, block.Z, reach, out bool free);
        if (!free && IsFree(here))
        {
            target = here;
        }
        else if (!free)
        {
            // Nowhere to go on this wall: the opposite one if it is open, else round a corner.
            CollectBlocked(changer.GetSideInfo().Oposite, block.Z, reach);
            if (HasAnyFree())
            {
                input.Tap(Key.Space);
                Flips++;
                Steer(0);
                return;
            }

            float end = here >= 0f ? CorridorLayout.RideOffset : -CorridorLayout.RideOffset;
            int toEnd = Math.Sign(end - here) * SteerSign(side);
            if (MathF.Abs(end - here) < 0.05f)
            {
                // Pressed into the corner: a fresh press of the same arrow carries the block round.
                toEnd = Math.Sign(end) * SteerSign(side);
                Steer(steering == toEnd ? 0 : toEnd);
                return;
            }

            Steer(toEnd);
            return;
        }

        float delta = target - here;
        int direction = MathF.Abs(delta) < DeadBand ? 0 : Math.Sign(delta) * SteerSign(side);
        Steer(direction);
    }

    private static float Along(Side side, Vector3 p) => side is Side.Left or Side.Right ? p.Y : p.X;

    // Steering +1 runs along the wall in this direction of its coordinate.
    private static int SteerSign(Side side) => side switch
    {
        Side.Up => -1,
        Side.Left => -1,
        _ => 1,
    };

    private void CollectBlocked(Side side, float blockZ, float reach)
    {
        blockedCount = 0;
        testedSide = side;
        world.FindAll(parts);
        float half = (CorridorLayout.BlockSize / 2f) + Margin;
        for (int i = 0; i < parts.Count; i++)
        {
            kx_ObstacleCollision part = parts[i];
            if (!part.GameObject.ActiveInHierarchy || blockedCount == MaxBlocked)
            {
                continue;
            }

            BoxVolume? volume = part.GameObject.GetComponent<BoxVolume>();
            if (volume is null)
            {
                continue;
            }

            OrientedBox box = volume.WorldBox;
            Vector3 e = box.BoundsExtents;
            Vector3 c = box.Center;
            if (c.Z + e.Z < blockZ - half || c.Z - e.Z > blockZ + reach)
            {
                continue;
            }

            blocked[blockedCount] = box;
            blockedCount++;
        }

        parts.Clear();
    }

    // The block's box at that spot, grown by the margin, tested against each part in the part's own plane.
    private bool IsFree(float along)
    {
        float half = (CorridorLayout.BlockSize / 2f) + Margin;
        Vector3 spot = CorridorLayout.RidePoint(testedSide, along);
        for (int i = 0; i < blockedCount; i++)
        {
            OrientedBox part = blocked[i];
            var probe = new OrientedBox(new Vector3(spot.X, spot.Y, part.Center.Z), new Vector3(half, half, 0.05f), Quaternion.Identity);
            if (OrientedBox.Intersects(probe, part))
            {
                return false;
            }
        }

        return true;
    }

    private bool HasAnyFree()
    {
        float r = CorridorLayout.RideOffset;
        for (float a = -r; a <= r; a += 0.1f)
        {
            if (IsFree(a))
            {
                return true;
            }
        }

        return false;
    }

    // A free pick-up ahead on this wall wins; otherwise the nearest free spot.
    private float ChooseTarget(Side side, float here, float blockZ, float reach, out bool free)
    {
        float r = CorridorLayout.RideOffset;
        world.FindAll(items);
        float best = here;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < items.Count; i++)
        {
            kx_ItemPickUp item = items[i];
            if (!item.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = item.Transform.Position;
            bool onWall = side switch
            {
                Side.Left => p.X < -r + 0.1f,
                Side.Right => p.X > r - 0.1f,
                Side.Up => p.Y > r - 0.1f,
                _ => p.Y < -r + 0.1f,
            };
            float along = Along(side, p);
            float distance = MathF.Abs(along - here);
            if (onWall && p.Z > blockZ && p.Z < blockZ + reach && IsFree(along) && distance < bestDistance)
            {
                best = along;
                bestDistance = distance;
            }
        }

        items.Clear();
        if (bestDistance < float.MaxValue && PathFree(here, best))
        {
            free = true;
            return best;
        }

        free = false;
        bestDistance = float.MaxValue;
        for (float a = -r; a <= r + 0.001f; a += 0.1f)
        {
            float distance = MathF.Abs(a - here);
            if (IsFree(a) && distance < bestDistance && PathFree(here, a))
            {
                best = a;
                bestDistance = distance;
                free = true;
            }
        }

        if (!free)
        {
            // Boxed in on the way: take any free spot and hope to slip through.
            for (float a = -r; a <= r + 0.001f; a += 0.1f)
            {
                float distance = MathF.Abs(a - here);
                if (IsFree(a) && distance < bestDistance)
                {
                    best = a;
                    bestDistance = distance;
                    free = true;
                }
            }
        }

        return best;
    }

    private bool PathFree(float from, float to)
    {
        float step = to > from ? 0.1f : -0.1f;
        for (float a = from; step > 0 ? a < to : a > to; a += step)
        {
            if (!IsFree(a))
            {
                return false;
            }
        }

        return true;
    }

    // The controller sets its direction on a key going down and clears it on any key going up,
    // so a change of direction is a release on one frame and a press on the next.
    private void Steer(int direction)
    {
        if (releasing)
        {
            releasing = false;
            if (direction != 0)
            {
                input.Hold(direction > 0 ? Key.Right : Key.Left);
                steering = direction;
            }

            return;
        }

        if (direction == steering)
        {
            return;
        }

        if (steering != 0)
        {
            input.Release(Key.Left);
            input.Release(Key.Right);
            steering = 0;
            releasing = true;
            return;
        }

        input.Hold(direction > 0 ? Key.Right : Key.Left);
        steering = direction;
    }
}
