using System.Runtime.InteropServices;

namespace Blockrun.Desktop;

/// <summary>
/// The OpenGL renderer's name (as the driver reports it, "llvmpipe (LLVM 15.0.7, 256 bits)" or a graphics
/// card's), read from the current context. A software rasteriser pays for every multisample on the CPU, so
/// the window asks for antialiasing only where the name is not one of those.
/// </summary>
internal static unsafe class GraphicsRenderer
{
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
    private static readonly string[] SoftwareNames = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "microsoft basic render" };

    /// <summary>The current context's renderer name, or null when it cannot be read (no context, no GL library).</summary>
    public static string? Name()
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var text = ((delegate* unmanaged<uint, byte*>)export)(GlRenderer);
            return text == null ? null : Marshal.PtrToStringUTF8((IntPtr)text);
        }
        return null;
    }

    /// <summary>Whether a renderer of this name rasterises on the CPU (an unknown name counts as hardware).</summary>
    public static bool IsSoftware(string? name) =>
        name != null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
