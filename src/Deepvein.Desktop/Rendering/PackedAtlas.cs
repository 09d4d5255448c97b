using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>An atlas packed in memory, pages and mip chains made, waiting to be uploaded on the graphics thread.</summary>
internal sealed class PackedAtlas
{
    private readonly Page[] _pages;
    private readonly (int Page, Rectangle Source)[] _regions;

    public PackedAtlas(Page[] pages, (int Page, Rectangle Source)[] regions)
    {
        _pages = pages;
        _regions = regions;
    }

    public int PageCount => _pages.Length;

    /// <summary>Uploads every page with its mip chain, trilinear filtering and clamped edges.</summary>
    public unsafe Atlas Upload()
    {
        var textures = new Texture2D[_pages.Length];
        for (var p = 0; p < _pages.Length; p++)
        {
            var page = _pages[p];
            fixed (byte* data = page.Chain)
            {
                var image = new Raylib_cs.Image
                {
                    Data = data,
                    Width = page.Width,
                    Height = page.Height,
                    Mipmaps = page.Levels,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                textures[p] = Raylib.LoadTextureFromImage(image);
            }
            Raylib.SetTextureFilter(textures[p], TextureFilter.Trilinear);
            Raylib.SetTextureWrap(textures[p], TextureWrap.Clamp);
        }
        var regions = new AtlasRegion[_regions.Length];
        for (var i = 0; i < regions.Length; i++)
        {
            regions[i] = new AtlasRegion(textures[_regions[i].Page], _regions[i].Source);
        }
        return new Atlas(textures, regions);
    }

    /// <summary>One page: its size, its mip levels, and the bytes of all of them, largest first.</summary>
    public readonly record struct Page(int Width, int Height, int Levels, byte[] Chain);
}
