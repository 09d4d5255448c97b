using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Packs RGBA pictures onto atlas pages in shelves, tallest first. Every picture is surrounded by copies of its own
/// edge pixels and starts on a 16-pixel boundary, so filtering and the first mip levels see the picture's own edge,
/// as they would if it had a texture of its own with its edges clamped.
/// </summary>
internal sealed class AtlasBuilder
{
    public const int DefaultPageSize = 2048;

    /// <summary>Edge pixels repeated around each picture, by default.</summary>
    public const int DefaultPadding = 8;

    private const int DefaultAlignment = 16;

    private readonly List<(int Width, int Height, byte[] Rgba)> _pictures = new();
    private readonly int _pageSize;
    private readonly int _padding;
    private readonly int _alignment;

    /// <summary>
    /// An empty atlas. Pictures that carry a clear border of their own (glyphs) need no repeated edge and can sit
    /// closer together: a padding of 0 and a smaller alignment.
    /// </summary>
    public AtlasBuilder(int pageSize = DefaultPageSize, int padding = DefaultPadding, int alignment = DefaultAlignment)
    {
        _pageSize = pageSize;
        _padding = padding;
        _alignment = alignment;
    }

    public int Count => _pictures.Count;

    /// <summary>Adds a picture of straight-alpha RGBA bytes; returns its index in the built atlas.</summary>
    public int Add(int width, int height, byte[] rgba)
    {
        if (width < 1 || height < 1 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}");
        }
        _pictures.Add((width, height, rgba));
        return _pictures.Count - 1;
    }

    /// <summary>Packs, uploads (with mipmaps, trilinear filtering and clamped edges) and returns the atlas.</summary>
    public Atlas Build() => Pack().Upload();

    /// <summary>
    /// Packs the pictures onto pages with their mip chains, all in memory: plain CPU work that may run on any
    /// thread, while the uploading waits for the thread that owns the graphics context.
    /// </summary>
    public PackedAtlas Pack()
    {
        var order = new int[_pictures.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => _pictures[b].Height != _pictures[a].Height
            ? _pictures[b].Height.CompareTo(_pictures[a].Height)
            : a.CompareTo(b));

        var places = new (int Page, int X, int Y)[_pictures.Count];
        var pageSizes = new List<(int Width, int Height)>();
        int shelfX = 0, shelfY = 0, shelfHeight = 0, page = -1;
        foreach (var i in order)
        {
            var cellWidth = Cell(_pictures[i].Width);
            var cellHeight = Cell(_pictures[i].Height);
            if (cellWidth > _pageSize || cellHeight > _pageSize)
            {
                // Too large to share a page: it gets one of its own.
                pageSizes.Add((cellWidth, cellHeight));
                places[i] = (pageSizes.Count - 1, _padding, _padding);
                continue;
            }
            if (page >= 0 && shelfX + cellWidth > _pageSize)
            {
                shelfX = 0;
                shelfY += shelfHeight;
                shelfHeight = 0;
            }
            if (page < 0 || shelfY + cellHeight > _pageSize)
            {
                pageSizes.Add((_pageSize, 0));
                page = pageSizes.Count - 1;
                shelfX = shelfY = shelfHeight = 0;
            }
            places[i] = (page, shelfX + _padding, shelfY + _padding);
            shelfX += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
            // A shared page is only as tall as its shelves.
            pageSizes[page] = (_pageSize, Math.Max(pageSizes[page].Height, shelfY + shelfHeight));
        }

        var pages = new PackedAtlas.Page[pageSizes.Count];
        for (var p = 0; p < pageSizes.Count; p++)
        {
            var (width, height) = pageSizes[p];
            var (levels, chain) = Chain(width, height);
            for (var i = 0; i < _pictures.Count; i++)
            {
                if (places[i].Page == p)
                {
                    Blit(chain, width, places[i].X, places[i].Y, _pictures[i]);
                }
            }
            Mipmaps(chain, width, height, levels);
            pages[p] = new PackedAtlas.Page(width, height, levels, chain);
        }
        var regions = new (int Page, Rectangle Source)[_pictures.Count];
        for (var i = 0; i < _pictures.Count; i++)
        {
            var (p, x, y) = places[i];
            regions[i] = (p, new Rectangle(x, y, _pictures[i].Width, _pictures[i].Height));
        }
        _pictures.Clear();
        return new PackedAtlas(pages, regions);
    }

    private int Cell(int size) => (size + 2 * _padding + _alignment - 1) / _alignment * _alignment;

    /// <summary>Copies a picture in and repeats its edge pixels into the padding around it.</summary>
    private void Blit(byte[] page, int pageWidth, int x, int y, (int Width, int Height, byte[] Rgba) picture)
    {
        var (w, h, rgba) = picture;
        var span = page.AsSpan();
        for (var row = -_padding; row < h + _padding; row++)
        {
            var from = Math.Clamp(row, 0, h - 1);
            var source = rgba.AsSpan(from * w * 4, w * 4);
            var line = (y + row) * pageWidth;
            source.CopyTo(span[((line + x) * 4)..]);
            var left = source[..4];
            var right = source[^4..];
            for (var c = 1; c <= _padding; c++)
            {
                left.CopyTo(span[((line + x - c) * 4)..]);
                right.CopyTo(span[((line + x + w - 1 + c) * 4)..]);
            }
        }
    }

    /// <summary>Room for a page and its whole mip chain (as Raylib sizes the levels: half, rounded down, never under 1), cleared.</summary>
    private static (int Levels, byte[] Chain) Chain(int width, int height)
    {
        var levels = 1;
        var total = (long)width * height * 4;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * 4;
        }
        return (levels, new byte[total]);
    }

    /// <summary>Fills in the mip levels below the page, each the 2x2 average of the one above, on every core.</summary>
    private static void Mipmaps(byte[] chain, int width, int height, int levels)
    {
        var offset = 0;
        for (int w = width, h = height, level = 1; level < levels; level++)
        {
            var next = offset + w * h * 4;
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Downsample(chain, offset, w, h, next, nw, nh);
            offset = next;
            w = nw;
            h = nh;
        }
    }

    /// <summary>One mip level from the one above: each texel the average of the 2x2 block above it (clamped at odd edges).</summary>
    private static void Downsample(byte[] chain, int from, int width, int height, int to, int newWidth, int newHeight)
    {
        Parallel.For(0, newHeight, y =>
        {
            var y0 = Math.Min(2 * y, height - 1);
            var y1 = Math.Min(2 * y + 1, height - 1);
            for (var x = 0; x < newWidth; x++)
            {
                var x0 = Math.Min(2 * x, width - 1);
                var x1 = Math.Min(2 * x + 1, width - 1);
                var a = from + (y0 * width + x0) * 4;
                var b = from + (y0 * width + x1) * 4;
                var c = from + (y1 * width + x0) * 4;
                var d = from + (y1 * width + x1) * 4;
                var o = to + (y * newWidth + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
        });
    }
}
