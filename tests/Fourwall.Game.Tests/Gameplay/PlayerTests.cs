/*
 * Checks how the player block is steered, flipped, clamped and given control, by feeding input to
 * a headless world and reading the block's state after whole frames. Build creates the side
 * changer and a player on the lower wall with control already granted, on either the touch or the
 * keyboard path. Steering shows in MovementValue and in the position along the wall, while a flip
 * glides the block across to the opposite wall. The tests about runs also add a game manager,
 * which takes control away for the intro and at game over.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class PlayerTests
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Not readonly, because Build swaps in another host for the touch path.
    /// </summary>
    private HeadlessHost host = new();
    private kx_ChangerManager sides = null!;
    private kx_PlayerController player = null!;

    /// <summary>
    /// Looked up on each use, so it follows the host when Build replaces it.
    /// </summary>
    private World World => host.World;

    private Vector3 Position => player.Transform.Position;

    /// <summary>A steering player on Down (540 px wide screen on the touch path when mobile).</summary>
    private void Build(bool mobile)
    {
        if (mobile)
        {
            // The replacement must come before the fixtures below, or the sides and player would
            // belong to the old world.
            host = new HeadlessHost(new WorldOptions { IsMobile = true, RethrowErrors = true });
        }

        sides = SpineFixture.Sides(World);
        player = SpineFixture.Player(World);
        // Control is granted by hand, since most of these tests have no run whose intro would
        // grant it.
        player.CanControll = true;
        host.Step();
    }

    [Fact]
    public void AHeldTouchInTheLeftThirdKeepsSteeringUntilLiftedAndTheMiddleThirdNeitherStartsNorStops()
    {
        Build(mobile: true);

        // The thirds of a 540 pixel screen meet at 180 and 360. Pixel 300 is in the middle and
        // starts nothing, 179 is the last one on the left, and 360 is the first on the right.
        host.Input.FingerDown(0, new Vector2(300f, 100f));
        host.Step();
        Assert.Equal(0f, player.MovementValue);

        host.Input.FingerDown(0, new Vector2(179f, 100f));
        host.StepFrames(5);
        Assert.Equal(-1f, player.MovementValue);

        // Sliding into the middle third keeps the direction.
        host.Input.FingerDown(0, new Vector2(180f, 100f));
        host.Step();
        Assert.Equal(-1f, player.MovementValue);

        host.Input.FingerUp(0);
        host.Step();
        Assert.Equal(0f, player.MovementValue);

        host.Input.FingerDown(1, new Vector2(360f, 100f));
        host.Step();
        Assert.Equal(1f, player.MovementValue);
    }

    [Fact]
    public void ACancelledTouchChangesNothingWhileAnEndedOneStops()
    {
        Build(mobile: true);
        host.Input.FingerDown(0, new Vector2(10f, 100f));
        host.Step();
        host.Input.CancelFinger(0);
        host.Step();
        // The steering outlives the cancelled finger. A new touch that is properly lifted is what
        // brings it back to zero.
        Assert.Equal(-1f, player.MovementValue);

        host.Input.FingerDown(0, new Vector2(10f, 100f));
        host.Step();
        host.Input.FingerUp(0);
        host.Step();
        Assert.Equal(0f, player.MovementValue);
    }

    [Fact]
    public void OnTheTouchPathTheLastTouchWinsAndSpaceDoesNotFlip()
    {
        Build(mobile: true);
        // Both fingers go down before the same frame, left first and right second, so the result
        // shows which one overrides the other.
        host.Input.FingerDown(0, new Vector2(10f, 10f));
        host.Input.FingerDown(1, new Vector2(500f, 10f));
        host.Input.Tap(Key.Space);
        host.Step();
        Assert.Equal(1f, player.MovementValue);
        Assert.Equal(Side.Down, sides.Side);
    }

    [Theory]
    [InlineData(Key.Left, -1f)]
    [InlineData(Key.A, -1f)]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.D, 1f)]
    public void KeysSteerWhileHeldAndReleaseStops(Key key, float direction)
    {
        Build(mobile: false);
        player.MoveSpeed = 0.1f;
        float x0 = Position.X;
        host.Input.Hold(key);
        host.StepFrames(3);
        Assert.Equal(direction, player.MovementValue);

        // On Down, positive steering moves along +x, MoveSpeed per frame.
        Assert.Equal(x0 + (3 * direction * 0.1f), Position.X, 4);
        host.Input.Release(key);
        host.Step();
        Assert.Equal(0f, player.MovementValue);
    }

    [Fact]
    public void AtTimeScaleATenthTheBlockMovesATenthAsFarPerFrame()
    {
        Build(mobile: false);
        player.MoveSpeed = 0.05f;
        World.Clock.TimeScale = 0.1f;
        float x0 = Position.X;
        host.Input.Hold(Key.D);
        host.StepFrames(4);
        // 0.05 × 0.1 = 0.005 per frame, so four frames give 0.02.
        Assert.Equal(x0 + (4 * 0.005f), Position.X, 4);
    }

    [Fact]
    public void SpaceOnDownFlipsToUpAndGlidesThereAtFlipLerpPerGameSecondHoldingTheFlipScale()
    {
        Build(mobile: false);
        List<GameEvents.ChangeSideEvent> changes = new();
        EventHub.Of(host.World).Subscribe<GameEvents.ChangeSideEvent>(changes.Add);
        World.Clock.TimeScale = 0.1f;

        host.Input.Tap(Key.Space);
        host.Step();

        Assert.Equal(Side.Up, sides.Side);
        GameEvents.ChangeSideEvent e = Assert.Single(changes);
        Assert.Equal((Side.Up, true), (e.side, e.isFlip));
        Assert.Equal(kx_PlayerScale.State.Flip, player.m_Scale.m_State);

        // The glide's first step runs inside the frame that flipped: frame time × FlipLerp.
        float perFrame = Dt * 0.1f * player.FlipLerp;
        Assert.Equal(SpineFixture.DownY + perFrame, Position.Y, 4);
        host.StepFrames(10);
        // Eleven steps, counting the one inside the flip frame: the glide has a constant speed and
        // does not ease out.
        Assert.Equal(SpineFixture.DownY + (11 * perFrame), Position.Y, 4);

        World.Clock.TimeScale = 1f;
        // Exact equality is intended: the glide has to finish on the wall's own value, not just
        // close to it.
        Assert.True(host.RunUntil(() => Position.Y == SpineFixture.UpY, 60));

        // The flip state holds TimeMaintain game seconds from the flip.
        Assert.Equal(kx_PlayerScale.State.Flip, player.m_Scale.m_State);
        Assert.True(host.RunUntil(() => player.m_Scale.m_State == kx_PlayerScale.State.Idle, 200));
        // The clock counts from the creation of the world. Just Build's frame and the slowed flip
        // frame come before the hold, about 0.02 seconds together.
        Assert.InRange(World.Clock.Time, 2.5, 2.56);
    }

    [Fact]
    public void AFlipDuringAGlideStartsTheNewGlideFromWhereTheBlockIs()
    {
        Build(mobile: false);
        host.Input.Tap(Key.Space);
        host.StepFrames(6);
        float midway = Position.Y;
        // Makes sure the block is really between the walls; otherwise the second flip would test
        // nothing new.
        Assert.InRange(midway, SpineFixture.DownY + 0.1f, SpineFixture.UpY - 0.1f);

        host.Input.Tap(Key.Space);
        host.Step();
        Assert.Equal(Side.Down, sides.Side);
        // One frame's step back from the midway point. A glide that restarted from the upper wall
        // would put the block far above this.
        Assert.Equal(midway - (Dt * player.FlipLerp), Position.Y, 4);
        Assert.True(host.RunUntil(() => Position.Y == SpineFixture.DownY, 60));
    }

    [Theory]
    [InlineData(Side.Left, SpineFixture.LeftX)]
    [InlineData(Side.Down, SpineFixture.DownY)]
    public void ASnapDuringAGlideEndsTheGlideSoTheBlockStaysOnTheNewWall(Side snapTo, float offset)
    {
        Build(mobile: false);
        sides.Flip();
        host.StepFrames(6);
        Assert.InRange(Position.Y, SpineFixture.DownY + 0.1f, SpineFixture.UpY - 0.1f);

        // A corridor zone reached mid-flip: the block jumps onto that wall and the flip is over.
        sides.Change(snapTo, false, false);
        // Read before the next frame, because the snap moves the block inside the call. A leftover
        // glide would then pull y towards the upper wall during the second that follows.
        Vector3 snapped = Position;
        host.RunFor(1f);

        Assert.Equal(snapped, Position);
        Assert.Equal(offset, snapTo == Side.Left ? Position.X : Position.Y, 4);
    }

    [Theory]
    [InlineData(Side.Down, Key.D)]
    [InlineData(Side.Down, Key.A)]
    [InlineData(Side.Up, Key.D)]
    [InlineData(Side.Left, Key.A)]
    [InlineData(Side.Right, Key.D)]
    public void TheBlockNeverLeavesTheClampRectangle(Side side, Key key)
    {
        Build(mobile: false);
        sides.Change(side, false, false);
        host.Input.Hold(key);
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Assert.InRange(Position.X, player.HorizontalClamp.X, player.HorizontalClamp.Y);
            Assert.InRange(Position.Y, player.VerticalClamp.X, player.VerticalClamp.Y);
        }

        // It presses against the bound it steered to.
        float along = side is Side.Left or Side.Right ? Position.Y : Position.X;
        // Contains compares exactly, so the clamp has to set the bound itself and not stop a
        // little short of it.
        Assert.Contains(along, new[] { player.HorizontalClamp.X, player.HorizontalClamp.Y, player.VerticalClamp.X, player.VerticalClamp.Y });
    }

    [Fact]
    public void ARunStartPlaysTheIntroBeforeControlAndGameOverRemovesTheBlock()
    {
        Build(mobile: false);
        _ = SpineFixture.Manager(World, player.Transform, 10);
        kx_GameManager.Of(host.World)!.StartGame();
        // Build had granted control, so this shows that StartGame takes it away at once.
        Assert.False(player.CanControll);
        host.RunFor(1.4f);
        Assert.False(player.CanControll);
        // At 60 frames a second, 20 frames are a third of a second, so control has to arrive
        // between 1.4 and about 1.73 seconds after the start.
        Assert.True(host.RunUntil(() => player.CanControll, 20));

        kx_GameManager.Of(host.World)!.GameOver();
        // These checks run without a step: GameOver has to clear control, steering and the block
        // within the call.
        Assert.False(player.CanControll);
        Assert.Equal(0f, player.MovementValue);
        Assert.False(player.Entity.ActiveSelf);
    }

    [Fact]
    public void SteeringThroughAFlipsGlideMovesAlongTheNewWallAndTheGlideStillLands()
    {
        Build(mobile: false);
        player.MoveSpeed = 0.1f;
        // A slow glide leaves many frames in which steering and gliding act together.
        player.FlipLerp = 3f;
        float x0 = Position.X;
        host.Input.Tap(Key.Space);
        host.Step();
        host.Input.Hold(Key.Right);

        // Until the block is on Up; then on for a while, as a player holding the arrow would.
        Assert.True(host.RunUntil(() => MathF.Abs(Position.Y - SpineFixture.UpY) < 0.001f, 600));
        host.StepFrames(10);

        // On Up, steering right runs along −x; a glide fixed in all three axes held it still instead.
        Assert.True(Position.X < x0 - 0.5f, $"moved along to {Position.X}");
        Assert.Equal(SpineFixture.UpY, Position.Y, 3);
    }

    [Theory]
    [InlineData(Key.Right, 1f)]
    [InlineData(Key.A, -1f)]
    public void AnArrowHeldThroughTheIntroSteersAsSoonAsControlBegins(Key key, float direction)
    {
        Build(mobile: false);
        _ = SpineFixture.Manager(World, player.Transform, 10);
        host.Input.Hold(key);
        // This frame uses up the moment of the key press before the intro starts, so later
        // steering has to come from the key still being down.
        host.Step();
        kx_GameManager.Of(host.World)!.StartGame();
        Assert.True(host.RunUntil(() => player.CanControll, 200));
        host.Step();
        Assert.Equal(direction, player.MovementValue);

        // Letting go stops it as usual.
        host.Input.Release(key);
        host.Step();
        Assert.Equal(0f, player.MovementValue);
    }
}
