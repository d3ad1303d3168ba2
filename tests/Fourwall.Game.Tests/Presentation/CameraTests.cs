/*
 * Tests the cameras of the run: the rig that follows the block, the tilt and slow-motion zoom of
 * its child camera, and the mirrored camera. The constructor sets up sides, player and game
 * manager in a headless world, and Rig adds the camera entities to it. Tests then start the game,
 * change sides or raise events, step the host by chosen frame times and compare poses or field of
 * view within tolerances. Frame length matters where a delay is counted in frames. The mirror test
 * uses its own host, because it needs a renderer that looks at the camera during the draw.
 */
using System.Numerics;
using Fourwall.Engine.Backend;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Input;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Presentation;
using Fourwall.Game.Tests.Gameplay;

namespace Fourwall.Game.Tests.Presentation;

public sealed class CameraTests
{
    /// <summary>
    /// The rig's offset from the block and its pitch. Expected poses are computed from these same
    /// values, so changing them moves both sides of the comparison.
    /// </summary>
    private const float RigHeight = 2f;
    private const float RigBack = -6f;
    private const float RigPitch = 10f;

    private readonly HeadlessHost host = new();
    private readonly kx_ChangerManager sides;
    private readonly kx_PlayerController player;
    private readonly kx_GameManager manager;

    public CameraTests()
    {
        // The host is created by its field initializer, which runs before this body, so World is
        // usable here. The player must come before the manager, which takes its transform.
        sides = SpineFixture.Sides(World);
        player = SpineFixture.Player(World);
        manager = SpineFixture.Manager(World, player.Transform, 1000);
    }

    private World World => host.World;

    private Transform Block => player.Transform;

