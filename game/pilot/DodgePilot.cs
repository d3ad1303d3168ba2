using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Input;
using Fourwall.Engine.Physics;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Pilot;

/// <summary>
/// A scripted player for headless and demonstration runs (the bench's bot, the scenario tests,
/// the desktop's <c>--autopilot</c>). Call <see cref="BeforeFrame"/> once before every frame: it
/// reads what a player sees (the parts and pick-ups coming down the corridor about a second
/// ahead, how they move, the wall the block rides) and presses only what a player presses on the
/// keyboard (the arrows, held; Space to flip). It plans round the four walls as one ring, so it
/// steps round corners by holding an arrow into them, flips when the opposite wall is the way out
/// or carries the pick-ups, and strings pick-ups together when the way allows. At a won level's
/// popup it takes NEXT LEVEL and closes the advert that follows, as a player going on would.
/// </summary>
public sealed class DodgePilot
{
    /// <summary>Seconds of travel the pilot looks ahead (a player's short look down the corridor).</summary>
    private const float Horizon = 1.1f;

    private const float MinLookAhead = 8f;

    /// <summary>Half the edge of the probe the pilot keeps clear of crash parts (the block's crash box and a margin).</summary>
    private const float ProbeHalf = 0.48f;

    /// <summary>Parts whose near faces lie this close together along the corridor are met as one.</summary>
    private const float SamePlane = 0.6f;

    /// <summary>How far either side of a pick-up still touches it (ring samples).</summary>
    private const int PickUpReach = 4;

    private const int MaxPickUpsPlanned = 4;

    /// <summary>Samples of room the pilot likes beside it where the way allows (moving parts, late swerves).</summary>
    private const int Comfort = 3;

    /// <summary>Close enough to the spot aimed for to let go of the arrows (ring units).</summary>
    private const float DeadBand = 0.07f;

    /// <summary>A flip is taken only when it gets through more, or picks up more than this many extra points' worth.</summary>
    private const int FlipCost = 15;

    private const int MaxParts = 96;
    private const int MaxPickUps = 16;

    private readonly World world;
    private readonly ScriptedInput input;
    private readonly RingPlanner planner = new();
    private readonly PartForecast forecast = new();
    private readonly LevelEndHands hands;
    private readonly List<kx_ObstacleCollision> crashParts = new();
    private readonly List<kx_ChangeDetector> pads = new();
    private readonly List<kx_ItemPickUp> items = new();
    private readonly Part[] parts = new Part[MaxParts];
    private readonly Plane[] planes = new Plane[RingPlanner.MaxEvents];
    private readonly PickUp[] pickUps = new PickUp[MaxPickUps];
    private readonly bool[][] pickUpSets = new bool[MaxPickUps][];
    private readonly bool[] planned = new bool[MaxPickUps];
    private const float SlowFrameDecay = 0.98f;

    private readonly (float At, int Target)[] decisions = new (float, int)[256];
    private int decisionHead;
    private int decisionCount;
    private float slowFrame;
    private int partCount;
    private int planeCount;
    private int pickUpCount;
    private int steering;
    private bool releasing;
    private Side lastSide = Side.Down;
    private bool flipPending;

    /// <summary>Seconds a player takes to read a lesson prompt before doing what it says.</summary>
    private const float LessonReadSeconds = 0.8f;

    private LessonStep lessonStep;
    private float lessonReading;

    public DodgePilot(World world, ScriptedInput input)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.input = input ?? throw new ArgumentNullException(nameof(input));
        hands = new LevelEndHands(world, input);
        for (int i = 0; i < RingPlanner.MaxEvents; i++)
        {
            planes[i] = new Plane();
        }

