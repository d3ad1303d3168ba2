namespace Fourwall.Game.Frame;

/// <summary>How a run scores: points from pick-ups, or a progressive score that grows with time.</summary>
public enum GameMode
{
    /// <summary>Points from pick-ups; levels advance by the level's points goal.</summary>
    PickUp = 1,

    /// <summary>Progressive score; levels advance by the level's progressive goal.</summary>
    Free = 2,
}
