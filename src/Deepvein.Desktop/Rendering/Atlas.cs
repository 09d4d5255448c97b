using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>Pictures packed onto a few large textures, so that drawing many of them needs few texture changes.</summary>
internal sealed class Atlas : IDisposable
{
    private readonly Texture2D[] _pages;
    private readonly AtlasRegion[] _regions;

    public Atlas(Texture2D[] pages, AtlasRegion[] regions)
    {
        _pages = pages;
        _regions = regions;
    }

    /// <summary>The region of the picture added with this index.</summary>
    public AtlasRegion this[int index] => _regions[index];

    public int PageCount => _pages.Length;

    /// <summary>Texels on all pages together (mip levels not counted).</summary>
    public long Texels
    {
        get
        {
            var total = 0L;
            foreach (var page in _pages)
            {
                total += (long)page.Width * page.Height;
            }
            return total;
        }
    }

    public void Dispose()
    {
        foreach (var page in _pages)
        {
            Raylib.UnloadTexture(page);
        }
    }
}
