namespace Fourwall.Engine.Core;

/// <summary>A hook failed while the world rethrows errors (tests).</summary>
public sealed class HookException : Exception
{
    public HookException()
    {
    }

    public HookException(string message)
        : base(message)
    {
    }

    public HookException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
