using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Makes a texture with its whole mip chain from RGBA bytes in memory. Where Raylib's library hands out the GL
/// functions it loaded, the texture's storage is made whole first (glTexStorage2D) and each level written into
/// it; given the levels one glTexImage2D at a time, as Raylib does, Mesa keeps a copy of level 0 on its own until
/// the texture is first drawn (a third more memory for every page while the game starts). Elsewhere Raylib's own
/// upload is used.
/// </summary>
internal static unsafe class TextureUpload
{
    private const uint Texture2D = 0x0DE1;
    private const uint Rgba8 = 0x8058;
    private const uint Rgba = 0x1908;
    private const uint UnsignedByte = 0x1401;

    private static readonly nint Library =
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library) ? library : 0;

    /// <summary>
    /// A texture of <paramref name="levels"/> levels from <paramref name="chain"/>: level 0 first, each next level
    /// half the size (rounded down, never under 1), tightly packed. Call it on the thread that owns the graphics context.
    /// </summary>
    public static Raylib_cs.Texture2D Create(byte* chain, int width, int height, int levels)
    {
        // Read at each use: the loader fills its pointers in when a window opens.
        var gen = (delegate* unmanaged<int, uint*, void>)Function("glad_glGenTextures");
        var bind = (delegate* unmanaged<uint, uint, void>)Function("glad_glBindTexture");
        var storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Function("glad_glTexStorage2D");
        var sub = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Function("glad_glTexSubImage2D");
        if (gen is null || bind is null || storage is null || sub is null)
        {
            var image = new Raylib_cs.Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.LoadTextureFromImage(image);
        }
        uint id = 0;
        gen(1, &id);
        bind(Texture2D, id);
        storage(Texture2D, levels, Rgba8, width, height);
        var offset = 0L;
        for (int level = 0, w = width, h = height; level < levels; level++)
        {
            sub(Texture2D, level, 0, 0, w, h, Rgba, UnsignedByte, chain + offset);
            offset += (long)w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        bind(Texture2D, 0);
        return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The GL function the loader's pointer variable holds: 0 when Raylib's library does not export it or it is not loaded.</summary>
    private static nint Function(string variable)
    {
        if (Library == 0 || !NativeLibrary.TryGetExport(Library, variable, out var address))
        {
            return 0;
        }
        return *(nint*)address;
    }
}
