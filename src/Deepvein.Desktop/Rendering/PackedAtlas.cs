using Microsoft.Win32.SafeHandles;
using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// An atlas laid out in memory, waiting to be uploaded on the graphics thread: each picture's place on its page,
/// and each page with room for its whole mip chain. The pages live outside the garbage-collected heap and each is
/// handed back to the system the moment it is uploaded, so start-up never holds the pictures, the pages and the
/// driver's copy of them all at once. A page without mip levels holds one picture, edge to edge.
/// A page without mip levels whose pictures all come from a file (the sprite cache) is never made whole in
/// memory: each band of its rows is made from the file as it is uploaded, padding included.
/// </summary>
internal sealed unsafe class PackedAtlas : IDisposable
{
    private readonly Page[] _pages;
    private readonly Place[] _places;
    private readonly int _padding;
    private readonly long[] _sources;
    private readonly int[] _sourced;
    private readonly int[] _placed;
    private FileStream? _file;
    private bool _finished;

    /// <param name="channels">Bytes a texel: 4 for RGBA, 1 for coverage alone (white, the byte its alpha).</param>
    public PackedAtlas(IReadOnlyList<PageSize> pageSizes, Place[] places, int padding, int channels = 4)
    {
        if (channels is not (1 or 4))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"{channels} bytes a texel: only 4 (RGBA) or 1 (coverage)");
        }
        _places = places;
        _padding = padding;
        Channels = channels;
        _pages = new Page[pageSizes.Count];
        for (var p = 0; p < _pages.Length; p++)
        {
            _pages[p] = new Page(pageSizes[p], channels);
        }
        _sources = new long[places.Length];
        Array.Fill(_sources, -1L);
        _sourced = new int[_pages.Length];
        _placed = new int[_pages.Length];
        foreach (var place in places)
        {
            _placed[place.Page]++;
        }
    }

    ~PackedAtlas() => Free();

    public int PageCount => _pages.Length;

    /// <summary>Bytes a texel: 4 for RGBA, 1 for coverage alone.</summary>
    public int Channels { get; }

    /// <summary>Mip levels of a page, the page itself included.</summary>
    public int Levels(int page) => _pages[page].Levels;

    /// <summary>Pictures laid out.</summary>
    public int Count => _places.Length;

    /// <summary>Where the picture with this index sits.</summary>
    public Place this[int index] => _places[index];

    /// <summary>Row <paramref name="y"/> of a picture's pixels on its page (<see cref="Channels"/> bytes each), to be written before <see cref="Finish"/>.</summary>
    public Span<byte> Row(int index, int y)
    {
        var place = _places[index];
        if ((uint)y >= (uint)place.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(y), $"row {y} of a picture {place.Height} high");
        }
        var page = Live(place.Page);
        return new Span<byte>((byte*)page.Data + ((long)(place.Y + y) * page.Width + place.X) * Channels, place.Width * Channels);
    }

    /// <summary>Copies a picture's bytes (straight-alpha RGBA, or coverage for a one-channel atlas) to its place.</summary>
    public void Put(int index, ReadOnlySpan<byte> rgba)
    {
        var place = _places[index];
        var stride = place.Width * Channels;
        if (rgba.Length != stride * place.Height)
        {
            throw new ArgumentException($"a {place.Width}x{place.Height} picture needs {stride * place.Height} bytes, not {rgba.Length}");
        }
        for (var y = 0; y < place.Height; y++)
        {
            rgba.Slice(y * stride, stride).CopyTo(Row(index, y));
        }
    }

    /// <summary>
    /// True when the picture's page has no mip levels and is not in memory yet, so its pixels may stay in a file
    /// until the page is uploaded (<see cref="ReadFrom"/>).
    /// </summary>
    public bool CanReadLater(int index)
    {
        var page = _pages[_places[index].Page];
        return page.Levels == 1 && page.Data == 0 && !page.Freed;
    }

    /// <summary>
    /// The picture's rows (<see cref="Channels"/> bytes a texel, in order) are at <paramref name="offset"/> in
    /// <paramref name="file"/>, to be read when its page is needed. The atlas keeps the file (the same for every
    /// picture) open until it is uploaded or disposed; <see cref="ForgetFile"/> gives it up.
    /// </summary>
    public void ReadFrom(int index, FileStream file, long offset)
    {
        if (!CanReadLater(index))
        {
            throw new InvalidOperationException($"picture {index} is on a page with mip levels or already in memory");
        }
        if (_file is not null && _file != file)
        {
            throw new ArgumentException("every picture read later comes from the same file", nameof(file));
        }
        _file = file;
        if (_sources[index] < 0)
        {
            _sourced[_places[index].Page]++;
        }
        _sources[index] = offset;
    }

    /// <summary>Forgets where pictures were to be read from (their pictures are to be written instead) and closes the file.</summary>
    public void ForgetFile()
    {
        Array.Fill(_sources, -1L);
        Array.Clear(_sourced);
        _file?.Dispose();
        _file = null;
    }

    /// <summary>True while the page is to be made band by band from the file as it is uploaded.</summary>
    public bool ReadsLater(int page)
    {
        var p = _pages[page];
        return p.Data == 0 && !p.Freed && _placed[page] > 0 && _sourced[page] == _placed[page];
    }

    /// <summary>
    /// Rows <paramref name="y"/> to <paramref name="y"/> + <paramref name="rows"/> of a page that reads later,
    /// exactly as the page made whole in memory would hold them (each picture's edges repeated into its padding),
    /// made from the file into <paramref name="band"/>.
    /// </summary>
    public void ReadBand(int page, int y, int rows, Span<byte> band)
    {
        var p = _pages[page];
        var n = Channels;
        var stride = p.Width * n;
        band = band[..(rows * stride)];
        band.Clear();
        var handle = _file!.SafeFileHandle;
        var pad = p.Alone ? 0 : _padding;
        for (var i = 0; i < _places.Length; i++)
        {
            var place = _places[i];
            if (place.Page != page)
            {
                continue;
            }
            var (x, w, h) = (place.X, place.Width, place.Height);
            var from = Math.Max(y, place.Y - pad);
            var to = Math.Min(y + rows, place.Y + h + pad);
            for (var row = from; row < to; row++)
            {
                var line = band.Slice((row - y) * stride, stride);
                var source = Math.Clamp(row - place.Y, 0, h - 1);
                ReadExactly(handle, line.Slice(x * n, w * n), _sources[i] + (long)source * w * n);
                var left = line.Slice(x * n, n);
                var right = line.Slice((x + w - 1) * n, n);
                for (var c = 1; c <= pad; c++)
                {
                    left.CopyTo(line[((x - c) * n)..]);
                    right.CopyTo(line[((x + w - 1 + c) * n)..]);
                }
            }
        }
    }

    /// <summary>
    /// Once every picture is in place: repeats each one's edge pixels into the padding around it and makes the
    /// pages' mip levels, each the 2x2 average of the one above (on every core).
    /// </summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }
        for (var i = 0; i < _places.Length; i++)
        {
            if (!_pages[_places[i].Page].Alone && !ReadsLater(_places[i].Page))
            {
                Pad(_places[i]);
            }
        }
        for (var p = 0; p < _pages.Length; p++)
        {
            if (_pages[p].Levels == 1)
            {
                continue;
            }
            var page = Live(p);
            var (width, height) = (page.Width, page.Height);
            for (var level = 1; level < page.Levels; level++)
            {
                var from = page.LevelOffset(level - 1);
                var to = page.LevelOffset(level);
                var (nw, nh) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
                Downsample((byte*)page.Data, Channels, from, width, height, to, nw, nh);
                (width, height) = (nw, nh);
            }
        }
        _finished = true;
    }

    /// <summary>The pixels of one mip level of a page (0 is the page itself), until the page is uploaded.</summary>
    public ReadOnlySpan<byte> Pixels(int page, int level, out int width, out int height)
    {
        var p = Live(page);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(level, p.Levels);
        (width, height) = Page.LevelSize(p.Width, p.Height, level);
        return new ReadOnlySpan<byte>((byte*)p.Data + p.LevelOffset(level), width * height * Channels);
    }

    /// <summary>
    /// Finishes the pages if that is not done yet, uploads each with its mip chain and trilinear filtering (a
    /// page without mip levels filtered bilinearly) and clamped edges, and frees its memory at once. Call it once, on the thread that owns the graphics context.
    /// </summary>
    public Atlas Upload()
    {
        Finish();
        var textures = new Texture2D[_pages.Length];
        // The pages in memory first, then those made from the file: the driver's storage of one of those and its
        // band are all there is of it.
        foreach (var later in new[] { false, true })
        {
            for (var p = 0; p < _pages.Length; p++)
            {
                if (ReadsLater(p) != later)
                {
                    continue;
                }
                var page = _pages[p];
                var index = p;
                Texture2D? streamed = later
                    ? TextureUpload.CreateInBands(page.Width, page.Height, Channels, (y, rows, band) => ReadBand(index, y, rows, band))
                    : null;
                if (streamed is { } texture)
                {
                    textures[p] = texture;
                }
                else
                {
                    var data = (byte*)Live(p).Data;
                    // What the driver has copied is handed back at once: the page and its copy are never both whole.
                    textures[p] = TextureUpload.Create(data, page.Width, page.Height, page.Levels, Channels, (from, to) => PageMemory.Release(data, from, to));
                }
                page.Free();
                Raylib.SetTextureFilter(textures[p], page.Levels > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
                Raylib.SetTextureWrap(textures[p], TextureWrap.Clamp);
            }
        }
        ForgetFile();
        GC.SuppressFinalize(this);
        var regions = new AtlasRegion[_places.Length];
        for (var i = 0; i < regions.Length; i++)
        {
            var place = _places[i];
            regions[i] = new AtlasRegion(textures[place.Page], new Rectangle(place.X, place.Y, place.Width, place.Height));
        }
        return new Atlas(textures, regions);
    }

    /// <summary>Frees pages not uploaded (an atlas prepared but never used).</summary>
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        // The finalizer of an atlas whose constructor threw sees no pages.
        if (_pages is null)
        {
            return;
        }
        foreach (var page in _pages)
        {
            page.Free();
        }
        _file?.Dispose();
        _file = null;
    }

    /// <summary>The page in memory: made now if it was not yet (from the file, padded, when it reads later); painters may ask on any thread.</summary>
    private Page Live(int index)
    {
        var page = _pages[index];
        if (Volatile.Read(ref page.Block) == 0)
        {
            lock (page)
            {
                ObjectDisposedException.ThrowIf(page.Freed, this);
                if (page.Block == 0)
                {
                    var block = PageMemory.Allocate(page.LevelOffset(page.Levels));
                    if (_sourced[index] > 0)
                    {
                        // Pictures still in the file come in now (and their padding, which is made again the same).
                        var bytes = new Span<byte>(block, checked((int)page.LevelOffset(1)));
                        ReadBand(index, 0, page.Height, bytes);
                        _sourced[index] = 0;
                    }
                    Volatile.Write(ref page.Block, (nint)block);
                }
            }
        }
        return page;
    }

    private static void ReadExactly(SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            var read = RandomAccess.Read(file, into, offset);
            if (read <= 0)
            {
                throw new EndOfStreamException($"the file ends before byte {offset + into.Length}");
            }
            into = into[read..];
            offset += read;
        }
    }

    /// <summary>Repeats a picture's edge pixels into the padding around it.</summary>
    private void Pad(Place place)
    {
        var page = Live(place.Page);
        var n = Channels;
        var span = new Span<byte>((byte*)page.Data, checked((int)(page.Width * (long)page.Height * n)));
        var (x, y, w, h) = (place.X, place.Y, place.Width, place.Height);
        for (var row = -_padding; row < h + _padding; row++)
        {
            var line = (y + row) * page.Width;
            var from = (y + Math.Clamp(row, 0, h - 1)) * page.Width;
            if (row != Math.Clamp(row, 0, h - 1))
            {
                span.Slice((from + x) * n, w * n).CopyTo(span[((line + x) * n)..]);
            }
            var left = span.Slice((line + x) * n, n);
            var right = span.Slice((line + x + w - 1) * n, n);
            for (var c = 1; c <= _padding; c++)
            {
                left.CopyTo(span[((line + x - c) * n)..]);
                right.CopyTo(span[((line + x + w - 1 + c) * n)..]);
            }
        }
    }

    /// <summary>One mip level from the one above: each texel the average of the 2x2 block above it (clamped at odd edges).</summary>
    private static void Downsample(byte* chain, int n, long from, int width, int height, long to, int newWidth, int newHeight)
    {
        var data = (nint)chain;
        Parallel.For(0, newHeight, StartupThreads.Spread(), y =>
        {
            var bytes = (byte*)data;
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < newWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                var a = bytes + from + ((long)y0 * width + x0) * n;
                var b = bytes + from + ((long)y0 * width + x1) * n;
                var c = bytes + from + ((long)y1 * width + x0) * n;
                var d = bytes + from + ((long)y1 * width + x1) * n;
                var o = bytes + to + ((long)y * newWidth + x) * n;
                for (var k = 0; k < n; k++)
                {
                    o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
                }
            }
        });
    }

    /// <summary>A picture's page and its pixels' rectangle on it.</summary>
    public readonly record struct Place(int Page, int X, int Y, int Width, int Height);

    /// <summary>A page's size, whether it has a mip chain, and whether it holds one picture alone, edge to edge.</summary>
    public readonly record struct PageSize(int Width, int Height, bool Mipmapped, bool Alone = false);

    /// <summary>One page and its mip chain (as Raylib sizes the levels: half, rounded down, never under 1), in one cleared block made on first use.</summary>
    private sealed class Page
    {
        private readonly int _channels;

        public Page(PageSize size, int channels)
        {
            Width = size.Width;
            Height = size.Height;
            _channels = channels;
            Alone = size.Alone;
            Levels = 1;
            for (int w = Width, h = Height; size.Mipmapped && (w > 1 || h > 1); Levels++)
            {
                w = Math.Max(1, w / 2);
                h = Math.Max(1, h / 2);
            }
        }

        public int Width { get; }

        public int Height { get; }

        public int Levels { get; }

        /// <summary>True for a page holding one picture, unpadded.</summary>
        public bool Alone { get; }

        /// <summary>The block's address; 0 until it is made (on first use) and once freed.</summary>
        public nint Block;

        public nint Data => Block;

        /// <summary>True once uploaded or disposed.</summary>
        public bool Freed { get; private set; }

        /// <summary>Where a level starts in the block (the chain's length for the level after the last).</summary>
        public long LevelOffset(int level)
        {
            var offset = 0L;
            for (var l = 0; l < level; l++)
            {
                var (w, h) = LevelSize(Width, Height, l);
                offset += (long)w * h * _channels;
            }
            return offset;
        }

        public static (int Width, int Height) LevelSize(int width, int height, int level) =>
            (Math.Max(1, width >> level), Math.Max(1, height >> level));

        public void Free()
        {
            lock (this)
            {
                if (Block != 0)
                {
                    PageMemory.Free((byte*)Block, LevelOffset(Levels));
                    Block = 0;
                }
                Freed = true;
            }
        }
    }
}
