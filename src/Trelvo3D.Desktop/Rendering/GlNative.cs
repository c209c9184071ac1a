using System.Reflection;
using System.Runtime.InteropServices;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The one GL call the library does not wrap: clearing depth alone, for cameras drawn over others.</summary>
internal static partial class GlNative
{
    private const string Library = "trelvo-gl";
    private const uint DepthBufferBit = 0x00000100;

    static GlNative() => NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);

    public static void ClearDepth() => Clear(DepthBufferBit);

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