        for (int i = 0; i < MaxPickUps; i++)
        {
            pickUpSets[i] = new bool[CorridorRing.Count];
        }
    }

    /// <summary>How far ahead the pilot looks, in seconds of travel.</summary>
    public float HorizonSeconds { get; set; } = Horizon;

    /// <summary>
    /// Seconds between seeing the corridor and acting on it: the pilot steers for the place it
    /// chose that long ago, as a person would (0, the default, acts on the frame it sees).
    /// </summary>
    public float ReactionSeconds { get; set; }

    /// <summary>Whether the pilot flips to the far wall at all (a first-time player rarely does).</summary>
    public bool UsesFlips { get; set; } = true;

    /// <summary>A player new to the game: a third of a second to react, and no flips.</summary>
    public static DodgePilot Novice(World world, ScriptedInput input) =>
        new(world, input) { ReactionSeconds = 0.3f, UsesFlips = false };

    /// <summary>While false the pilot lets go of every key and does nothing.</summary>
    public bool Steering { get; set; } = true;

    /// <summary>
    /// While true (the default) the pilot also goes on at a won level's popup; a caller that makes
    /// its own level-end choices (a tour of the screens) turns it off.
    /// </summary>
    public bool AnswersLevelEnds { get; set; } = true;

    /// <summary>Flips taken so far (Space presses).</summary>
    public int Flips { get; private set; }

    /// <summary>Steps round a corner onto a neighbouring wall so far.</summary>
    public int CornerSteps { get; private set; }

    /// <summary>Times a pad in the corridor moved the block to another wall.</summary>
    public int PadRides { get; private set; }

    /// <summary>Levels the pilot chose to go on with at their level-end popup (NEXT LEVEL).</summary>
    public int LevelEndChoices => hands.Choices;

    /// <summary>Presses and releases keys (and at a level end, clicks) for the coming frame.</summary>
    public void BeforeFrame()
    {
        if (Steering && AnswersLevelEnds && hands.Step())
        {
            Steer(0);
            return;
        }

        kx_PlayerController? player = kx_PlayerController.Existing(world);
        kx_GameManager? gm = kx_GameManager.Existing(world);
        kx_ChangerManager? changer = kx_ChangerManager.Existing(world);
        kx_ObstaclesManager? obstacles = kx_ObstaclesManager.Existing(world);
        if (player is null || gm is null || changer is null)
        {
            Steer(0);
            return;
        }

        Side side = changer.Side;
        bool live = !gm.isGameOver && player.CanControll && player.Entity.ActiveInHierarchy;
        CountSideChange(side, live);
        if (!Steering || !live)
        {
            Steer(0);
            return;
        }

        // The lesson's prompts say what to press, and a player does it.
        if (gm.lesson is { IsRunning: true } lesson && FollowLesson(lesson.Step, world.Clock.DeltaTime))
        {
            return;
        }

        // A window's frames vary: plan for the slow ones seen lately, when the corridor jumps
        // furthest between two steps of the block (steering moves a fixed amount a frame).
        float frameTime = world.Clock.DeltaTime;
        float realFrame = world.Clock.UnscaledDeltaTime;
        slowFrame = MathF.Max(realFrame, slowFrame * SlowFrameDecay);
        float planFrame = MathF.Max(frameTime, slowFrame * world.Clock.Rate);
        float multiplier = obstacles is not null ? obstacles.SpeedMultiplier : 1f;
        float scroll = gm.ScrollSpeed * multiplier * 5f * planFrame;
        if (scroll <= 0f)
        {
            return;
        }

        // Ring samples the block can cover per unit the corridor scrolls.
        float lateral = player.MoveSpeed * world.Clock.Rate / scroll / CorridorRing.Spacing;
        Vector3 block = player.Transform.Position;
        float reach = MathF.Max(MinLookAhead, scroll / planFrame * HorizonSeconds);
        float around = CorridorRing.Around(side, block);
        int here = CorridorRing.Sample(around);

        // Mid-glide after a flip: the block steers along the new wall but is not on it yet.
        float across = MathF.Abs(changer.GetSideInfo().YOffSet - (side is Side.Left or Side.Right ? block.X : block.Y));
        float glideLength = 2f * Content.CorridorLayout.RideOffset;
        bool gliding = across > 0.05f;
        float glideAhead = scroll / planFrame * across / MathF.Max(player.FlipLerp, 0.01f);

        CollectParts(block.Z, reach, scroll);
        BuildPlanes();
        CollectPickUps(block.Z, reach);

        int stayLost = gliding ? (int)(glideAhead * lateral) : 0;
        Option stay = Evaluate(here, stayLost, lateral);
        Option flip = default;
        bool canFlip = UsesFlips && !gliding && !flipPending;
        if (canFlip)
        {
            float flipAhead = scroll / planFrame * glideLength / MathF.Max(player.FlipLerp, 0.01f);
            int landing = CorridorRing.Opposite(here, side);
            if (GlideClear(block, CorridorRing.Point(landing), flipAhead))
            {
                flip = Evaluate(landing, (int)(flipAhead * lateral), lateral);
                flip.Score -= FlipCost;
            }
            else
            {
                flip.Score = int.MinValue;
            }
        }

        flipPending = false;
        if (canFlip && flip.Score > stay.Score)
        {
            input.Tap(Key.Space);
            Flips++;
            flipPending = true;
            Steer(0);
            return;
        }

        int target = Delayed(stay.Target >= 0 ? stay.Target : here);
        float delta = CorridorRing.Delta(here, target) * CorridorRing.Spacing;
        if (target == here)
        {
            delta = (target * CorridorRing.Spacing) - around;
            delta -= MathF.Round(delta / (CorridorRing.Count * CorridorRing.Spacing)) * CorridorRing.Count * CorridorRing.Spacing;
        }

        Steer(MathF.Abs(delta) < DeadBand ? 0 : Math.Sign(delta));
    }

    // The place steered for now: the latest one chosen at least the reaction time ago. A person
    // sees the corridor late but knows where their own block is, so only the choice lags.
    private int Delayed(int target)
    {
        if (ReactionSeconds <= 0f)
        {
            return target;
        }

        float now = (float)world.Clock.RealTimeSinceStartup;
        decisions[decisionHead] = (now, target);
        decisionHead = (decisionHead + 1) % decisions.Length;
        decisionCount = Math.Min(decisionCount + 1, decisions.Length);
        for (int i = 1; i <= decisionCount; i++)
        {
            (float at, int chosen) = decisions[(decisionHead - i + decisions.Length) % decisions.Length];
            if (now - at >= ReactionSeconds)
            {
                return chosen;
            }
        }

        // Nothing seen long enough yet: stay where the block is.
        return decisions[(decisionHead - decisionCount + decisions.Length) % decisions.Length].Target;
    }

    private void CountSideChange(Side side, bool live)
    {
        if (side != lastSide && live)
        {
            bool opposite = (side, lastSide) is (Side.Up, Side.Down) or (Side.Down, Side.Up) or (Side.Left, Side.Right) or (Side.Right, Side.Left);
            if (!opposite)
            {
                CornerSteps++;
            }
            else if (!flipPending)
            {
                PadRides++;
            }
        }

        lastSide = side;
    }

    // The parts ahead within reach (and the one being passed), with their forecast poses.
    private void CollectParts(float blockZ, float reach, float scrollPerFrame)
    {
        partCount = 0;
        int frame = world.Clock.FrameCount;
        world.FindAll(crashParts);
        for (int i = 0; i < crashParts.Count; i++)
        {
            AddPart(crashParts[i].Entity, blockZ, reach, scrollPerFrame, frame, isPad: false);
        }

        crashParts.Clear();
        world.FindAll(pads);
        for (int i = 0; i < pads.Count; i++)
        {
            AddPart(pads[i].Entity, blockZ, reach, scrollPerFrame, frame, isPad: true);
        }

        pads.Clear();
        forecast.Sweep(frame);

        // Nearest first (insertion sort: a few dozen parts at most).
        for (int i = 1; i < partCount; i++)
        {
            Part p = parts[i];
            int j = i - 1;
            while (j >= 0 && parts[j].Near > p.Near)
            {
                parts[j + 1] = parts[j];
                j--;
            }

            parts[j + 1] = p;
        }
    }

    private void AddPart(Entity o, float blockZ, float reach, float scrollPerFrame, int frame, bool isPad)
    {
        if (!o.ActiveInHierarchy || partCount == MaxParts)
        {
            return;
        }

        BoxVolume? volume = o.GetComponent<BoxVolume>();
        if (volume is null)
        {
            return;
        }

        const float blockHalf = Content.CorridorLayout.BlockSize / 2f;
        OrientedBox now = volume.WorldBox;
        float depth = now.BoundsExtents.Z;
        float near = now.Center.Z - depth - (blockZ + blockHalf);
        float far = now.Center.Z + depth - (blockZ - blockHalf);
        if (far < 0f || near > reach)
        {
            return;
        }

        OrientedBox box = forecast.Forecast(volume, frame, MathF.Max(0f, near) / scrollPerFrame);
        parts[partCount] = new Part(box, MathF.Max(0f, near), far, isPad);
        partCount++;
    }

    // Parts met together become one plane with the ring samples they leave open.
    private void BuildPlanes()
    {
        planeCount = 0;
        int i = 0;
        while (i < partCount && planeCount < RingPlanner.MaxEvents)
        {
            Plane plane = planes[planeCount];
            plane.Near = parts[i].Near;
            plane.Far = parts[i].Far;
            Array.Fill(plane.Open, true);
            Array.Fill(plane.OpenIgnoringPads, true);
            int j = i;
            while (j < partCount && parts[j].Near - plane.Near < SamePlane)
            {
                plane.Far = MathF.Max(plane.Far, parts[j].Far);
                Close(parts[j].Box, parts[j].IsPad ? null : plane.OpenIgnoringPads, plane.Open, parts[j].Near);
                j++;
            }

            Erode(plane.Open, plane.Comfortable);
            planeCount++;
            i = j;
        }
    }

    // Open samples with open neighbours a comfortable way either side.
    private static void Erode(bool[] open, bool[] result)
    {
        const int n = CorridorRing.Count;
        for (int s = 0; s < n; s++)
        {
            bool ok = true;
            for (int d = -Comfort; d <= Comfort && ok; d++)
            {
                ok = open[((s + d) % n + n) % n];
            }

            result[s] = ok;
        }
    }

    private static void Close(in OrientedBox box, bool[]? also, bool[] set, float ahead)
    {
        // Imminent parts get a thinner margin: the forecast is nearly exact there.
        float half = ahead < 2f ? ProbeHalf - 0.05f : ProbeHalf;
        Vector3 bounds = box.BoundsExtents;
        Vector3 probeHalf = new(half, half, 0.05f);
        for (int s = 0; s < CorridorRing.Count; s++)
        {
            Vector3 p = CorridorRing.Point(s);
            if (MathF.Abs(p.X - box.Center.X) > bounds.X + half || MathF.Abs(p.Y - box.Center.Y) > bounds.Y + half)
            {
                continue;
            }

            var probe = new OrientedBox(new Vector3(p.X, p.Y, box.Center.Z), probeHalf, Quaternion.Identity);
            if (OrientedBox.Intersects(probe, box))
            {
                set[s] = false;
                if (also is not null)
                {
                    also[s] = false;
                }
            }
        }
    }

    private void CollectPickUps(float blockZ, float reach)
    {
        pickUpCount = 0;
        world.FindAll(items);
        for (int i = 0; i < items.Count && pickUpCount < MaxPickUps; i++)
        {
            kx_ItemPickUp item = items[i];
            if (!item.Entity.ActiveInHierarchy)
            {
                continue;
            }

            Vector3 p = item.Transform.Position;
            float ahead = p.Z - blockZ;
            int sample = CorridorRing.OnWall(p);
            if (ahead < 0f || ahead > reach || sample < 0)
            {
                continue;
            }

            pickUps[pickUpCount] = new PickUp(ahead, sample);
            pickUpCount++;
        }

        items.Clear();

        // Nearest first.
        for (int i = 1; i < pickUpCount; i++)
        {
            PickUp p = pickUps[i];
            int j = i - 1;
            while (j >= 0 && pickUps[j].Ahead > p.Ahead)
            {
                pickUps[j + 1] = pickUps[j];
                j--;
            }

            pickUps[j + 1] = p;
        }

        for (int i = 0; i < pickUpCount; i++)
        {
            bool[] set = pickUpSets[i];
            Array.Clear(set);
            for (int d = -PickUpReach; d <= PickUpReach; d++)
            {
                set[((pickUps[i].Sample + d) % CorridorRing.Count + CorridorRing.Count) % CorridorRing.Count] = true;
            }
        }
    }

    // Gets through as many planes as it can, with room to spare where that is possible and
    // keeping off pads where that costs nothing, then adds the nearest pick-ups one by one while
    // the way stays whole.
    private Option Evaluate(int from, int lost, float lateral)
    {
        Array.Clear(planned);
        int depth = -1;
        int target = -1;
        Sets sets = Sets.Comfortable;
        for (Sets tier = Sets.Comfortable; tier <= Sets.IgnoringPads; tier++)
        {
            Load(lateral, tier);
            int d = planner.Solve(from, lost, out int t);
            if (d > depth)
            {
                depth = d;
                target = t;
                sets = tier;
            }

            if (depth == planeCount)
            {
                break;
            }
        }

        int taken = 0;
        if (depth == planeCount)
        {
            int tried = 0;
            for (int i = 0; i < pickUpCount && tried < MaxPickUpsPlanned; i++, tried++)
            {
                planned[i] = true;
                int events = Load(lateral, sets);
                if (planner.Solve(from, lost, out int t) == events)
                {
                    target = t;
                    taken++;
                }
                else
                {
                    planned[i] = false;
                }
            }
        }

        if (target < 0 && planeCount > 0)
        {
            // Nothing gets through: head for the nearest open spot of the first plane and hope.
            target = RingPlanner.Nearest(planes[0].OpenIgnoringPads, from);
        }

        return new Option { Score = (depth * 1000) + (taken * 10), Target = target };
    }

    // Planes and the planned pick-ups, in the order the block meets them.
    private int Load(float lateral, Sets sets)
    {
        planner.Clear();
        float last = 0f;
        int p = 0;
        int k = 0;
        while (p < planeCount || k < pickUpCount)
        {
            while (k < pickUpCount && !planned[k])
            {
                k++;
            }

            bool takePlane = p < planeCount && (k >= pickUpCount || planes[p].Near <= pickUps[k].Ahead);
            if (takePlane)
            {
                Plane plane = planes[p];
                planner.Add(sets switch { Sets.Comfortable => plane.Comfortable, Sets.Tight => plane.Open, _ => plane.OpenIgnoringPads }, (int)((plane.Near - last) * lateral));
                last = MathF.Max(last, plane.Far);
                p++;
            }
            else if (k < pickUpCount)
            {
                planner.Add(pickUpSets[k], (int)((pickUps[k].Ahead - last) * lateral));
                last = MathF.Max(last, pickUps[k].Ahead);
                k++;
            }
        }

        return planner.Count;
    }

    // A flip glides straight across the corridor; the planes met on the way must leave that line open.
    private bool GlideClear(Vector3 from, Vector3 to, float glideAhead)
    {
        for (int i = 0; i < partCount; i++)
        {
            Part part = parts[i];
            if (part.IsPad || part.Near > glideAhead)
            {
                continue;
            }

            float t = glideAhead <= 0f ? 1f : part.Near / glideAhead;
            Vector3 at = Vector3.Lerp(from, to, t);
            var probe = new OrientedBox(new Vector3(at.X, at.Y, part.Box.Center.Z), new Vector3(ProbeHalf, ProbeHalf, 0.05f), Quaternion.Identity);
            if (OrientedBox.Intersects(probe, part.Box))
            {
                return false;
            }
        }

        return true;
    }

    // Reads a new prompt for a moment, then holds an arrow until the block steps round a corner,
    // or taps Space until it flips; the first move (steering to a pick-up) is the pilot's own.
    private bool FollowLesson(LessonStep step, float frameTime)
    {
        if (step != lessonStep)
        {
            lessonStep = step;
            lessonReading = LessonReadSeconds;
        }

        if (step is LessonStep.Corner or LessonStep.Flip && lessonReading > 0f)
        {
            lessonReading -= frameTime;
            Steer(0);
            return true;
        }

        switch (step)
        {
            case LessonStep.Corner:
                Steer(1);
                return true;
            case LessonStep.Flip:
                Steer(0);
                if (!flipPending)
                {
                    input.Tap(Key.Space);
                    Flips++;
                    flipPending = true;
                }

                return true;
            default:
                flipPending = false;
                return false;
        }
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

    private readonly record struct Part(OrientedBox Box, float Near, float Far, bool IsPad);

    private readonly record struct PickUp(float Ahead, int Sample);

    private enum Sets
    {
        Comfortable,
        Tight,
        IgnoringPads,
    }

    private struct Option
    {
        public int Score;
        public int Target;
    }

    private sealed class Plane
    {
        public float Near;
        public float Far;
        public readonly bool[] Open = new bool[CorridorRing.Count];
        public readonly bool[] OpenIgnoringPads = new bool[CorridorRing.Count];
        public readonly bool[] Comfortable = new bool[CorridorRing.Count];
    }
}
