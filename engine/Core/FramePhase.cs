namespace Fourwall.Engine.Core;

/// <summary>Points of the frame at which engine systems (physics, animation, UI) plug in.</summary>
public enum FramePhase
{
    /// <summary>After the input snapshot, before pending start hooks.</summary>
    AfterInput,

    /// <summary>Once per fixed step; the system reads <see cref="Clock.FixedStep"/>.</summary>
    FixedStep,

    /// <summary>After the late per-frame hooks: animators and tweens advance.</summary>
    Animate,

    /// <summary>Just before the renderer draws: dirty UI meshes are rebuilt.</summary>
    BeforeRender,

    /// <summary>After the end-of-frame sequences, before deferred destroys.</summary>
    EndOfFrame,
}
