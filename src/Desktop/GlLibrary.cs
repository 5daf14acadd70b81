using System.Runtime.InteropServices;

namespace Blockrun.Desktop;

/// <summary>Finds a function of the platform's GL library, for the few calls raylib does not offer.</summary>
internal static class GlLibrary
{
    /// <summary>The address of the GL function of that name, or zero where the library or the function cannot be found.</summary>
    public static nint Find(string function)
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address))
                return address;
        return 0;
    }
}
