namespace Fourwall.Engine.Services;

/// <summary>A device clock that tests set and move by hand (across midnight, days ahead).</summary>
public sealed class ManualDeviceClock : IDeviceClock
{
    public ManualDeviceClock(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
