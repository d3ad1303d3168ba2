using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Economy;

/// <summary>
/// The run's points at stake: the total won and not yet banked, and the points each level earns.
/// It survives scene loads, so a revive (which reloads the game scene) keeps the total; the main
/// menu makes a fresh one for every run it starts.
/// </summary>
public sealed class LevelDataRecorder : Behaviour
{
    /// <summary>Points of each level, level 1 first; at least one entry.</summary>
    public int[] lvl_Score = { 0 };

    /// <summary>Levels won and continued since this recorder was created.</summary>
    public int lvlIndex;

    /// <summary>The run's total: points won so far and not yet banked.</summary>
    public int allScore;

    /// <summary>The recorder created last in the running world, while it lives.</summary>
    public static LevelDataRecorder? instance => World.CurrentOrNull is { } w ? Of(w) : null;

    /// <summary>That world's live LevelDataRecorder, or null.</summary>
    public static LevelDataRecorder? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        LevelDataRecorder? r = world.Singletons.Get<LevelDataRecorder>();
        return r is not null && r.IsAlive && !r.Entity.IsDestroying ? r : null;
    }

    /// <summary>Adds the next level's points to the total (levels past the table earn its last entry).</summary>
    public void Win_Next()
    {
        allScore = Add(allScore, LevelPoints(lvlIndex));
        lvlIndex++;
    }

    /// <summary>Hands the total to <paramref name="onBank"/> (if given) and clears it.</summary>
    public void Win_No(Action<int>? onBank)
    {
        onBank?.Invoke(allScore);
        allScore = 0;
    }

    /// <summary>Forfeits the total and removes the recorder.</summary>
    public void Filed_BackHome()
    {
        allScore = 0;
        World.Destroy(Entity);
    }

    /// <summary>Points of the level at that index of the table (the last entry past its end).</summary>
    public int LevelPoints(int index) => lvl_Score.Length == 0 ? 0 : lvl_Score[Math.Clamp(index, 0, lvl_Score.Length - 1)];

    protected override void OnCreated() => World.Singletons.Set(this);

    protected override void OnStart()
    {
        allScore = LevelPoints(0);
        World.KeepAcrossSceneLoads(Entity);
    }

    // A total near the integer limit stays there instead of wrapping negative.
    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
