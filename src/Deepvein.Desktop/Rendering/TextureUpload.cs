using System.Runtime.InteropServices;
using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Makes a texture with its whole mip chain from bytes in memory: RGBA, or one channel drawn as white with that
/// channel as its alpha (a glyph atlas, a quarter of the memory). Where Raylib's library hands out the GL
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
    private const uint R8 = 0x8229;
    private const uint Red = 0x1903;
    private const uint SwizzleRgba = 0x8E46;
    private const uint UnpackAlignment = 0x0CF5;
    private const int One = 1;

    private static readonly nint Library =
        NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library) ? library : 0;

    /// <summary>
    /// True (the default) makes textures through their storage where the GL functions are there; false makes
    /// them with Raylib's own upload, as on a platform where they are not, so that path can be tried too.
    /// </summary>
    public static bool UseStorage { get; set; } = true;

    /// <summary>
    /// A texture of <paramref name="levels"/> levels from <paramref name="chain"/>: level 0 first, each next level
    /// half the size (rounded down, never under 1), tightly packed; RGBA, or for one channel white with the byte as
    /// its alpha. Call it on the thread that owns the graphics context. <paramref name="copied"/>, if given, is told
    /// each stretch of the chain (from, to, in bytes) as soon as the driver has its own copy of it: the first level
    /// goes over in bands of rows, so the caller can hand back what was copied while the rest still goes over.
    /// </summary>
    public static Raylib_cs.Texture2D Create(byte* chain, int width, int height, int levels, int channels = 4, Action<long, long>? copied = null)
    {
        if (!StorageCalls.TryLoad(out var gl))
        {
            var loaded = channels == 4 ? LoadRgba(chain, width, height, levels) : LoadWhite(chain, width, height, levels);
            copied?.Invoke(0, ChainBytes(width, height, levels, channels));
            return loaded;
        }
        var id = gl.Begin(width, height, levels, channels);
        var offset = 0L;
        for (int level = 0, w = width, h = height; level < levels; level++)
        {
            var row = (long)w * channels;
            // About a megabyte a band.
            var band = level == 0 ? (int)Math.Clamp((1 << 20) / row, 1, h) : h;
            for (var y = 0; y < h; y += band)
            {
                var rows = Math.Min(band, h - y);
                gl.Sub(level, y, w, rows, channels, chain + offset + y * row);
                copied?.Invoke(offset + y * row, offset + (y + rows) * row);
            }
            offset += row * h;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return gl.End(id, width, height, levels, channels);
    }

    /// <summary>Writes rows <paramref name="y"/> to <paramref name="y"/> + <paramref name="rows"/> of a texture's only level into <paramref name="band"/>.</summary>
    public delegate void BandFiller(int y, int rows, Span<byte> band);

    /// <summary>
    /// A texture of one level whose texels are made a band of rows at a time (about a megabyte each) into one
    /// buffer and sent to the driver's storage, so the whole level is never in memory besides the driver's own;
    /// null where the GL functions for that are not there (the caller then makes the level whole).
    /// </summary>
    public static Raylib_cs.Texture2D? CreateInBands(int width, int height, int channels, BandFiller fill)
    {
        if (!StorageCalls.TryLoad(out var gl))
        {
            return null;
        }
        var row = (long)width * channels;
        var band = (int)Math.Clamp((1 << 20) / row, 1, height);
        var buffer = (byte*)NativeMemory.Alloc((nuint)(band * row));
        try
        {
            var id = gl.Begin(width, height, 1, channels);
            for (var y = 0; y < height; y += band)
            {
                var rows = Math.Min(band, height - y);
                fill(y, rows, new Span<byte>(buffer, checked((int)(rows * row))));
                gl.Sub(0, y, width, rows, channels, buffer);
            }
            return gl.End(id, width, height, 1, channels);
        }
        finally
        {
            NativeMemory.Free(buffer);
        }
    }

    private static Raylib_cs.Texture2D LoadRgba(byte* chain, int width, int height, int levels)
    {
        var image = new Raylib_cs.Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        return Raylib.LoadTextureFromImage(image);
    }

    private static long ChainBytes(int width, int height, int levels, int channels)
    {
        var bytes = 0L;
        for (int level = 0, w = width, h = height; level < levels; level++)
        {
            bytes += (long)w * h * channels;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return bytes;
    }

    /// <summary>Without the GL functions: the one-channel chain made white RGBA for a moment, for Raylib's upload.</summary>
    private static Raylib_cs.Texture2D LoadWhite(byte* chain, int width, int height, int levels)
    {
        var texels = ChainBytes(width, height, levels, 1);
        var rgba = (byte*)NativeMemory.Alloc((nuint)(texels * 4));
        try
        {
            for (var i = 0L; i < texels; i++)
            {
                rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
                rgba[i * 4 + 3] = chain[i];
            }
            return LoadRgba(rgba, width, height, levels);
        }
        finally
        {
            NativeMemory.Free(rgba);
        }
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

    /// <summary>
    /// The GL functions a texture made through its storage needs, as Raylib's loader holds them (read at each
    /// use: the loader fills its pointers in when a window opens).
    /// </summary>
    private readonly struct StorageCalls
    {
        private readonly delegate* unmanaged<int, uint*, void> _gen;
        private readonly delegate* unmanaged<uint, uint, void> _bind;
        private readonly delegate* unmanaged<uint, int, uint, int, int, void> _storage;
        private readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> _sub;
        private readonly delegate* unmanaged<uint, uint, int*, void> _parameters;
        private readonly delegate* unmanaged<uint, int, void> _store;

        public StorageCalls()
        {
            _gen = (delegate* unmanaged<int, uint*, void>)Function("glad_glGenTextures");
            _bind = (delegate* unmanaged<uint, uint, void>)Function("glad_glBindTexture");
            _storage = (delegate* unmanaged<uint, int, uint, int, int, void>)Function("glad_glTexStorage2D");
            _sub = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Function("glad_glTexSubImage2D");
            _parameters = (delegate* unmanaged<uint, uint, int*, void>)Function("glad_glTexParameteriv");
            _store = (delegate* unmanaged<uint, int, void>)Function("glad_glPixelStorei");
        }

        /// <summary>True, with the functions, where textures are made through their storage and every one is there.</summary>
        public static bool TryLoad(out StorageCalls calls)
        {
            calls = UseStorage ? new StorageCalls() : default;
            return UseStorage && calls._gen is not null && calls._bind is not null && calls._storage is not null
                && calls._sub is not null && calls._parameters is not null && calls._store is not null;
        }

        /// <summary>A new texture, bound, with storage for its levels.</summary>
        public uint Begin(int width, int height, int levels, int channels)
        {
            uint id = 0;
            _gen(1, &id);
            _bind(Texture2D, id);
            // Rows of one-channel levels are not whole words; Raylib sets the same for its own uploads.
            _store(UnpackAlignment, 1);
            _storage(Texture2D, levels, channels == 4 ? Rgba8 : R8, width, height);
            return id;
        }

        /// <summary>Rows <paramref name="y"/> on of a level of the bound texture.</summary>
        public void Sub(int level, int y, int width, int rows, int channels, void* texels) =>
            _sub(Texture2D, level, 0, y, width, rows, channels == 4 ? Rgba : Red, UnsignedByte, texels);

        /// <summary>Unbinds the texture (one channel drawn white, that channel its alpha) and names it to Raylib.</summary>
        public Raylib_cs.Texture2D End(uint id, int width, int height, int levels, int channels)
        {
            if (channels == 1)
            {
                var white = stackalloc int[] { One, One, One, (int)Red };
                _parameters(Texture2D, SwizzleRgba, white);
            }
            _bind(Texture2D, 0);
            var format = channels == 4 ? PixelFormat.UncompressedR8G8B8A8 : PixelFormat.UncompressedGrayscale;
            return new Raylib_cs.Texture2D { Id = id, Width = width, Height = height, Mipmaps = levels, Format = format };
        }
    }
}
