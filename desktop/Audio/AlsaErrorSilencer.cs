using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Audio;

/// <summary>
/// Stops the system's sound library from printing its own error lines to the terminal while the
/// audio device is looked for: on a machine without a sound card it writes a score of them, and
/// the game already says in one log line that it runs silently.
/// </summary>
internal static unsafe partial class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Installs the quiet handler; false where the library is not there (nothing to silence).</summary>
    public static bool Install()
    {
        try
        {
            return SetErrorHandler(&Ignore) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);

    // The library's handler is variadic; the extra arguments are left unread, which the calling
    // convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }
}
