/*
 * Checks which engine systems exist in a world and the order they tick in each frame phase. The
 * expected order comes from the Phases table, and Names reads the real one by turning a phase's
 * registered delegates into "Type.Method" strings. One test compares the two before and after
 * extra entities and a stepped frame, while others build a World directly and look services up
 * with FindService. A last test checks the table itself against the FramePhase enum.
 */
using Fourwall.Engine.Animation;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Hosting;
using Fourwall.Engine.Physics;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Fourwall.Engine.UI.Events;

namespace Fourwall.Engine.Tests.Core;

/// <summary>The engine's systems exist from the world's creation and tick in the frame's documented order.</summary>
public sealed class SystemOrderTests
{
    /// <summary>
    /// Position inside each array matters, since the arrays are compared element by element.
    /// </summary>
    public static TheoryData<FramePhase, string[]> Phases => new()
    {
        { FramePhase.AfterInput, new[] { "AudioSystem.Advance", "PointerRouter.Tick", "FocusKeeper.NoteTyping" } },
        { FramePhase.FixedStep, new[] { "PhysicsWorld.Step" } },
        { FramePhase.Animate, new[] { "UiSystem.CheckControls", "AnimationSystem.Tick", "CrossFadeService.Tick", "FocusKeeper.Tick" } },
        { FramePhase.BeforeRender, new[] { "UiSystem.Draw" } },
        { FramePhase.EndOfFrame, new[] { "AudioSystem.Sync" } },
    };

    [Theory]
    [MemberData(nameof(Phases))]
    public void EachPhaseRunsTheEngineSystemsInTheDocumentedOrder(FramePhase phase, string[] expected)
    {
        using HeadlessHost host = new();
        Assert.Equal(expected, Names(host.World, phase));

        // Using the systems later, in any order, changes nothing.
        new Entity(host.World, "late").AddComponent<Animator>();
        new Entity(host.World, "volume").AddComponent<BoxVolume>();
        _ = host.World.GetService<UiSystem>();
        // A whole frame runs before the second comparison, so a system registered late or twice
        // would show up as an extra or moved name.
        host.Step();
        Assert.Equal(expected, Names(host.World, phase));
    }

    [Fact]
    public void TheSystemsArePartOfTheWorldBeforeAnythingUsesThem()
    {
        var world = new World(new WorldOptions { Systems = EngineSystems.Standard });
        Assert.NotNull(world.FindService<AudioSystem>());
        Assert.NotNull(world.FindService<PointerRouter>());
        Assert.NotNull(world.FindService<PhysicsWorld>());
        Assert.NotNull(world.FindService<AnimationSystem>());
        Assert.NotNull(world.FindService<UiSystem>());
        Assert.NotNull(world.FindService<RenderRegistry>());
        Assert.NotNull(world.FindService<RenderQuality>());
    }

    [Fact]
    public void AWorldMakesTheSystemsItsHostListsAndNoOthers()
    {
        // The test itself requests no service, so PhysicsWorld can only be there because the world
        // ran this delegate.
        var world = new World(new WorldOptions { Systems = [w => w.GetService<PhysicsWorld>()] });
        Assert.NotNull(world.FindService<PhysicsWorld>());
        Assert.Null(world.FindService<AudioSystem>());
        Assert.Null(world.FindService<UiSystem>());
        Assert.Empty(world.SystemsOf(FramePhase.AfterInput));
        Assert.Single(world.SystemsOf(FramePhase.FixedStep));
    }

    [Fact]
    public void EveryPhaseIsPinned()
    {
        var pinned = new HashSet<FramePhase>();
        foreach (object[] row in Phases)
        {
            pinned.Add((FramePhase)row[0]);
        }

        // The set drops repeated rows, so the counts match only when the table has a row for each
        // phase; a new phase fails here until it gets one.
        Assert.Equal(Enum.GetValues<FramePhase>().Length, pinned.Count);
    }

    /// <summary>
    /// Target is null for a delegate on a static method, so this works only for systems registered
    /// as instance methods; a capturing lambda would give a generated name.
    /// </summary>
    private static string[] Names(World world, FramePhase phase) =>
        world.SystemsOf(phase).Select(a => a.Target!.GetType().Name + "." + a.Method.Name).ToArray();
}
