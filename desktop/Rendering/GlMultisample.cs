using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Rendering;

/// <summary>Turns multisampled drawing on and off in a window opened with multisampling.</summary>
internal static unsafe class GlMultisample
{
    private const uint Multisample = 0x809D;
    private static delegate* unmanaged<uint, void> enable;
    private static delegate* unmanaged<uint, void> disable;
    private static bool looked;

    /// <summary>False when the GL entry points could not be found (drawing stays as it was).</summary>
    public static bool Set(bool on)
    {
        if (!looked)
        {
            looked = true;
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(lib, out IntPtr handle)
                && NativeLibrary.TryGetExport(handle, "glEnable", out IntPtr on1)
                && NativeLibrary.TryGetExport(handle, "glDisable", out IntPtr off1))
            {
                enable = (delegate* unmanaged<uint, void>)on1;
                disable = (delegate* unmanaged<uint, void>)off1;
            }
        }

        if (enable == null)
        {
            return false;
        }

        (on ? enable : disable)(Multisample);
        return true;
    }
}
