using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosts;

/// <summary>
/// Turns a depth texture into a shadow sampler: each lookup compares the fragment's depth with the four nearest
/// texels and blends the answers, a soft edge for the price of one fetch. The window library does not set the
/// comparison itself, so this calls the GL function it loaded, which its native library exports.
/// </summary>
internal static unsafe class DepthCompare
{
    const int Texture2D = 0x0DE1, MinFilter = 0x2801, MagFilter = 0x2800, Linear = 0x2601,
        CompareMode = 0x884C, CompareFunc = 0x884D, CompareRefToTexture = 0x884E, LessOrEqual = 0x0203;

    /// <summary>False when the GL function cannot be found; the texture is then left as it was.</summary>
    public static bool TryEnable(uint texture)
    {
        var setParameter = TexParameteri();
        if (setParameter is null) return false;
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture);
        setParameter(Texture2D, CompareMode, CompareRefToTexture);
        setParameter(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    static delegate* unmanaged<int, int, int, void> TexParameteri()
    {
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out var slot)) return null;
        return (delegate* unmanaged<int, int, int, void>)*(nint*)slot;
    }
}
