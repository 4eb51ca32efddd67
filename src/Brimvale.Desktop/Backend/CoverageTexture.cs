using System.Runtime.InteropServices;

namespace Brimvale.Desktop.Backend;

/// <summary>
/// Lets a one-channel texture be sampled as white with its channel as alpha, as a glyph atlas in white and alpha
/// would be, at half its size. Raylib samples a one-channel texture as grey and opaque, so the texture's swizzle
/// (GL 3.3, which Raylib's desktop build needs anyway) is set through the system's GL library, whose entry points
/// act on the context Raylib made current. Where that library is not found, atlases keep their two channels.
/// </summary>
internal static unsafe class CoverageTexture
{
    private const int Texture2D = 0x0DE1;
    private const int TextureSwizzleRgba = 0x8E46;
    private const int One = 1;
    private const int Red = 0x1903;

    private static readonly delegate* unmanaged<int, uint, void> BindTexture;
    private static readonly delegate* unmanaged<int, int, int*, void> TexParameteriv;

    static CoverageTexture()
    {
        if (!NativeLibrary.TryLoad(SystemGlLibrary(), out var gl)) return;
        if (!NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) || !NativeLibrary.TryGetExport(gl, "glTexParameteriv", out var parameter)) return;
        BindTexture = (delegate* unmanaged<int, uint, void>)bind;
        TexParameteriv = (delegate* unmanaged<int, int, int*, void>)parameter;
    }

    /// <summary>Whether one-channel atlases can be drawn as alpha here.</summary>
    public static bool Available => TexParameteriv != null;

    /// <summary>Makes the texture sample as (1, 1, 1, red); call on the window's thread with its context current.</summary>
    public static void UseRedAsAlpha(uint texture)
    {
        var swizzle = stackalloc int[] { One, One, One, Red };
        BindTexture(Texture2D, texture);
        TexParameteriv(Texture2D, TextureSwizzleRgba, swizzle);
        BindTexture(Texture2D, 0);
    }

    private static string SystemGlLibrary() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
