/*
 * Checks how the current wall changes: by direct calls on the side manager, by change zones, and
 * by keys or touches inside a corner zone. A test calls Build first, which makes the side table
 * and the player block, subscribes to side events and runs one frame. Zone then puts a trigger
 * round the block, and later host steps let physics report the contact. The results are read from
 * the recorded events, the manager's current side and the block's position.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.Physics;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class SidesTests
{
    // One physics step per frame, so a key that goes down is seen by the corner zone.
    private const float Fixed = 0.02f;

    /// <summary>
    /// Not readonly, because Build swaps in another host for mobile tests. Read the world through
    /// this field after Build, not before.
    /// </summary>
    private HeadlessHost host = new();
    private kx_ChangerManager sides = null!;
    private kx_PlayerController player = null!;
    /// <summary>
    /// Filled by the subscription in Build, in order of publication, as the requested side and
    /// whether it was a flip.
    /// </summary>
    private readonly List<(Side, bool)> changes = new();

    private World World => host.World;

    /// <summary>
    /// Sets sides and player, which are null until it has run. The mobile host has to be in place
    /// before anything is created, since the fixture objects and the subscription belong to one
    /// world.
    /// </summary>
    private void Build(bool mobile = false)
    {
        if (mobile)
        {
            host = new HeadlessHost(new WorldOptions { IsMobile = true, RethrowErrors = true });
        }

        sides = SpineFixture.Sides(World);
        player = SpineFixture.Player(World);
        BoxVolume body = player.Entity.AddComponent<BoxVolume>();
        body.Size = new Vector3(0.2f);
        EventHub.Of(host.World).Subscribe<GameEvents.ChangeSideEvent>(e => changes.Add((e.side, e.isFlip)));
        host.Step(Fixed);
    }

    /// <summary>A trigger zone around the block's current position.</summary>
    private T Zone<T>(float size = 1f)
        where T : Behaviour, new()
    {
        // Place, trigger flag and size are set inside the batch. The caller sets the detector's
        // own sides on the returned component, which must happen before the next host step looks
        // for contacts.
        World.BeginBatch();
        Entity zone = new(host.World, "zone");
        zone.Transform.Position = player.Transform.Position;
        BoxVolume volume = zone.AddComponent<BoxVolume>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(size);
        T c = zone.AddComponent<T>();
        World.EndBatch();
        return c;
    }

    [Fact]
    public void AtCreationTheEntryAtIndexThreeIsCurrent()
    {
        Build();
        // The fixture adds Down last of its four entries, so index 3 is the floor.
        Assert.Same(sides.Sides[3], sides.GetSideInfo());
        Assert.Equal(Side.Down, sides.Side);
        Assert.True(sides.IsVertical);
    }

    [Fact]
    public void AFlipPublishesTheOppositeAsAFlipAndGlidesWhileAChangeByArgumentsSnaps()
    {
        Build();
        sides.Flip();
        Assert.Equal((Side.Up, true), Assert.Single(changes));
        // Read with no step in between: the glide has not arrived, so Y is still below 1. The
        // later Change call puts X at exactly 1.5 at once.
        Assert.True(player.Transform.Position.Y < SpineFixture.UpY);

        sides.Change(Side.Right, false, false);
        Assert.Equal((Side.Right, false), changes[^1]);
        Assert.Equal(SpineFixture.RightX, player.Transform.Position.X);
        Assert.False(sides.IsVertical);
    }

    [Fact]
    public void ASideWithNoEntryFallsBackToTheFirstEntryButTheEventCarriesTheRequest()
    {
        Build();
        // Index 2 is the Up entry. Without it the request for Up falls to index 0, the Left entry,
        // which is why the block lands at LeftX while the event still says Up.
        sides.Sides.RemoveAt(2);
        sides.Change(Side.Up, false, false);
        Assert.Equal((Side.Up, false), changes[^1]);
        Assert.Same(sides.Sides[0], sides.GetSideInfo());
        Assert.Equal(SpineFixture.LeftX, player.Transform.Position.X);
    }

    [Theory]
    [InlineData(Side.Up)]
    [InlineData(Side.Down)]
    public void EnteringAChangeZoneSnapsToItsSideEvenWhenItIsCurrent(Side zoneSide)
    {
        Build();
        // Y of 0 lies between the walls, so a snap shows in both cases: to 1 for Up and to -1 for
        // Down, although Down is already current.
        player.Transform.Position = new Vector3(0.3f, 0f, 0f);
        // A size of 4 round Y 0 reaches from -2 to 2, so the block is still inside after snapping
        // to either wall. The check for a single change below depends on that.
        Zone<kx_ChangeDetector>(size: 4f).Side = zoneSide;
        host.Step(Fixed);

        Assert.Equal((zoneSide, false), Assert.Single(changes));
        Assert.Equal(zoneSide, sides.Side);
        Assert.Equal(zoneSide == Side.Up ? SpineFixture.UpY : SpineFixture.DownY, player.Transform.Position.Y);
        Assert.Equal(kx_PlayerScale.State.Change, player.m_Scale.m_State);

        // Staying inside does not switch again.
        Assert.True(player.Transform.Position.Y is > -2f and < 2f);
        host.StepFrames(3, Fixed);
        Assert.Single(changes);
    }

    [Fact]
    public void AChangeZoneIgnoresBodiesThatAreNotThePlayer()
    {
        Build();
        // The zone still surrounds the block; the tag set by the fixture is what changes here, so
        // the missing event comes from the tag check and not from a missed contact.
        player.Entity.Tag = "Untagged";
        Zone<kx_ChangeDetector>();
        host.StepFrames(2, Fixed);
        Assert.Empty(changes);
    }

    [Fact]
    public void InACornerZoneTheArrowKeysMoveAroundTheCornerOnce()
    {
        Build();
        kx_SideLimitDetector corner = Zone<kx_SideLimitDetector>();
        corner.LeftChange = Side.Down;
        corner.RightChange = Side.Right;
        // Lets the block enter the zone before the key goes down, unlike the tests below where the
        // key is held first.
        host.Step(Fixed);
        host.Input.Hold(Key.Right);
        host.StepFrames(3, Fixed);
        Assert.Equal(new[] { (Side.Right, false) }, changes);
        Assert.Equal(SpineFixture.RightX, player.Transform.Position.X);
    }

    [Theory]
    [InlineData(Side.Down, Key.Right, Side.Right)]
    [InlineData(Side.Right, Key.Left, Side.Down)]
    public void AnArrowAlreadyHeldWhenTheBlockEntersACornerZoneStepsRoundOnce(Side from, Key held, Side expected)
    {
        Build();
        // This publishes an event of its own, which is why the list is cleared before the steps
        // that are checked.
        sides.Change(from, false, false);
        host.Input.Hold(held);
        host.Step(Fixed);

        // The zone appears round the block while the key is down: the block enters it holding the arrow.
        kx_SideLimitDetector corner = Zone<kx_SideLimitDetector>();
        corner.LeftChange = Side.Down;
        corner.RightChange = Side.Right;
        changes.Clear();
        host.StepFrames(5, Fixed);
        Assert.Equal(new[] { (expected, false) }, changes);
    }

    [Fact]
    public void AHeldArrowThatLeadsAwayFromTheCornerChangesNothing()
    {
        Build();
        host.Input.Hold(Key.Left);
        host.Step(Fixed);
        kx_SideLimitDetector corner = Zone<kx_SideLimitDetector>();
        // Left leads to Down, the side the block is already on, so holding it asks for no move.
        // Unlike a change zone, a corner zone does not repeat the current side.
        corner.LeftChange = Side.Down;
        corner.RightChange = Side.Right;
        changes.Clear();
        host.StepFrames(5, Fixed);
        Assert.Empty(changes);
    }

    /// <summary>
    /// Frames shorter than the 0.02 physics step leave some frames without one. At 1/60 with scale
    /// 0.1 a frame adds about 0.0017 game seconds, roughly twelve frames to a step; at 1/144 with
    /// scale 1 it is about three.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(1f / 60f, 0.1f)]
    [InlineData(1f / 144f, 1f)]
    public void ACornerPressOnAFrameWithoutAPhysicsStepIsNotLost(float frame, float timeScale)
    {
        Build();
        // Large enough to hold the block on both walls of the corner.
        kx_SideLimitDetector corner = Zone<kx_SideLimitDetector>(size: 4f);
        corner.LeftChange = Side.Down;
        corner.RightChange = Side.Right;
        host.Step(Fixed);
        host.World.Clock.TimeScale = timeScale;

        // A tap on every frame in turn, so some land on frames that run no step.
        for (int attempt = 0; attempt < 12; attempt++)
        {
            // Puts the block back on the floor for the next attempt; the event this raises is
            // cleared so that only the tap's change is counted.
            sides.Change(Side.Down, false, false);
            changes.Clear();
            for (int skip = 0; skip < attempt; skip++)
            {
                // Moves the tap one frame later on each attempt, so it meets a different point
                // between two physics steps.
                host.Step(frame);
            }

            host.Input.Tap(Key.Right);
            Assert.True(host.RunUntil(() => changes.Count > 0, 40, frame), "press lost on attempt " + attempt);
            Assert.Equal((Side.Right, false), Assert.Single(changes));
        }
    }

    /// <summary>
    /// At 400 the touch asks for Right and the side changes once, although the finger stays down
    /// for four frames. At 100 it is on the side that leads to Down, which is already current, and
    /// at 270 it is in the middle, so both expect no change.
    /// </summary>
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(270f, 0)]
    [InlineData(400f, 1)]
    public void InACornerZoneAHeldTouchInTheFarThirdChangesOnceAndTheMiddleThirdNothing(float x, int expectedChanges)
    {
        Build(mobile: true);
        kx_SideLimitDetector corner = Zone<kx_SideLimitDetector>();
        corner.LeftChange = Side.Down;
        corner.RightChange = Side.Right;
        host.Input.FingerDown(0, new Vector2(x, 50f));
        host.StepFrames(4, Fixed);
        Assert.Equal(expectedChanges, changes.Count);
        Assert.Equal(expectedChanges == 1 ? Side.Right : Side.Down, sides.Side);
    }
}
