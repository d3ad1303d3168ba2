using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Animation;
using Fourwall.Engine.Core;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The player block: a cube on the floor with its solid volume, steering, squash-and-stretch and
/// an intro that spins it in from nothing when a run starts ("InitGame").
/// </summary>
public static class PlayerBlockBuilder
{
    public const string ObjectName = "Player";
    public const string IntroState = AnimatorNames.InitGame;

    /// <summary>Distance per frame at full steering (about 7 units a second at 60 frames).</summary>
    private const float MoveSpeed = 0.12f;

    /// <summary>Glide speed of a flip, units a second (a flip takes about a third of a second).</summary>
    private const float FlipSpeed = 15f;

    private const float IntroLength = 0.8f;

    /// <summary>A slightly smaller crash box than the drawn block, so grazes read as near misses.</summary>
    private const float HitBoxShrink = 0.85f;

    public static Entity Build(World world, Material material)
    {
        float s = CorridorLayout.BlockSize;
        var block = new Entity(world, ObjectName) { Tag = ObjectName };
        block.Transform.LocalPosition = CorridorLayout.RidePoint(Side.Down, 0f);
        block.Transform.LocalScale = new Vector3(s);
        block.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        block.AddComponent<MeshRenderer>().SharedMaterial = material;

        BoxVolume hitBox = block.AddComponent<BoxVolume>();
        hitBox.Size = new Vector3(HitBoxShrink);

        block.AddComponent<Animator>().Controller = IntroController(s);

        kx_PlayerController controller = block.AddComponent<kx_PlayerController>();
        float ride = CorridorLayout.RideOffset;
        controller.MoveSpeed = MoveSpeed;
        controller.FlipLerp = FlipSpeed;
        controller.HorizontalClamp = new Vector2(-ride, ride);
        controller.VerticalClamp = new Vector2(-ride, ride);
        controller.m_Scale = new kx_PlayerScale
        {
            // Stretched along the glide, squashed across it.
            FlipScaleVertical = new Vector3(0.6f, 1.15f, 0.7f) * s,
            FlipScaleHorizontal = new Vector3(1.15f, 0.6f, 0.7f) * s,
            OnChangeSide = new Vector3(1.2f, 1.2f, 0.6f) * s,
            OnMoveHorizontal = new Vector3(0.9f, 1.1f, 1f) * s,
            OnMoveVertical = new Vector3(1.1f, 0.9f, 1f) * s,
            OnDeath = new Vector3(1.6f, 0.2f, 1.6f) * s,
            Lerp = 10f,
            TimeMaintain = 0.3f,
        };

        return block;
    }

    // "Hidden" holds the block at nothing until the intro plays (the controller starts it half a
    // second into the run); the intro pops it in with a spin and settles at its size.
    private static AnimationGraph IntroController(float size)
    {
        AnimationClip hidden = new AnimationClip("Hidden", loop: true, length: 1f)
            .AnimateScale(string.Empty, CurveInterpolation.Step, (0f, Vector3.Zero));
        AnimationClip intro = new AnimationClip(IntroState, loop: false, length: IntroLength)
            .AnimateScale(string.Empty, CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.45f, new Vector3(size * 1.3f)), (IntroLength, new Vector3(size)))
            .AnimateRotation(string.Empty, CurveInterpolation.Smooth, (0f, new Vector3(0f, 0f, -180f)), (IntroLength, Vector3.Zero));
        return AnimationGraph.WithStates(new AnimatorState("Hidden", hidden), new AnimatorState(IntroState, intro));
    }
}
