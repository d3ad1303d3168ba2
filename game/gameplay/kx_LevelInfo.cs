using Fourwall.Engine.Audio;

namespace Fourwall.Game.Gameplay;

/// <summary>One level of a run: its titles, scroll speed, goals and obstacle set.</summary>
public sealed class kx_LevelInfo
{
    /// <summary>Title shown when the level begins.</summary>
    public string Name = string.Empty;

    /// <summary>Subtitle; empty means none.</summary>
    public string SubName = string.Empty;

    /// <summary>Scroll speed of the level.</summary>
    public int Speed;

    /// <summary>Point count this level must exceed to advance (points mode).</summary>
    public int PointsNeeded;

    /// <summary>Progressive score this level must exceed to advance (progressive mode).</summary>
    public int ProgresiveNeeded;

    /// <summary>Obstacle set used by the non-pooled spawner from this level on.</summary>
    public int ObstaclesLevel;

    /// <summary>Entering this level switches to the next colour style.</summary>
    public bool isNewLevel;

    /// <summary>Voice clip played 1 s after the level begins; may be empty.</summary>
    public AudioClip? m_AudioClip;
}
