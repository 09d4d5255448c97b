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

    private readonly List<(int Width, int Height)> _sizes = new();
    private readonly int _pageSize;
    private readonly int _padding;
    private readonly int _alignment;
    private readonly int _channels;

    /// <summary>
    /// An empty atlas. Pictures that carry a clear border of their own (glyphs) need no repeated edge and can sit
    /// closer together: a padding of 0 and a smaller alignment. White pictures that differ only in their alpha
    /// (glyphs again) need one channel, a quarter of the memory of RGBA.
    /// </summary>
    public AtlasBuilder(int pageSize = DefaultPageSize, int padding = DefaultPadding, int alignment = DefaultAlignment, int channels = 4)
    {
        _pageSize = pageSize;
        _padding = padding;
        _alignment = alignment;
        _channels = channels;
    }

    public int Count => _sizes.Count;

    /// <summary>Makes room for a picture of this size; returns its index in the packed atlas, where its pixels go.</summary>
    public int Add(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentException($"a picture needs pixels, not {width}x{height}");
        }
        _sizes.Add((width, height));
        return _sizes.Count - 1;
    }

    /// <summary>
    /// Places the pictures on pages and makes room for the pages and their mip chains (cleared, outside the
    /// garbage-collected heap, handed back as each page is uploaded): plain CPU work that may run on any thread.
    /// </summary>
    public PackedAtlas Pack()
    {
        var order = new int[_sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }
        Array.Sort(order, (a, b) => _sizes[b].Height != _sizes[a].Height
            ? _sizes[b].Height.CompareTo(_sizes[a].Height)
            : a.CompareTo(b));

        var places = new PackedAtlas.Place[_sizes.Count];
        var pageSizes = new List<(int Width, int Height)>();
        int shelfX = 0, shelfY = 0, shelfHeight = 0, page = -1;
        foreach (var i in order)
        {
            var (width, height) = _sizes[i];
            var cellWidth = Cell(width);
            var cellHeight = Cell(height);
            if (cellWidth > _pageSize || cellHeight > _pageSize)
            {
                // Too large to share a page: it gets one of its own.
                pageSizes.Add((cellWidth, cellHeight));
                places[i] = new PackedAtlas.Place(pageSizes.Count - 1, _padding, _padding, width, height);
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
            places[i] = new PackedAtlas.Place(page, shelfX + _padding, shelfY + _padding, width, height);
            shelfX += cellWidth;
            shelfHeight = Math.Max(shelfHeight, cellHeight);
            // A shared page is only as tall as its shelves.
            pageSizes[page] = (_pageSize, Math.Max(pageSizes[page].Height, shelfY + shelfHeight));
        }
        _sizes.Clear();
        return new PackedAtlas(pageSizes, places, _padding, _channels);
    }

    private int Cell(int size) => (size + 2 * _padding + _alignment - 1) / _alignment * _alignment;
}
