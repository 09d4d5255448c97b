namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Packs RGBA pictures onto atlas pages, tallest first, each at the lowest place along the skyline of what is
/// already packed. Every picture is surrounded by copies of its own edge pixels and starts on an aligned
/// boundary, so filtering and the first mip levels see the picture's own edge, as they would if it had a texture
/// of its own with its edges clamped. Pictures added without mip levels share pages of their own; a picture added
/// with <see cref="AddAlone"/> gets a page of its own, exactly its size and without mip levels.
/// </summary>
internal sealed class AtlasBuilder
{
    /// <summary>
    /// Wide enough that the game's sprites share one page (every OpenGL 3.3 driver in use takes textures this
    /// large); a page is only as tall as what is packed on it.
    /// </summary>
    public const int DefaultPageSize = 4096;

    /// <summary>
    /// Edge pixels repeated around each picture, by default: enough for the mip levels of a picture drawn down to
    /// a quarter of its size.
    /// </summary>
    public const int DefaultPadding = 4;

    private const int DefaultAlignment = 8;

    private readonly List<(int Width, int Height, bool Mipmapped, bool Alone)> _sizes = new();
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

    /// <summary>
    /// Makes room for a picture of this size; returns its index in the packed atlas, where its pixels go. One
    /// without mip levels (never drawn at less than about half its size) goes on a page of such pictures.
    /// </summary>
    public int Add(int width, int height, bool mipmapped = true) => Add(width, height, mipmapped, alone: false);

    /// <summary>
    /// Makes room for a picture on a page of its own, its size exactly, with no padding and no mip levels: for a
    /// picture drawn at about its own size (a backdrop as large as the view), where a mip chain would only cost
    /// memory and filtering time.
    /// </summary>
    public int AddAlone(int width, int height) => Add(width, height, mipmapped: false, alone: true);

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
        // Tallest first, then widest, then in the order added: the same layout on every run.
        Array.Sort(order, (a, b) => _sizes[b].Height != _sizes[a].Height ? _sizes[b].Height.CompareTo(_sizes[a].Height)
            : _sizes[b].Width != _sizes[a].Width ? _sizes[b].Width.CompareTo(_sizes[a].Width)
            : a.CompareTo(b));

        var places = new PackedAtlas.Place[_sizes.Count];
        var pages = new List<PackedAtlas.PageSize>();
        // The page being filled with mip levels, and the one without.
        var shared = new Skyline?[2];
        var sharedPages = new[] { -1, -1 };
        foreach (var i in order)
        {
            var (width, height, mipmapped, alone) = _sizes[i];
            if (alone)
            {
                pages.Add(new PackedAtlas.PageSize(width, height, Mipmapped: false, Alone: true));
                places[i] = new PackedAtlas.Place(pages.Count - 1, 0, 0, width, height);
                continue;
            }
            var cellWidth = Cell(width);
            var cellHeight = Cell(height);
            if (cellWidth > _pageSize || cellHeight > _pageSize)
            {
                // Too large to share a page: it gets one of its own.
                pages.Add(new PackedAtlas.PageSize(cellWidth, cellHeight, mipmapped));
                places[i] = new PackedAtlas.Place(pages.Count - 1, _padding, _padding, width, height);
                continue;
            }
            var kind = mipmapped ? 0 : 1;
            if (shared[kind] is not { } skyline || !skyline.TryPlace(cellWidth, cellHeight, out var x, out var y))
            {
                skyline = shared[kind] = new Skyline(_pageSize);
                pages.Add(new PackedAtlas.PageSize(_pageSize, 0, mipmapped));
                sharedPages[kind] = pages.Count - 1;
                skyline.TryPlace(cellWidth, cellHeight, out x, out y);
            }
            var sharedPage = sharedPages[kind];
            places[i] = new PackedAtlas.Place(sharedPage, x + _padding, y + _padding, width, height);
            // A shared page is only as tall as what is packed on it.
            pages[sharedPage] = pages[sharedPage] with { Height = Math.Max(pages[sharedPage].Height, y + cellHeight) };
        }
        _sizes.Clear();
        return new PackedAtlas(pages, places, _padding, _channels);
    }

    private int Add(int width, int height, bool mipmapped, bool alone)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentException($"a picture needs pixels, not {width}x{height}");
        }
        _sizes.Add((width, height, mipmapped, alone));
        return _sizes.Count - 1;
    }

    private int Cell(int size) => (size + 2 * _padding + _alignment - 1) / _alignment * _alignment;

    /// <summary>
    /// The top edge of what is packed on a page, as runs of columns at one height, left to right: a cell goes
    /// where its top would be lowest (then leftmost), resting on the highest run under it.
    /// </summary>
    private sealed class Skyline
    {
        private readonly List<(int X, int Y, int Width)> _runs;
        private readonly int _size;

        public Skyline(int size)
        {
            _size = size;
            _runs = [(0, 0, size)];
        }

        public bool TryPlace(int width, int height, out int x, out int y)
        {
            x = y = 0;
            var best = -1;
            var bestTop = int.MaxValue;
            for (var r = 0; r < _runs.Count && _runs[r].X + width <= _size; r++)
            {
                var rest = Rest(r, width);
                if (rest + height <= _size && rest + height < bestTop)
                {
                    (best, bestTop, x, y) = (r, rest + height, _runs[r].X, rest);
                }
            }
            if (best < 0)
            {
                return false;
            }
            Raise(x, width, bestTop);
            return true;
        }

        /// <summary>The height a cell starting at run <paramref name="first"/> rests on: the highest run under it.</summary>
        private int Rest(int first, int width)
        {
            var end = _runs[first].X + width;
            var top = 0;
            for (var r = first; r < _runs.Count && _runs[r].X < end; r++)
            {
                top = Math.Max(top, _runs[r].Y);
            }
            return top;
        }

        /// <summary>Columns x to x + width now end at <paramref name="top"/>; runs next to each other at one height join.</summary>
        private void Raise(int x, int width, int top)
        {
            var end = x + width;
            var runs = new List<(int X, int Y, int Width)>(_runs.Count + 2);
            foreach (var run in _runs)
            {
                var runEnd = run.X + run.Width;
                if (runEnd <= x || run.X >= end)
                {
                    runs.Add(run);
                    continue;
                }
                if (run.X < x)
                {
                    runs.Add((run.X, run.Y, x - run.X));
                }
                if (run.X <= x)
                {
                    runs.Add((x, top, width));
                }
                if (runEnd > end)
                {
                    runs.Add((end, run.Y, runEnd - end));
                }
            }
            _runs.Clear();
            foreach (var run in runs)
            {
                if (_runs.Count > 0 && _runs[^1].Y == run.Y && _runs[^1].X + _runs[^1].Width == run.X)
                {
                    _runs[^1] = (_runs[^1].X, run.Y, _runs[^1].Width + run.Width);
                }
                else
                {
                    _runs.Add(run);
                }
            }
        }
    }
}
