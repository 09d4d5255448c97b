using System.Numerics;
using Deepvein.Engine;
using Raylib_cs;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Rendering;

/// <summary>The textures of every registered sprite, painted once by the game's own code.</summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly SpriteCatalog _catalog;
    private readonly Log _log;

    public SpriteTextures(SpriteCatalog catalog, Log log)
    {
        _catalog = catalog;
        _log = log;
        Placeholder = Upload(PaintPlaceholder());
        SoftLine = Upload(PaintSoftLine());
        SoftDisc = Upload(PaintSoftDisc());
        PaintAll(catalog.All.ToArray());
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
        _catalog.Check(name, _log);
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

    /// <summary>
    /// Paints on every core at once (painting is plain CPU work on each sprite's own canvas), then uploads the
    /// pictures one by one on this thread, which owns the graphics context.
    /// </summary>
    private void PaintAll(SpriteDefinition[] sprites)
    {
        var pictures = new byte[]?[sprites.Length];
        var failures = new Exception?[sprites.Length];
        Parallel.For(0, sprites.Length, i =>
        {
            try
            {
                pictures[i] = PaintOne(sprites[i]);
            }
            // One faulty painter must not take the whole game down with it.
            catch (Exception e)
            {
                failures[i] = e;
            }
        });
        for (var i = 0; i < sprites.Length; i++)
        {
            _textures[sprites[i].Name] = Finish(sprites[i], pictures[i], failures[i]);
        }
    }

    private Texture2D Paint(SpriteDefinition sprite)
    {
        byte[]? picture = null;
        Exception? failure = null;
        try
        {
            picture = PaintOne(sprite);
        }
        catch (Exception e)
        {
            failure = e;
        }
        var texture = Finish(sprite, picture, failure);
        _textures[sprite.Name] = texture;
        return texture;
    }

    /// <summary>The sprite's picture as RGBA bytes.</summary>
    private static byte[] PaintOne(SpriteDefinition sprite)
    {
        var canvas = new PixelCanvas(Width(sprite), Height(sprite));
        sprite.Paint(canvas);
        return canvas.ToRgba8();
    }

    private static int Width(SpriteDefinition sprite) => Math.Max(1, sprite.Width);

    private static int Height(SpriteDefinition sprite) => Math.Max(1, sprite.Height);

    private Texture2D Finish(SpriteDefinition sprite, byte[]? picture, Exception? failure)
    {
        if (picture is null)
        {
            _log.Error($"sprite \"{sprite.Name}\" could not be painted: {failure?.Message}");
            return Placeholder;
        }
        return Upload(picture, Width(sprite), Height(sprite));
    }

    private static Texture2D Upload(PixelCanvas canvas) => Upload(canvas.ToRgba8(), canvas.Width, canvas.Height);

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
