using Fourwall.Game.Frame;

namespace Fourwall.Game.Gameplay;

// Level goals, scroll speed, and the best and last scores in the store.
public sealed partial class kx_GameManager
{
    /// <summary>The scroll speed: by points passed in points mode, by the current level in progressive mode.</summary>
    public int GetLevelSpeed()
    {
        if (Levels.Count == 0)
        {
            return 0;
        }

        int speed = Levels[0].Speed;
        if (m_GameMode == GameMode.PickUp)
        {
            for (int i = 0; i < Levels.Count; i++)
            {
                if (Levels[i].PointsNeeded < pointValue)
                {
                    speed = Levels[i].Speed;
                }
            }
        }
        else if (m_GameMode == GameMode.Free)
        {
            speed = Levels[currentLevelIndex].Speed;
        }

        return speed;
    }

    /// <summary>The current level's point goal.</summary>
    public int GetNextScoreNeeded() => Levels.Count == 0 ? 0 : Levels[currentLevelIndex].PointsNeeded;

    /// <summary>The previous level's point goal (level 0's on the first level).</summary>
    public int GetLastScoreNeeded()
    {
        if (Levels.Count == 0)
        {
            return 0;
        }

        return currentLevelIndex <= 0 ? Levels[0].PointsNeeded : Levels[currentLevelIndex - 1].PointsNeeded;
    }

    /// <summary>Holds the stored last score (the run before), writes the run's score as last and, when higher and played at full speed, best score (by mode), adds it to the run history, then flushes the store.</summary>
    public void SaveScores()
    {
        bool pickUp = m_GameMode == GameMode.PickUp;
        bool free = m_GameMode == GameMode.Free;
        if (pickUp || free)
        {
            int s = pickUp ? pointValue : progressiveScore;
            string lastKey = pickUp ? TemplatePrefKeys.LastScore : TemplatePrefKeys.LastScoreProgresive;
            string bestKey = pickUp ? TemplatePrefKeys.BestScore : TemplatePrefKeys.BestScoreProgresive;
            cacheScore = s;

            // Every run ends as the stored last score, the first of a scene too: a level change, a
            // reset and PLAY each load the scene again, so a scene rarely sees a second run.
            // The one it replaces is held for the run's end card.
            lastScore = World.Store.GetInt(lastKey, 0);
            World.Store.SetInt(lastKey, s);

            RunHistory.Add(World, m_GameMode, s);

            // A run played slower is no record: the best scores stay the full-speed ones.
            if (!RunSpeed.IsAssisted(World) && s > World.Store.GetInt(bestKey, 0))
            {
                SaveBestScore(bestKey, s);
            }
        }

        World.Store.Flush();
    }

    private void SaveBestScore(string key, int score)
    {
        World.Store.SetInt(key, score);
        _ = new GameEvents.LevelFinishEvent(true, EventHub.Of(World));
    }
}
