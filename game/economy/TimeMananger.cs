using Fourwall.Engine.Core;
using Fourwall.Game.Frame;

namespace Fourwall.Game.Economy;

/// <summary>
/// Moments remembered under names in the store: <see cref="Set"/> keeps the device's local date
/// and time, <see cref="Get"/> says how long ago (or ahead) that was. Static; no instance needed.
/// </summary>
public sealed class TimeMananger : Behaviour
{
    /// <summary>Appended to a point's name to make its store key.</summary>
    public const string KeySuffix = "_TIME_MANAGER";

    /// <summary>Stores now under the name, replacing any earlier value.</summary>
    public static void Set(string name) => Set(World.Current, name);

    /// <summary>Stores now under the name in that world's store.</summary>
    public static void Set(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        string key = name + KeySuffix;
        string value = DeviceDates.MomentText(DeviceDates.Now(world));
        world.Store.SetString(key, value);
        world.Log.Info("设置名称：" + key + " 设置时间值：" + value);
    }

    /// <summary>
    /// The time between the stored moment and now in the unit, never negative (a clock moved back
    /// counts like time gone by); −1 when the point is missing, empty or unreadable.
    /// </summary>
    public static float Get(string name, TimeUnit unit) => Get(World.Current, name, unit);

    /// <summary>The time since the point in that world's store (see <see cref="Get(string, TimeUnit)"/>).</summary>
    public static float Get(World world, string name, TimeUnit unit)
    {
        ArgumentNullException.ThrowIfNull(world);
        string key = name + KeySuffix;
        if (!world.Store.HasKey(key))
        {
            world.Log.Info("【TimeManager错误】没有找到时间点！请检查获取前是否设置");
            return -1f;
        }

        string stored = world.Store.GetString(key);
        if (stored.Length == 0)
        {
            world.Log.Info("【TimeManager错误】时间点值为空！请检查获取前是否正确设置");
            return -1f;
        }

        // A culture changed since the point was set, or a damaged value: treated as not set.
        if (!DeviceDates.TryParse(world, stored, out DateTime moment))
        {
            world.Log.Warning("【TimeManager错误】时间点无法读取：" + key + " = " + stored);
            return -1f;
        }

        TimeSpan elapsed = (DeviceDates.Now(world) - moment).Duration();
        return unit switch
        {
            TimeUnit._second => (float)elapsed.TotalSeconds,
            TimeUnit._minute => (float)elapsed.TotalMinutes,
            TimeUnit._hour => (float)elapsed.TotalHours,
            TimeUnit._day => (float)elapsed.TotalDays,
            _ => -1f,
        };
    }

    /// <summary>Forgets the point.</summary>
    public static void Remove(string name) => Remove(World.Current, name);

    /// <summary>Forgets the point in that world's store.</summary>
    public static void Remove(World world, string name)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Store.DeleteKey(name + KeySuffix);
    }
}
