namespace Fourwall.Game.Gameplay;

/// <summary>What the first run's lesson asks for now.</summary>
public enum LessonStep
{
    /// <summary>No lesson runs.</summary>
    None,

    /// <summary>Slide along the wall to a pick-up.</summary>
    Steer,

    /// <summary>Step round a corner onto the neighbouring wall.</summary>
    Corner,

    /// <summary>Flip to the opposite wall.</summary>
    Flip,

    /// <summary>The moves are done; level 1 is about to start.</summary>
    Closing,
}
