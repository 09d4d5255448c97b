using System.Numerics;
using Deepvein.Engine;
using Raylib_cs;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Rendering;

/// <summary>The textures of every registered sprite, painted once by the game's own code.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly SpriteCatalog _catalog;
    private readonly Log _log;

    public SpriteTextures(SpriteCatalog catalog, Log log)
    {
        _catalog = catalog;
        _log = log;
        Placeholder = Upload(PaintPlaceholder());
        SoftLine = Upload(PaintSoftLine());
        SoftDisc = Upload(PaintSoftDisc());
        foreach (var sprite in catalog.All)
        {
            Paint(sprite);
        }
    }

    /// <summary>Magenta with stripes: what a sprite that nobody registered looks like.</summary>
    public Texture2D Placeholder { get; }

    /// <summary>A white band whose edges fade out across its height: thick lines drawn with it look smooth.</summary>
    public Texture2D SoftLine { get; }

    /// <summary>A white disc with a soft edge, for the joints of thick lines.</summary>
    public Texture2D SoftDisc { get; }

    public int Count => _textures.Count;

    /// <summary>The sprite's texture; the placeholder (logged once) when the name is not registered.</summary>
    public Texture2D Get(string name)
    {
        if (_textures.TryGetValue(name, out var texture))
        {
            return texture;
        }
        // Sprites registered after start-up are painted on first use.
        if (_catalog.Get(name) is { } late)
        {
            return Paint(late);
        }
        if (_missing.Add(name))
        {
            _log.Warn($"sprite \"{name}\" is not registered; drawing a placeholder");
        }
        return Placeholder;
    }

    public void Dispose()
    {
        foreach (var texture in _textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        _textures.Clear();
        Raylib.UnloadTexture(Placeholder);
        Raylib.UnloadTexture(SoftLine);
        Raylib.UnloadTexture(SoftDisc);
    }

    private Texture2D Paint(SpriteDefinition sprite)
    {
        Texture2D texture;
        try
        {
            var canvas = new PixelCanvas(Math.Max(1, sprite.Width), Math.Max(1, sprite.Height));
            sprite.Paint(canvas);
            texture = Upload(canvas);
        }
        // One faulty painter must not take the whole game down with it.
        catch (Exception e)
        {
            _log.Error($"sprite \"{sprite.Name}\" could not be painted: {e.Message}");
            texture = Placeholder;
        }
        _textures[sprite.Name] = texture;
        return texture;
    }

    private static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        var bytes = canvas.ToRgba8();
        Texture2D texture;
        fixed (byte* data = bytes)
        {
            var image = new Raylib_cs.Image
            {
                Data = data,
                Width = canvas.Width,
                Height = canvas.Height,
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

    private static PixelCanvas PaintPlaceholder()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillRect(0, 0, 32, 32, new EngineColor(1f, 0f, 1f));
        for (var i = -32; i < 32; i += 8)
        {
            canvas.Line(new Vector2(i, 32), new Vector2(i + 32, 0), 2.5f, new EngineColor(0.2f, 0f, 0.2f));
        }
        return canvas;
    }

    private static PixelCanvas PaintSoftLine()
    {
        var canvas = new PixelCanvas(4, 32);
        canvas.FillRect(0, 2, 4, 28, EngineColor.White);
        canvas.FillGradientRect(0, 0, 4, 2, EngineColor.White.WithAlpha(0), EngineColor.White);
        canvas.FillGradientRect(0, 30, 4, 2, EngineColor.White, EngineColor.White.WithAlpha(0));
        return canvas;
    }

    private static PixelCanvas PaintSoftDisc()
    {
        var canvas = new PixelCanvas(64, 64);
        canvas.FillCircle(32, 32, 31, EngineColor.White);
        return canvas;
    }
}
