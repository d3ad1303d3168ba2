/*
 * Checks how kx_ObstacleDynamic moves, scales and turns a piece back and forth between its
 * starting pose and a target. The constructor builds one obstacle with one piece and leaves it
 * hidden; a test sets up the channel it needs, calls Show and steps the host. Showing is what
 * captures the starting pose, so settings belong before it. The isForward flag tells which way a
 * channel is heading and flips when it has arrived and rested.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

public sealed class ObstacleDynamicTests
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost host = new();
    private readonly Transform piece;
    private readonly kx_DynamicInfo entry;
    private readonly kx_ObstacleDynamic dynamic;

    public ObstacleDynamicTests()
    {
        Entity obstacle = new(host.World, "Obstacle");
        piece = new Entity(host.World, "Piece", obstacle.Transform).Transform;
        entry = new kx_DynamicInfo { Transform = piece };
        // Hidden before the component is added, so that its work starts with Show, after the
        // entries and channels are ready.
        obstacle.SetActive(false);
        dynamic = obstacle.AddComponent<kx_ObstacleDynamic>();
        // An entry without a Transform comes first, so the component has to pass over it and still
        // drive the real one.
        dynamic.Objects.Add(new kx_DynamicInfo());
        dynamic.Objects.Add(entry);
    }

    private void Show() => dynamic.Entity.SetActive(true);

    private static Vector3 Read(Transform t, bool scale) => scale ? t.LocalScale : t.LocalPosition;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PositionAndScaleApproachTheTargetRestThenHeadBack(bool scale)
    {
        kx_DynamicChannel channel = scale ? entry.Scale : entry.Position;
        Vector3 start = scale ? Vector3.One : Vector3.Zero;
        Vector3 to = start + new Vector3(0f, 5f, 0f);
        channel.Enable = true;
        channel.To = to;
        channel.Delay = 0.5f;
        Show();
        host.Step(Dt);

        // t = frame time × rate 12 = 0.2 of the remaining way per frame.
        Assert.Equal(1f, Read(piece, scale).Y - start.Y, 4);
        Assert.True(host.RunUntil(() => !channel.isForward, 120, Dt));
        Assert.True(Vector3.Distance(Read(piece, scale), to) < kx_DynamicChannel.ArriveDistance);
        Vector3 rested = Read(piece, scale);

        // 0.45 s is just under the 0.5 s delay, so the piece must not have moved at all yet.
        host.RunFor(0.45f, Dt);
        Assert.Equal(rested, Read(piece, scale));
        Assert.True(host.RunUntil(() => channel.isForward, 120, Dt));
        Assert.True(Vector3.Distance(Read(piece, scale), start) < kx_DynamicChannel.ArriveDistance);
    }

    [Fact]
    public void ChannelsSlowDownQuadraticallyWithTheTimeScale()
    {
        entry.Position.Enable = true;
        entry.Position.To = new Vector3(10f, 0f, 0f);
        Show();
        host.World.Clock.TimeScale = 0.5f;
        host.Step(Dt);

        // Halving the time scale quarters the step: 10 × 0.2 × 0.25 = 0.5 instead of 2.
        Assert.Equal(10f * 0.2f * 0.25f, piece.LocalPosition.X, 4);
    }

    [Fact]
    public void AutoRotateSpinsByToTimesLerpEveryFrameWhateverTheFrameTime()
    {
        entry.Rotation.Enable = true;
        entry.Rotation.AutoRotate = true;
        entry.Rotation.To = new Vector3(0f, 0f, 1f);
        entry.Rotation.Lerp = 2f;
        Show();
        host.Step(0.1f);
        host.Step(0.001f);
        host.Step(0.05f);

        // Three frames of very different length each add 1 × 2 = 2 degrees, which makes 6.
        Assert.Equal(6f, piece.LocalEulerAngles.Z, 2);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void ASwingArrivesAndTurnsBackAfterItsDelay(float delay)
    {
        entry.Rotation.Enable = true;
        entry.Rotation.To = new Vector3(0f, 90f, 0f);
        entry.Rotation.Delay = delay;
        Show();

        Assert.True(host.RunUntil(() => !entry.Rotation.isForward, 240, Dt));
        float arrived = piece.LocalEulerAngles.Y;
        Assert.Equal(90f, arrived, 0);
        host.Step(Dt);
        // On its way back from 90 degrees the first frame covers well over 1 degree, so a smaller
        // change means the piece is resting.
        bool movedAtOnce = piece.LocalEulerAngles.Y < arrived - 1f;
        Assert.Equal(delay == 0f, movedAtOnce);
        Assert.True(host.RunUntil(() => entry.Rotation.isForward, 240, Dt));
        // Angles wrap at 360, so a piece that ends slightly below 0 reads as just under 360.
        Assert.True(piece.LocalEulerAngles.Y < 0.2f || piece.LocalEulerAngles.Y > 359.8f);
    }

    [Fact]
    public void ANegativeRotationTargetIsReachedButNeverCountedAsArrived()
    {
        entry.Rotation.Enable = true;
        entry.Rotation.To = new Vector3(0f, -90f, 0f);
        entry.Rotation.Delay = 0f;
        Show();
        host.RunFor(3f, Dt);

        Assert.True(entry.Rotation.isForward);
        // The angle is read back as 270, not -90. The two are the same pose but 360 apart as
        // numbers, which is why the swing holds here and does not turn back.
        Assert.Equal(270f, piece.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void EachShowingCapturesTheCurrentPoseAndStateSurvivesHiding()
    {
        entry.Position.Enable = true;
        entry.Position.To = new Vector3(4f, 0f, 0f);
        Show();
        host.StepFrames(2, Dt);
        float midway = piece.LocalPosition.X;
        dynamic.Entity.SetActive(false);
        host.StepFrames(5, Dt);
        Assert.Equal(midway, piece.LocalPosition.X);

        Show();
        // The second showing takes the halfway point as the new start, so the way back will lead
        // there and not to 0.
        Assert.Equal(midway, entry.Position.defaultPosition.X);
        Assert.True(entry.Position.isForward);
        host.Step(Dt);
        Assert.True(piece.LocalPosition.X > midway);
    }
}
