/*
 * Raised by KeyValueStore's setters before the value is stored, so a refused write leaves the old
 * value.
 */
namespace Fourwall.Engine.Storage;

/// <summary>The store refused a write.</summary>
public sealed class StoreException : Exception
{
    public StoreException()
    {
    }

    public StoreException(string message)
        : base(message)
    {
    }

    public StoreException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
