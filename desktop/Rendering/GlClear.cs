using System.Runtime.InteropServices;

namespace Fourwall.Desktop.Rendering;

/// <summary>Clears only the depth buffer (the library clears colour and depth together), for cameras that draw over others.</summary>
internal static unsafe class GlClear
{
    private const uint DepthBufferBit = 0x00000100;
    private static delegate* unmanaged<uint, void> clear;
    private static bool looked;

    /// <summary>False when the GL entry point could not be found (the depth then stays).</summary>
    public static bool Depth()
    {
        if (!looked)
        {
            looked = true;
            string lib = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
            if (NativeLibrary.TryLoad(lib, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "glClear", out IntPtr fn))
            {
                clear = (delegate* unmanaged<uint, void>)fn;
            }
        }

        if (clear == null)
        {
            return false;
        }

        clear(DepthBufferBit);
        return true;
    }
}
