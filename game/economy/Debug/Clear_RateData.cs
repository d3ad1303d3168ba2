using Fourwall.Engine.Core;

namespace Fourwall.Game.Economy.Debug;

/// <summary>Debug: <see cref="Clear"/> starts the rating prompt's countdown again, as on a fresh install.</summary>
public sealed class Clear_RateData : Behaviour
{
    public bool Clear;

    /// <summary>The rating panel; found on the same object when the component starts, unless set.</summary>
    public RatingManager? ratingManager;

    protected override void OnStart() => ratingManager ??= GetComponent<RatingManager>();

    protected override void OnUpdate()
    {
        if (!Clear || ratingManager is null)
        {
            return;
        }

        Clear = false;
        World.Log.Info("-------------【打分界面】数据已经清理完成!-------------");
        World.Store.SetInt(ratingManager.NAME_CLOSE_RATE_TIMES, 0);
        World.Store.SetInt(ratingManager.NAME_INIT_RATE, 0);
        World.Store.SetInt(ratingManager.NAME_RATE_TIMES, ratingManager.wait_Show_Times);
    }
}
