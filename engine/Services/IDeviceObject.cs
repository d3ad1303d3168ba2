namespace Fourwall.Engine.Services;

/// <summary>A plugin object or class reached through an <see cref="IDeviceBridge"/>.</summary>
public interface IDeviceObject
{
    /// <summary>The full name of the plugin class.</summary>
    string ClassName { get; }

    /// <summary>Calls a method by name; a method the plugin does not have is logged and skipped.</summary>
    void Call(string method, params string[] args);

    /// <summary>Calls a method by name and reads its result as T; default when the plugin has no such method or answers with another type.</summary>
    T? Call<T>(string method, params string[] args);
}
