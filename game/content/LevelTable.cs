using Fourwall.Engine.Audio;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Content;

/// <summary>
/// The levels of a run. The first is a short warm-up (four cubes, about twenty seconds); the goals
/// are cumulative and widen as the corridor gets faster. In points mode a level runs at the speed
/// of the level before it (the speed follows the goals already passed), so the second level still
/// runs at the first one's pace and the last runs at the one-but-last's. Progressive runs use each
/// level's own speed. The speed climbs by at most half again from one level to the next, and the
/// top levels are fast enough that a good run still ends there within a few minutes. A new colour
/// style and a jingle come with the levels marked new.
/// </summary>
public static class LevelTable
{
    /// <summary>Goal of the last level; never tested (no level follows it).</summary>
    private const int Endless = int.MaxValue;

    /// <param name="newLevelJingle">Played one second into each level that brings a new style; may be null.</param>
    /// <param name="mode">The run's mode: subtitles speak of cubes only where there are cubes.</param>
    public static List<kx_LevelInfo> Create(AudioClip? newLevelJingle, GameMode mode = GameMode.PickUp) => new()
    {
        Level("WARM UP", "Grab the cubes", "Stay alive", speed: 3, points: 3, progressive: 300, newStyle: false, newLevelJingle, mode),
        Level("FIRST GEAR", "", "", speed: 3, points: 9, progressive: 450, newStyle: true, newLevelJingle, mode),
        Level("SIDEWAYS", "Hold an arrow into a corner", "Hold an arrow into a corner", speed: 4, points: 17, progressive: 750, newStyle: false, newLevelJingle, mode),
        Level("NO BRAKES", "", "", speed: 5, points: 27, progressive: 1100, newStyle: true, newLevelJingle, mode),
        Level("TUNNEL VISION", "Space flips to the far wall", "Space flips to the far wall", speed: 6, points: 39, progressive: 1500, newStyle: false, newLevelJingle, mode),
        Level("REDLINE", "Hold your nerve", "Hold your nerve", speed: 7, points: 53, progressive: 1950, newStyle: true, newLevelJingle, mode),
        Level("OVERDRIVE", "", "", speed: 9, points: 69, progressive: 2450, newStyle: false, newLevelJingle, mode),
        Level("HYPERSPACE", "", "", speed: 12, points: 87, progressive: 3000, newStyle: true, newLevelJingle, mode),
        Level("LIGHTSPEED", "", "", speed: 17, points: 107, progressive: 3600, newStyle: false, newLevelJingle, mode),
        Level("AFTERBURNER", "", "", speed: 24, points: 129, progressive: 4250, newStyle: false, newLevelJingle, mode),
        Level("BREAKNECK", "", "", speed: 34, points: 153, progressive: 4950, newStyle: false, newLevelJingle, mode),
        Level("FOUR WALLS", "No way out", "No way out", speed: 48, points: Endless, progressive: Endless, newStyle: true, newLevelJingle, mode),
    };

    private static kx_LevelInfo Level(string name, string subName, string progressiveSubName, int speed, int points, int progressive, bool newStyle, AudioClip? jingle, GameMode mode) => new()
    {
        Name = name,
        SubName = mode == GameMode.Free ? progressiveSubName : subName,
        Speed = speed,
        PointsNeeded = points,
        ProgresiveNeeded = progressive,

        // One obstacle set: the pooled spawner copies a single group that holds every family.
        ObstaclesLevel = 0,
        isNewLevel = newStyle,
        m_AudioClip = newStyle ? jingle : null,
    };
}
