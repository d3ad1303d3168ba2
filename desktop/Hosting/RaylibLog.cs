using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fourwall.Engine.Diagnostics;
using Raylib_cs;

namespace Fourwall.Desktop.Hosting;

/// <summary>Routes the window library's own messages (warnings and errors only) into the game's log.</summary>
internal static unsafe class RaylibLog
{
    private static Log? target;

    public static void Install(Log log)
    {
        target = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Callback);
    }

    /// <summary>
    /// Messages the game itself reports in its own words, so the player reads one line, not two:
    /// a missing sound device is logged by the audio device as "the game runs silently".
    /// </summary>
    internal static bool IsSaidByTheGame(string message) =>
        message.StartsWith("AUDIO: Failed to initialize playback device", StringComparison.Ordinal);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Callback(int level, sbyte* text, sbyte* args)
    {
        Log? log = target;
        if (log is null)
        {
            return;
        }

        try
        {
            string message = Raylib_cs.Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (IsSaidByTheGame(message))
            {
                return;
            }

            if (level >= (int)TraceLogLevel.Error)
            {
                log.Error("raylib: " + message);
            }
            else if (level == (int)TraceLogLevel.Warning)
            {
                log.Warning("raylib: " + message);
            }
            else
            {
                log.Info("raylib: " + message);
            }
        }
        catch (Exception)
        {
            // Nothing may escape into native code.
        }
    }
}
