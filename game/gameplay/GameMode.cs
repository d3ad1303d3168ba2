namespace Fourwall.Game.Gameplay;

/// <summary>How a run scores: points from pick-ups, or a progressive score that grows with time.</summary>
public enum GameMode
{
    /// <summary>Points from pick-ups; levels advance by <see cref="kx_LevelInfo.PointsNeeded"/>.</summary>
    PickUp = 1,

    /// <summary>Progressive score; levels advance by <see cref="kx_LevelInfo.ProgresiveNeeded"/>.</summary>
    Free = 2,
}
