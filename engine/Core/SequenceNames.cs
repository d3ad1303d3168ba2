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

        // A local function's iterator is "<<Outer>g__Blink|3_0>d": the routine is the local function.
        int local = n.IndexOf(">g__", StringComparison.Ordinal);
        if (local >= 0)
        {
            int from = local + 4;
            int bar = n.IndexOf('|', from);
            if (bar > from)
            {
                return n.Substring(from, bar - from);
            }
        }

        int open = n.IndexOf('<', StringComparison.Ordinal);
        int close = n.IndexOf('>', StringComparison.Ordinal);
        return open >= 0 && close > open + 1 ? n.Substring(open + 1, close - open - 1) : n;
    }
}
