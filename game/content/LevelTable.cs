using Fourwall.Engine.Audio;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The levels of a run. Speeds climb a step every level or two; the goals are cumulative and
/// widen as the corridor gets faster. Every other level brings a new colour style and a jingle.
/// The last level has no goal: the run goes on until a crash.
/// </summary>
public static class LevelTable
{
    /// <summary>Goal of the last level; never tested (no level follows it).</summary>
    private const int Endless = int.MaxValue;

    /// <param name="newLevelJingle">Played one second into each level that brings a new style; may be null.</param>
    public static List<kx_LevelInfo> Create(AudioClip? newLevelJingle) => new()
    {
        Level("WARM UP", "Grab the cubes", speed: 3, points: 5, progressive: 250, newStyle: false, newLevelJingle),
        Level("FIRST GEAR", "", speed: 4, points: 12, progressive: 600, newStyle: true, newLevelJingle),
        Level("SIDEWAYS", "Corners are your friends", speed: 4, points: 20, progressive: 1000, newStyle: false, newLevelJingle),
        Level("NO BRAKES", "", speed: 5, points: 30, progressive: 1500, newStyle: true, newLevelJingle),
        Level("TUNNEL VISION", "", speed: 5, points: 42, progressive: 2100, newStyle: false, newLevelJingle),
        Level("REDLINE", "Hold your nerve", speed: 6, points: 56, progressive: 2800, newStyle: true, newLevelJingle),
        Level("OVERDRIVE", "", speed: 6, points: 72, progressive: 3600, newStyle: false, newLevelJingle),
        Level("HYPERSPACE", "", speed: 7, points: 90, progressive: 4500, newStyle: true, newLevelJingle),
        Level("LIGHTSPEED", "", speed: 7, points: 110, progressive: 5500, newStyle: false, newLevelJingle),
        Level("FOUR WALLS", "No way out", speed: 8, points: Endless, progressive: Endless, newStyle: true, newLevelJingle),
    };

    private static kx_LevelInfo Level(string name, string subName, int speed, int points, int progressive, bool newStyle, AudioClip? jingle) => new()
    {
        Name = name,
        SubName = subName,
        Speed = speed,
        PointsNeeded = points,
        ProgresiveNeeded = progressive,

        // One obstacle set: the pooled spawner copies a single group that holds every family.
        ObstaclesLevel = 0,
        isNewLevel = newStyle,
        m_AudioClip = newStyle ? jingle : null,
    };
}
