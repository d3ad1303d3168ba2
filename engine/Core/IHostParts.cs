namespace Fourwall.Engine.Core;

/// <summary>
/// What a host hands its world, as the world sees it: the part in a slot, asked for by the slot's
/// type, and every part once. The world names no subsystem's backend; each subsystem asks for its
/// own (audio for its device, the screen grab for its reader), so the core knows none of them.
/// </summary>
public interface IHostParts
{
    /// <summary>The part the host set in <typeparamref name="T"/>'s slot, or null when it set none.</summary>
    T? Get<T>()
        where T : class;

    /// <summary>Every part that is set, each once.</summary>
    IEnumerable<object> All();
}
