using System.Collections.Concurrent;

namespace Fourwall.Engine.Core;

/// <summary>The routine name of a C# iterator ("Blink" for the compiler's "&lt;Blink&gt;d__4").</summary>
internal static class SequenceNames
{
    private static readonly ConcurrentDictionary<Type, string> Cache = new();

    public static string Of(IEnumerator<Wait> routine) => Cache.GetOrAdd(routine.GetType(), Parse);

    private static string Parse(Type t)
    {
        string n = t.Name;
        int open = n.IndexOf('<', StringComparison.Ordinal);
        int close = n.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? n.Substring(open + 1, close - open - 1) : n;
    }
}
