namespace Fourwall.Engine.Services;

/// <summary>The device's local date and time. Tests fix it; the desktop reads the system clock.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}
