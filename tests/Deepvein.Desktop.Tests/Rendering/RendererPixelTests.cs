using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Tests.Support;
using Raylib_cs;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Tests.Rendering;

/// <summary>Draws a small known scene through the real renderer in a real window and probes the view's pixels.</summary>
[Collection(WindowCollection.Name)]
public sealed class RendererPixelTests(VirtualDisplay display)
{
    private const string Square = "test/square";
    private static readonly EngineColor Blue = new(0, 0, 1);

    [SkippableFact]
    public void Drawables_land_where_the_camera_puts_them_in_order_tinted_and_filled() => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        host.Sprites.Register(Square, 16, 16, p => p.FillRect(0, 0, 16, 16, EngineColor.White));
        using var window = WindowRenderer.Open(host);

        var camera = host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = Blue);
        // The camera sits off centre, as in a shake: world drawables move with it, the screen canvas does not.
        camera.Transform.Position = new Vector2(1f, 0f);
        Sprite(host, null, "Red", new Vector2(-4, 0), new EngineColor(1, 0, 0), 0);
        Sprite(host, null, "Top", new Vector2(-4, 3), new EngineColor(1, 1, 0), 1);
        Sprite(host, null, "Under", new Vector2(-4, 3), new EngineColor(1, 0, 1), 0);
        Sprite(host, null, "Faded", new Vector2(0, 3), EngineColor.White.WithAlpha(0.5f), 0);
        Sprite(host, null, "Unknown", new Vector2(0, -3), EngineColor.White, 0).Sprite = "no/such/sprite";
        var post = Sprite(host, null, "Post", new Vector2(-7, 1), new EngineColor(0, 1, 1), 0);
        post.Size = new Vector2(3f, 0.5f);
        post.Transform.Rotation = 90f;
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var gauge = Sprite(host, canvas.Transform, "Gauge", new Vector2(4, 0), new EngineColor(0, 1, 0), 0, image: true);
        ((Deepvein.Engine.Image)gauge).FillAmount = 0.5f;
        host.CreateObject("Line").AddComponent<LineRenderer>(l =>
        {
            l.SetPosition(0, new Vector2(-7, -4));
            l.SetPosition(1, new Vector2(7, -4));
            l.Width = 0.5f;
            l.StartColor = new EngineColor(1, 0, 0);
            l.EndColor = new EngineColor(0, 1, 0);
        });

        host.StepFrames(2);
        var view = ReadView(window.Renderer.Target);
        var world = ViewTransform.Of(camera);
        var screen = ViewTransform.AtRest(camera);
        (byte R, byte G, byte B) At(ViewTransform t, float x, float y)
        {
            var p = t.ToPixels(new Vector2(x, y));
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X < Camera.ScreenWidth && p.Y < Camera.ScreenHeight, $"({x}, {y}) is off the view");
            var i = ((int)p.Y * Camera.ScreenWidth + (int)p.X) * 4;
            return (view[i], view[i + 1], view[i + 2]);
        }

        Assert.Equal((255, 0, 0), At(world, -4, 0));
        Assert.Equal((0, 0, 255), At(world, -2.7f, 0));
        // Higher sorting order on top, whatever the creation order.
        Assert.Equal((255, 255, 0), At(world, -4, 3));
        var faded = At(world, 0, 3);
        Assert.InRange(faded.R, 120, 135);
        Assert.Equal(255, faded.B);
        // Filled from the left: the left half shows, the right half does not.
        Assert.Equal((0, 255, 0), At(screen, 3.5f, 0));
        Assert.Equal((0, 0, 255), At(screen, 4.5f, 0));
        // The line blends from red at its start to green at its end.
        var start = At(world, -6.5f, -4);
        var end = At(world, 6.5f, -4);
        Assert.True(start.R > 200 && start.G < 60, $"line start {start}");
        Assert.True(end.G > 200 && end.R < 60, $"line end {end}");
        // A wide sprite turned a quarter turn stands upright.
        Assert.Equal((0, 255, 255), At(world, -7, 2.2f));
        Assert.Equal((0, 0, 255), At(world, -7.6f, 1));
        // A sprite nobody registered shows magenta and is reported once.
        var unknown = At(world, 0.1f, -3.1f);
        Assert.True(unknown.R > 40 && unknown.B > 40 && unknown.G < 20, $"placeholder {unknown}");
        Assert.Single(host.Log.Lines, l => l.Contains("\"no/such/sprite\" is not registered", StringComparison.Ordinal));
    });

    [SkippableFact]
    public void Text_is_drawn_centred_on_its_object_and_wraps_into_more_lines() => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        using var window = WindowRenderer.Open(host);
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = EngineColor.Black);
        var label = host.CreateObject("Label").AddComponent<Text>(t =>
        {
            t.Value = "Gold and gems";
            t.FontSize = 1f;
        });

        host.StepFrames(1);
        var one = InkBounds(ReadView(window.Renderer.Target));
        label.WrapWidth = 3f;
        host.StepFrames(1);
        var wrapped = InkBounds(ReadView(window.Renderer.Target));

        // Centred: as much ink left of the middle as right of it, and above as below (within a few pixels).
        Assert.InRange((one.Left + one.Right) / 2f, 630, 650);
        Assert.InRange((one.Top + one.Bottom) / 2f, 345, 375);
        // One line at 72 pixels a unit is at most one line high; wrapped, it grows taller and narrower.
        Assert.InRange(one.Bottom - one.Top, 30, 80);
        Assert.True(wrapped.Bottom - wrapped.Top > 100, $"wrapped height {wrapped.Bottom - wrapped.Top}");
        Assert.True(wrapped.Right - wrapped.Left < one.Right - one.Left);
    });

    [SkippableFact]
    public void A_label_counting_up_is_drawn_with_each_new_number_and_makes_nothing() => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        using var window = WindowRenderer.Open(host);
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = EngineColor.Black);
        var label = host.CreateObject("Label").AddComponent<Text>(t => t.FontSize = 1f);
        label.SetNumber("Gold:", 1);
        host.StepFrames(1);
        var narrow = InkBounds(ReadView(window.Renderer.Target));
        label.SetNumber("Gold:", 1234567);
        host.StepFrames(1);
        var wide = InkBounds(ReadView(window.Renderer.Target));
        // Six more digits at 72 pixels a unit.
        Assert.True(wide.Right - wide.Left > narrow.Right - narrow.Left + 150, $"{narrow.Right - narrow.Left} then {wide.Right - wide.Left}");

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var gold = 0; gold < 120; gold++)
        {
            label.SetNumber("Gold:", 1000000 + gold * 7);
            host.StepFrames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        label.Value = "Gold and gems\nand more";
        host.StepFrames(1);
        var two = InkBounds(ReadView(window.Renderer.Target));
        Assert.True(two.Bottom - two.Top > 100, $"two lines {two.Bottom - two.Top} high");
    });

    [SkippableFact]
    public void Text_wider_than_its_fit_width_is_drawn_smaller_and_stays_aligned_to_its_object() => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        using var window = WindowRenderer.Open(host);
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = EngineColor.Black);
        var label = host.CreateObject("Label").AddComponent<Text>(t =>
        {
            t.Value = "12345";
            t.FontSize = 1f;
            t.Alignment = TextAlign.Right;
        });

        host.StepFrames(1);
        var free = InkBounds(ReadView(window.Renderer.Target));
        label.FitWidth = 1.5f;
        host.StepFrames(1);
        var fitted = InkBounds(ReadView(window.Renderer.Target));
        label.FitWidth = 20f;
        host.StepFrames(1);
        var roomy = InkBounds(ReadView(window.Renderer.Target));

        // At 72 pixels a unit the five digits are wider than 1.5 units, so they shrink to fit in 108 pixels,
        // still ending at the object (the middle of the view), and shorter too: the glyphs keep their shape.
        Assert.True(free.Right - free.Left > 108, $"free width {free.Right - free.Left}");
        Assert.InRange(fitted.Right - fitted.Left, 60, 108);
        Assert.InRange(fitted.Right, 630, 645);
        Assert.True(fitted.Bottom - fitted.Top < free.Bottom - free.Top, "the fitted text is no shorter");
        // Room enough: drawn at its own size.
        Assert.Equal(free, roomy);
    });

    /// <summary>
    /// The glyph atlas keeps only coverage; drawn, a glyph is the text's colour with that coverage, whether
    /// filled or outlined (the outline dark around the fill), and clear between glyphs: with the textures made
    /// through their storage, and with Raylib's own upload where the GL functions are not to be had.
    /// </summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void Text_shows_in_its_own_colour_and_its_outline_dark(bool storage) => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        WindowRenderer opened;
        TextureUpload.UseStorage = storage;
        try
        {
            opened = WindowRenderer.Open(host);
        }
        finally
        {
            TextureUpload.UseStorage = true;
        }
        using var window = opened;
        host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = Blue);
        host.CreateObject("Label").AddComponent<Text>(t =>
        {
            t.Value = "HIM";
            t.FontSize = 2f;
            t.Color = new EngineColor(1, 1, 0);
            t.Outline = true;
        });

        host.StepFrames(1);
        var view = ReadView(window.Renderer.Target);
        int yellow = 0, black = 0, other = 0;
        for (var i = 0; i < view.Length; i += 4)
        {
            var (r, g, b) = (view[i], view[i + 1], view[i + 2]);
            if (r > 240 && g > 240 && b < 15)
            {
                yellow++;
            }
            else if (r < 40 && g < 30 && b < 20)
            {
                black++;
            }
            else if (!(r == 0 && g == 0 && b == 255))
            {
                other++;
            }
        }
        // The letters' insides are solid yellow, their outlines solid dark brown; only the glyphs' soft rims blend.
        Assert.True(yellow > 2000, $"{yellow} yellow pixels");
        Assert.True(black > 1000, $"{black} black pixels");
        Assert.True(other < yellow, $"{other} blended pixels against {yellow} yellow");
    });

    [SkippableTheory]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void A_backdrop_shows_its_own_texels_at_its_own_size_and_is_filtered_when_scaled(float scale, bool blends) => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        // As large as the view: a backdrop, on a texture of its own. Columns one pixel wide, black and white.
        host.Sprites.Register("test/stripes", Camera.ScreenWidth, Camera.ScreenHeight, p =>
        {
            for (var x = 0; x < Camera.ScreenWidth; x += 2)
            {
                p.FillRect(x, 0, 1, Camera.ScreenHeight, EngineColor.White);
            }
        });
        using var window = WindowRenderer.Open(host);
        var camera = host.CreateObject("Main Camera").AddComponent<Camera>(c => c.Background = EngineColor.Black);
        var stripes = Sprite(host, null, "Stripes", Vector2.Zero, EngineColor.White, 0);
        stripes.Sprite = "test/stripes";
        var pixelsPerUnit = ViewTransform.Of(camera).PixelsPerUnit;
        stripes.Size = new Vector2(Camera.ScreenWidth, Camera.ScreenHeight) * scale / pixelsPerUnit;
        // A quarter of a pixel off the grid, as in a camera shake.
        stripes.Transform.Position = new Vector2(0.25f / pixelsPerUnit, 0);

        host.StepFrames(2);
        var view = ReadView(window.Renderer.Target);
        int white = 0, grey = 0;
        for (var i = 0; i < view.Length; i += 4)
        {
            if (view[i] > 235)
            {
                white++;
            }
            else if (view[i] > 20)
            {
                grey++;
            }
        }
        // Texel for pixel the stripes stay sharp, half the view white; scaled they are blended, not blocky.
        if (blends)
        {
            Assert.True(grey > view.Length / 4 / 4, $"{grey} grey pixels of {view.Length / 4}");
        }
        else
        {
            Assert.Equal((0, view.Length / 4 / 2), (grey, white));
        }
    });

    [SkippableFact]
    public void A_sprite_registered_late_is_painted_on_first_use_onto_a_page_about_its_own_size() => TestWindow.Run(display.Require(), () =>
    {
        using var host = new HeadlessHost();
        using var sprites = new SpriteTextures(host.Sprites, host.Log);
        host.Sprites.Register("test/late", 100, 60, p => p.FillRect(0, 0, 100, 60, EngineColor.White));

        var region = sprites.Get("test/late");

        Assert.Equal((100f, 60f), (region.Width, region.Height));
        // The picture, its repeated edge and the cell's rounding: not a page as wide as the shared ones.
        Assert.InRange(region.Texture.Width, 100, 100 + 2 * AtlasBuilder.DefaultPadding + 8);
        Assert.InRange(region.Texture.Height, 60, 60 + 2 * AtlasBuilder.DefaultPadding + 8);
        Assert.Equal(region, sprites.Get("test/late"));
    });

    private static SpriteRenderer Sprite(Host host, Deepvein.Engine.Transform? parent, string name, Vector2 at, EngineColor color, int order, bool image = false)
    {
        var obj = host.CreateObject(name, parent);
        obj.Transform.Position = at;
        void Set(SpriteRenderer s)
        {
            s.Sprite = Square;
            s.Size = new Vector2(2, 2);
            s.Color = color;
            s.SortingOrder = order;
        }
        return image ? obj.AddComponent<Deepvein.Engine.Image>(Set) : obj.AddComponent<SpriteRenderer>(Set);
    }

    /// <summary>The view as RGBA rows, top row first.</summary>
    private static unsafe byte[] ReadView(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
        Raylib.UnloadImage(image);
        return bytes;
    }

    private static (int Left, int Top, int Right, int Bottom) InkBounds(byte[] view)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < Camera.ScreenHeight; y++)
        {
            for (var x = 0; x < Camera.ScreenWidth; x++)
            {
                if (view[(y * Camera.ScreenWidth + x) * 4] > 128)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return (left, top, right, bottom);
    }
}