    /// <summary>
    /// A NaN fails this check, since a comparison with NaN is false.
    /// </summary>
    private static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, "expected " + expected + ", got " + actual);

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + ", got " + actual);

    private static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.1f)
    {
        // A quaternion and its negative describe the same rotation, hence the absolute value.
        // Rounding can lift the dot product just above 1, where Acos would give NaN, hence the
        // cap.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))));
        // The dot product is the cosine of half the angle between the rotations: at 90 degrees
        // apart it is about 0.707, and doubling the arc cosine gives 90 again.
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        Assert.True(angle <= toleranceDegrees, "rotations differ by " + angle + " degrees");
    }

    /// <summary>The rig behind and above the block on the Down wall, pitched down, with a tilting child camera.</summary>
    private (kx_CameraController Rig, Camera Camera, kx_CameraTil Tilt) Rig(float rateChange = 0.05f)
    {
        // Pose, target and rate are set before the batch ends, so the rig starts with its setup
        // complete. The pose given here is the one it returns to after a run.
        World.BeginBatch();
        Entity root = new(host.World, "rig");
        Vector3 b = Block.Position;
        root.Transform.Position = new Vector3(b.X, b.Y + RigHeight, b.Z + RigBack);
        root.Transform.Rotation = Rotations.Euler(RigPitch, 0f, 0f);
        kx_CameraController rig = root.AddComponent<kx_CameraController>();
        rig.Target = Block;
        rig.RateChange = rateChange;
        Entity eye = new(host.World, "eye", root.Transform);
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        kx_CameraTil tilt = eye.AddComponent<kx_CameraTil>();
        World.EndBatch();
        return (rig, camera, tilt);
    }

    /// <summary>
    /// The position resumes after half of RateChange and the rotation after the whole. With 0.05
    /// and frames of 0.015, the position passes 0.025 in frame 2 (0.03) and the rotation passes
    /// 0.05 in frame 4 (0.06), so they hold for 1 and 3 frames.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.015f, 1, 3)]

    // Exact steps: at exactly the resume time nothing moves yet.
    [InlineData(0.5f, 0.25f, 1, 2)]
    public void AfterASideChangeThePositionAndThenTheRotationHoldStillUntilTheirResumeTimes(float rateChange, float dt, int positionHolds, int rotationHolds)
    {
        (kx_CameraController rig, _, _) = Rig(rateChange);
        manager.StartGame();
        // Gets the run going first, so that the hold measured below interrupts a rig that is
        // following.
        host.StepFrames(8, dt);
        sides.Change(Side.Left, false, false);

        Vector3 position = rig.Transform.Position;
        Quaternion rotation = rig.Transform.Rotation;
        // Goes one frame past the longer hold, so that the first movement of the rotation is seen
        // as well.
        for (int frame = 1; frame <= rotationHolds + 1; frame++)
        {
            host.Step(dt);
            bool positionMoved = Vector3.Distance(position, rig.Transform.Position) > 1e-4f;
            // Compares with the pose at the side change, not with the previous frame. The limit
            // corresponds to a turn of about 0.16 degrees.
            bool rotationMoved = MathF.Abs(Quaternion.Dot(rotation, rig.Transform.Rotation)) < 0.999999f;
            Assert.Equal(frame > positionHolds, positionMoved);
            Assert.Equal(frame > rotationHolds, rotationMoved);
        }
    }

    [Fact]
    public void AFlipFromDownToUpAimsBelowTheBlockAndRollsHalfATurn()
    {
        (kx_CameraController rig, _, _) = Rig();
        manager.StartGame();
        host.RunFor(1f);
        // Confirms that the rig has settled at its offset on the Down wall, so the later pose is
        // the result of the flip.
        Near(Block.Position + new Vector3(0f, RigHeight, RigBack), rig.Transform.Position);

        sides.Change(Side.Up, true, false);
        host.RunFor(4f);

        Vector3 b = Block.Position;
        // Only the height offset changes sign; the rig stays equally far behind the block, and the
        // pitch is kept while the roll becomes 180.
        Near(new Vector3(b.X, b.Y - RigHeight, b.Z + RigBack), rig.Transform.Position);
        SameRotation(Rotations.Euler(RigPitch, 0f, 180f), rig.Transform.Rotation);
    }

    [Fact]
    public void UnderReducedMotionTheHalfTurnOfAFlipTakesLonger()
    {
        (kx_CameraController rig, _, _) = Rig();
        manager.StartGame();
        host.RunFor(1f);

        // The same half turn twice, down to up as usual, then back down with reduced motion on.
        int usual = FramesToTurn(rig, Side.Up, 180f);
        MotionSettings.SetReduced(World, true);
        // This turn starts up to 5 degrees short of the full half turn, which could only lower its
        // frame count and so cannot help the comparison pass.
        int gentle = FramesToTurn(rig, Side.Down, 0f);

        // FramesToTurn gives -1 when the goal is not reached, and the condition then fails for
        // either turn.
        Assert.True(usual > 0 && gentle > usual * 1.5f, "the turn took " + usual + " frames as usual and " + gentle + " with reduced motion");
    }

    // Frames after a flip until the rig's roll is within 5 degrees of where the new wall puts it.
    private int FramesToTurn(kx_CameraController rig, Side to, float roll)
    {
        sides.Change(to, true, false);
        Quaternion goal = Rotations.Euler(RigPitch, 0f, roll);
        // 600 frames of 1/60 s put a limit of 10 s on the turn.
        for (int frame = 1; frame <= 600; frame++)
        {
            host.Step(1f / 60f);
            float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(goal, Quaternion.Normalize(rig.Transform.Rotation))));
            if (2f * MathF.Acos(dot) * 180f / MathF.PI <= 5f)
            {
                return frame;
            }
        }

        return -1;
    }

    [Fact]
    public void AfterARunTheRigEasesBackToItsCreationPoseEvenFromTheUpperWall()
    {
        (kx_CameraController rig, _, _) = Rig();
        Vector3 startPosition = rig.Transform.Position;
        Quaternion startRotation = rig.Transform.Rotation;
        manager.StartGame();
        sides.Change(Side.Up, true, false);
        host.RunFor(3f);
        // Makes sure that the rig really is upside down before the run ends; otherwise the return
        // would prove little.
        SameRotation(Rotations.Euler(RigPitch, 0f, 180f), rig.Transform.Rotation);

        manager.GameOver();
        // Moves the block after the end of the run, so a rig that still followed it would miss its
        // creation pose.
        Block.Position += new Vector3(0.7f, 0f, 3f);
        host.RunFor(4f);

        Near(startPosition, rig.Transform.Position);
        SameRotation(startRotation, rig.Transform.Rotation);
    }

    [Fact]
    public void WithoutATargetTheRigAndItsCameraAreLeftAlone()
    {
        (kx_CameraController rig, Camera camera, _) = Rig();
        rig.Target = null;
        manager.StartGame();
        Vector3 start = rig.Transform.Position;
        // Constructing the event with a hub is what raises it; the object itself is not needed.
        _ = new GameEvents.SlowMotionEvent(2f, EventHub.Of(host.World));
        host.RunFor(1f);

        Near(start, rig.Transform.Position);
        // With no target the zoom is skipped too, although the event was raised.
        Near(60f, camera.FieldOfView);
    }

    [Fact]
    public void TheZoomHoldsUntilTwoRealSecondsAfterTheLatestEventThenNarrowsFourTimesAsFast()
    {
        (_, Camera camera, _) = Rig();
        const float dt = 0.02f;
        // Game time runs at a quarter speed, so a zoom timed by it would end far too late for the
        // checks below.
        World.Clock.TimeScale = 0.25f;
        host.Step(dt);
        double first = World.Clock.RealTimeSinceStartup;
        _ = new GameEvents.SlowMotionEvent(2f, EventHub.Of(host.World));
        host.RunFor(1f, dt);
        // Raised one real second after the first, and must extend the zoom instead of being
        // ignored.
        _ = new GameEvents.SlowMotionEvent(2f, EventHub.Of(host.World));

        double lastWidening = -1;
        float before = camera.FieldOfView;
        // 200 frames of 0.02 s cover 4 real seconds, well beyond the 2 s for which the latest
        // event holds.
        for (int i = 0; i < 200; i++)
        {
            float f = camera.FieldOfView;
            host.Step(dt);
            if (camera.FieldOfView > f)
            {
                // Overwritten in each widening frame, so it ends up as the time of the last one.
                lastWidening = World.Clock.RealTimeSinceStartup;
            }
            else if (lastWidening > 0)
            {
                // First narrowing frame: the remaining distance shrinks by 4 × dt.
                Near((f - 60f) * (1f - (4f * dt)), camera.FieldOfView - 60f, 0.05f);
                break;
            }
        }

        Assert.True(before > 100f, "field of view after the first second " + before);
        // One second between the events plus two after the second gives 3. Counting from the first
        // event alone would give about 2. The margins are a frame or two.
        Assert.InRange(lastWidening - first, 3.0 - (2 * dt), 3.0 + dt);
        host.RunFor(3f, dt);
        Near(60f, camera.FieldOfView, 0.1f);
    }

    [Fact]
    public void WhilePausedTheRigHoldsItsPoseButTheZoomKeepsEasing()
    {
        (kx_CameraController rig, Camera camera, _) = Rig();
        manager.StartGame();
        host.RunFor(0.5f);
        // Gives the rig a new pose to reach, so holding still under the pause is not just a lack
        // of anything to do.
        sides.Change(Side.Right, false, false);
        World.Clock.TimeScale = 0f;
        Vector3 position = rig.Transform.Position;
        Quaternion rotation = rig.Transform.Rotation;

        _ = new GameEvents.SlowMotionEvent(3f, EventHub.Of(host.World));
        host.RunFor(1f);

        Near(position, rig.Transform.Position, 1e-5f);
        SameRotation(rotation, rig.Transform.Rotation, 1e-3f);
        // The field of view began at 60, so widening past 100 within this second shows that the
        // zoom runs on real time.
        Assert.True(camera.FieldOfView > 100f, "field of view " + camera.FieldOfView);
    }

    [Fact]
    public void ANegativeTiltAngleRollsTheOtherWayInsteadOfFailing()
    {
        (_, _, kx_CameraTil tilt) = Rig();
        tilt.tiltAngle = -6f;
        manager.StartGame();
        host.RunFor(2f);
        host.Input.Hold(Key.Left);
        host.RunFor(3f);
        // Steering left gives -6 with the usual angle, as the next test shows, so the negative
        // angle has to give +6.
        Near(6f, Signed(tilt.Transform.LocalEulerAngles.Z), 0.05f);
    }

    [Fact]
    public void SteeringLeftRollsTheViewAndASideChangeDipsItAfterTheDelay()
    {
        (_, _, kx_CameraTil tilt) = Rig();
        manager.StartGame();

        // Control comes after the block's intro.
        host.RunFor(2f);
        host.Input.Hold(Key.Left);
        host.RunFor(3f);
        Assert.Equal(-1f, player.MovementValue);
        Near(-6f, Signed(tilt.Transform.LocalEulerAngles.Z), 0.05f);
        Near(0f, Signed(tilt.Transform.LocalEulerAngles.X), 0.05f);

        // The block is already on the Down wall; raising the change is enough for the dip, without
        // a new side.
        sides.Change(Side.Down, false, false);
        const float dt = 0.01f;
        float maxPitch = 0f;
        // Begins as NaN so that the check below would fail if the sample were not taken.
        float pitchAtDelay = float.NaN;
        for (int i = 1; i <= 80; i++)
        {
            host.Step(dt);
            float pitch = Signed(tilt.Transform.LocalEulerAngles.X);
            maxPitch = MathF.Max(maxPitch, pitch);
            // Frame 39 is 0.39 s after the change and still within the delay, so no pitch may show
            // yet.
            if (i == 39)
            {
                pitchAtDelay = pitch;
            }
        }

        Near(0f, pitchAtDelay, 0.05f);
        // The 0.8 s watched are long enough to include the peak of the dip, about 8 degrees.
        Near(8f, maxPitch, 0.3f);
        host.RunFor(3f);
        Near(0f, Signed(tilt.Transform.LocalEulerAngles.X), 0.05f);
        // The key is still held, so the roll must outlast the dip.
        Near(-6f, Signed(tilt.Transform.LocalEulerAngles.Z), 0.05f);

        host.Input.Release(Key.Left);
        host.RunFor(3f);
        Near(0f, Signed(tilt.Transform.LocalEulerAngles.Z), 0.05f);
    }

    [Fact]
    public void DisabledComponentsDropTheirSubscriptions()
    {
        (kx_CameraController rig, _, kx_CameraTil tilt) = Rig();
        EventHub hub = EventHub.Of(host.World);
        // Counted with the cameras enabled, because other components may listen to the same
        // events; the checks below compare differences. The local name hides the field sides in
        // this method.
        int sides = hub.HandlerCount<GameEvents.ChangeSideEvent>();
        int starts = hub.HandlerCount<GameEvents.GameStartEvent>();
        int ends = hub.HandlerCount<GameEvents.GameOverEvent>();

        // Only the rig listens for slow motion, so it must be heard before it can be dropped.
        Assert.Equal(1, hub.HandlerCount<GameEvents.SlowMotionEvent>());
        rig.Enabled = false;
        tilt.Enabled = false;

        // Both the rig and the tilt listen for side changes, so two handlers go. For the start and
        // the end of a run the count falls by one.
        Assert.Equal(sides - 2, hub.HandlerCount<GameEvents.ChangeSideEvent>());
        Assert.Equal(starts - 1, hub.HandlerCount<GameEvents.GameStartEvent>());
        Assert.Equal(ends - 1, hub.HandlerCount<GameEvents.GameOverEvent>());
        Assert.Equal(0, hub.HandlerCount<GameEvents.SlowMotionEvent>());
    }

    [Fact]
    public void TheMirroredCameraDrawsUpsideDownWithInvertedCullingOnlyDuringTheDraw()
    {
        // The inverted state exists just while drawing, so it has to be captured from inside the
        // renderer.
        var probe = new ProbeRenderer();
        using HeadlessHost drawn = new(new WorldOptions { Backends = new HostBackends { Renderer = probe } });
        Entity eye = new(drawn.World, "mirror");
        Camera camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        kx_InvertCamera mirror = eye.AddComponent<kx_InvertCamera>();
        probe.Camera = camera;

        drawn.Step();
        Matrix4x4 expected = camera.ComputedProjectionMatrix;
        // Vectors are rows here, so the second column produces the vertical clip coordinate.
        // Negating its four entries turns the picture upside down.
        expected.M12 = -expected.M12;
        expected.M22 = -expected.M22;
        expected.M32 = -expected.M32;
        expected.M42 = -expected.M42;
        Assert.True(probe.CullingInvertedInDraw);
        Assert.Equal(expected, probe.ProjectionInDraw);
        // The step is over, so the flag must be back to normal and not leak into later drawing.
        Assert.False(camera.InvertCulling);

        // A point above the view's centre lands below the screen's middle.
        Vector3 above = camera.WorldToScreenPoint(new Vector3(0f, 1f, 10f));
        Assert.True(above.Y < drawn.World.ScreenHeight / 2f);

        // The mirror follows a change of the camera's own settings in the same frame.
        camera.FieldOfView = 90f;
        drawn.Step();
        // M22 holds the vertical scale, which depends on the field of view. A mirrored matrix kept
        // from the earlier frame would still carry the value for 50 degrees.
        Assert.Equal(-Camera.Perspective(90f, camera.Aspect, camera.NearClip, camera.FarClip).M22, probe.ProjectionInDraw.M22, 5);

        mirror.Enabled = false;
        drawn.Step();
        Assert.False(probe.CullingInvertedInDraw);
        // Disabling the mirror must also give back the camera's own projection, not just its
        // culling.
        Assert.Equal(camera.ComputedProjectionMatrix, probe.ProjectionInDraw);
    }

    /// <summary>
    /// Euler angles are read from 0 to 360, so a roll of -6 arrives as 354 and becomes 354 - 360 =
    /// -6. Exactly 180 stays positive.
    /// </summary>
    private static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    /// <summary>
    /// Records the camera's culling flag and projection at the moment of drawing, for the test to
    /// read after the step.
    /// </summary>
    private sealed class ProbeRenderer : IRenderer
    {
        public Camera? Camera { get; set; }

        public bool CullingInvertedInDraw { get; private set; }

        public Matrix4x4 ProjectionInDraw { get; private set; }

        public void Render(World world)
        {
            // The camera is assigned after the host has been built; a draw without one records
            // nothing.
            if (Camera is not null)
            {
                CullingInvertedInDraw = Camera.InvertCulling;
                ProjectionInDraw = Camera.ProjectionMatrix;
            }
        }
    }
}
