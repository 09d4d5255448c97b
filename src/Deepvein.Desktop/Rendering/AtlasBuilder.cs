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
    public Atlas Build()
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

        var textures = new Texture2D[pageSizes.Count];
        var regions = new AtlasRegion[_pictures.Count];
        for (var p = 0; p < pageSizes.Count; p++)
        {
            var (width, height) = pageSizes[p];
            var pixels = new byte[width * height * 4];
            for (var i = 0; i < _pictures.Count; i++)
            {
                if (places[i].Page == p)
                {
                    Blit(pixels, width, places[i].X, places[i].Y, _pictures[i]);
                }
            }
            textures[p] = Upload(pixels, width, height);
        }
        for (var i = 0; i < _pictures.Count; i++)
        {
            var (p, x, y) = places[i];
            regions[i] = new AtlasRegion(textures[p], new Rectangle(x, y, _pictures[i].Width, _pictures[i].Height));
        }
        _pictures.Clear();
        return new Atlas(textures, regions);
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

    private static unsafe Texture2D Upload(byte[] bytes, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
