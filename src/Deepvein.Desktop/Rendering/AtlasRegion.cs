using Raylib_cs;

namespace Deepvein.Desktop.Rendering;

/// <summary>Where one picture sits in an atlas: the page's texture and the picture's pixels on it.</summary>
internal readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source)
{
    public float Width => Source.Width;

    public float Height => Source.Height;
}
