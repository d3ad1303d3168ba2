namespace Fourwall.Game.Economy;

/// <summary>The unit <see cref="TimeMananger.Get"/> answers in.</summary>
public enum TimeUnit
{
    _second = 0,
    _minute = 1,
    _hour = 2,
    _day = 3,
}
