namespace Fourwall.Engine.Services;

/// <summary>The real local time: the one place that reads the system clock.</summary>
public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;
}
