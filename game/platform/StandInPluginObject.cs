/*
 * Turns plugin calls made by name into calls of one handler delegate, which StandInDevice supplies
 * when it resolves a class name. Both Call forms go through Invoke, which records the call and
 * then asks the handler; a call the handler refuses is logged and yields null instead of throwing.
 */
using System.Globalization;
using Fourwall.Engine.Services;

namespace Fourwall.Game.Platform;

/// <summary>A stand-in plugin object or class: method calls by name go to one handler, which says whether it knows the method.</summary>
public sealed class StandInPluginObject : IDeviceObject
{
    private readonly StandInDevice device;
    private readonly StandInPluginObject.Handler handler;

    public StandInPluginObject(StandInDevice device, string className, Handler handler)
    {
        this.device = device ?? throw new ArgumentNullException(nameof(device));
        ClassName = className ?? throw new ArgumentNullException(nameof(className));
        this.handler = handler ?? throw new ArgumentNullException(nameof(handler));
    }

    /// <summary>Answers one call: true when the method exists, with its result (null for none).</summary>
    public delegate bool Handler(string method, string[] args, out object? result);

    public string ClassName { get; }

    public void Call(string method, params string[] args) => Invoke(method, args);

    public T? Call<T>(string method, params string[] args)
    {
        object? result = Invoke(method, args);
        // An answer of another type, or none, becomes the default of T, so Call<bool> gives false
        // both for a real false and for a refused call.
        if (result is T t)
        {
            return t;
        }

        if (result is not null)
        {
            device.Log("Stand-in " + ClassName + "." + method + " answered " + Convert.ToString(result, CultureInfo.InvariantCulture) + ", not a " + typeof(T).Name + ".");
        }

        return default;
    }

    private object? Invoke(string method, string[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        args ??= [];
        // Recorded before the handler runs, so refused calls are listed too, and calls made from
        // inside the handler come after this one.
        device.Record(ClassName, method, args);
        if (handler(method, args, out object? result))
        {
            return result;
        }

        device.Log("Stand-in " + ClassName + " has no method " + method + " taking " + args.Length.ToString(CultureInfo.InvariantCulture) + " text(s); the call is skipped.");
        return null;
    }
}
