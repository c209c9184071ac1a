/*
 * Binds two OpenGL functions under a made-up library name, which Resolve turns into the platform's
 * own library when a call first needs it. They act on the GL context current on the calling
 * thread, so the window has to be open before they are used.
 */
using System.Reflection;
using System.Runtime.InteropServices;

namespace Trelvo3D.Desktop.Rendering;

/// <summary>The GL calls the library does not wrap: clearing depth alone, for cameras drawn over others, and the
/// depth texture's compare mode for the shadow lookup.</summary>
internal static partial class GlNative
{
    private const string Library = "trelvo-gl";
    private const uint DepthBufferBit = 0x00000100;
    private const int Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>
    /// A static constructor runs before the first call can need the library. An assembly accepts
    /// one resolver only, and a second registration throws.
    /// </summary>
    static GlNative() => NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);

    public static void ClearDepth() => Clear(DepthBufferBit);

    /// <summary>Makes a depth texture answer a shadow sampler's lookups with filtered depth tests.</summary>
    public static void MakeShadowSampler(uint texture)
    {
        // The parameters go to whichever texture is bound, so it is bound first and released
        // afterwards.
        Raylib_cs.Rlgl.EnableTexture(texture);
        TexParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        // A lookup passes where its reference is at most the stored depth: against 0.5, 0.4 gives
        // 1 and 0.6 gives 0.
        TexParameter(Texture2D, TextureCompareFunc, LessOrEqual);
        TexParameter(Texture2D, TextureMinFilter, Linear);
        TexParameter(Texture2D, TextureMagFilter, Linear);
        Raylib_cs.Rlgl.DisableTexture();
    }

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void Clear(uint mask);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        // Zero hands the assembly's other imports back to the runtime's normal search.
        if (name != Library) return IntPtr.Zero;
        string[] candidates = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var c in candidates)
            if (NativeLibrary.TryLoad(c, out var handle)) return handle;
        return IntPtr.Zero;
    }
}
