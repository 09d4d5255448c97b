using System.Numerics;
using System.Runtime.CompilerServices;
using Deepvein.Engine;
using Raylib_cs;
using EngineColor = Deepvein.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Draws a host's drawables into the 1280x720 view target, in drawing order. World drawables follow the main
/// camera; drawables on a screen-space canvas are drawn as if the camera sat still at (0, 0).
/// </summary>
internal sealed class RaylibRenderer : IFrameRenderer, IDisposable
{
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private static readonly EngineColor OutlineColor = new(0.09f, 0.06f, 0.04f);

    private readonly SpriteTextures _sprites;
    private readonly GameFont _font;
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();

    /// <summary>Backdrops' textures (a picture alone, without mip levels) by id, and whether each samples its nearest texel now.</summary>
    private readonly Dictionary<uint, bool> _nearest = new();
    private DrawOrder[] _keys = new DrawOrder[256];
    private uint _lastTexture;
    private RenderTexture2D? _target;

    /// <summary>True while a view pixel is a window pixel: the view's own texture, or a window as large as the view.</summary>
    private bool _viewUnscaled;
    private Drawable[] _items = new Drawable[256];

    public RaylibRenderer(SpriteTextures sprites, GameFont font)
    {
        _sprites = sprites;
        _font = font;
    }

    /// <summary>
    /// The view as drawn in the last frame (stored upside down, as OpenGL keeps it); made on first use, as a
    /// renderer that draws into the window needs none.
    /// </summary>
    public RenderTexture2D Target
    {
        get
        {
            if (_target is not { } target)
            {
                target = Raylib.LoadRenderTexture(Camera.ScreenWidth, Camera.ScreenHeight);
                Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
                _target = target;
            }
            return target;
        }
    }

    /// <summary>
    /// Draw straight into the window, scaled into its letterbox by the viewport, instead of into <see cref="Target"/>
    /// (which then has to be copied to the window). The window's frame is begun here and ended by presenting it.
    /// </summary>
    public bool DrawsToWindow { get; set; }

    /// <summary>How often the last frame changed the texture it draws from (each change ends a batch of quads).</summary>
    public int TextureSwitches { get; private set; }

    public void Render(Host host)
    {
        var camera = host.MainCamera;
        var world = ViewTransform.Of(camera);
        var screen = ViewTransform.AtRest(camera);
        var count = Collect(host.Drawables);
        TextureSwitches = 0;
        _lastTexture = 0;

        var background = ToRay(camera?.Background ?? EngineColor.Black, 1f);
        _viewUnscaled = true;
        if (DrawsToWindow)
        {
            _viewUnscaled = BeginWindow(background);
        }
        else
        {
            Raylib.BeginTextureMode(Target);
            Raylib.ClearBackground(background);
        }
        // Colour blends as usual, but alpha adds up towards opaque, so the view stays opaque where it was cleared.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        for (var i = 0; i < count; i++)
        {
            var d = _items[i];
            var view = d.InScreenSpace ? screen : world;
            switch (d)
            {
                case SpriteRenderer sprite:
                    DrawSprite(sprite, view);
                    break;
                case LineRenderer line:
                    DrawLine(line, view);
                    break;
                case Text text:
                    DrawText(text, view);
                    break;
            }
        }
        Raylib.EndBlendMode();
        if (DrawsToWindow)
        {
            EndWindow();
        }
        else
        {
            Raylib.EndTextureMode();
        }
        Array.Clear(_items, 0, count);
    }

    /// <summary>
    /// Begins the window's frame: bars black, the letterbox cleared to the background, and the viewport and
    /// projection set so that view pixels (1280x720) land scaled in the letterbox. True when the letterbox is
    /// the whole window at the view's own size.
    /// </summary>
    private static bool BeginWindow(RayColor background)
    {
        Raylib.BeginDrawing();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        var box = Letterbox.Fit(width, height);
        var x = (int)MathF.Round(box.X);
        var w = (int)MathF.Round(box.Width);
        var h = (int)MathF.Round(box.Height);
        // OpenGL counts rows from the bottom.
        var y = height - (int)MathF.Round(box.Y) - h;
        Rlgl.Viewport(x, y, w, h);
        if (w == width && h == height)
        {
            // No bars: one clear of the whole window (each is a pass over every pixel).
            Raylib.ClearBackground(background);
        }
        else
        {
            Raylib.ClearBackground(RayColor.Black);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Raylib.ClearBackground(background);
            Rlgl.DisableScissorTest();
        }
        Project(Camera.ScreenWidth, Camera.ScreenHeight);
        return w == Camera.ScreenWidth && h == Camera.ScreenHeight;
    }

    /// <summary>Sends what is batched and puts the whole window back as the viewport.</summary>
    private static void EndWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, width, height);
        Project(width, height);
    }

    /// <summary>Pixels of a width x height area, y down, as the projection; the model-view left plain.</summary>
    private static void Project(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        if (_target is { } target)
        {
            Raylib.UnloadRenderTexture(target);
            _target = null;
        }
    }

    private int Collect(IReadOnlyList<Drawable> drawables)
    {
        var count = 0;
        for (var i = 0; i < drawables.Count; i++)
        {
            var d = drawables[i];
            if (!d.IsActiveAndEnabled)
            {
                continue;
            }
            if (count == _items.Length)
            {
                Array.Resize(ref _items, count * 2);
                Array.Resize(ref _keys, count * 2);
            }
            _keys[count] = d.Order;
            _items[count] = d;
            count++;
        }
        // Keys end in the creation index, so no two are equal and the order is stable.
        Array.Sort(_keys, _items, 0, count);
        return count;
    }

    private void DrawSprite(SpriteRenderer sprite, ViewTransform view)
    {
        var alpha = sprite.EffectiveAlpha;
        if (alpha <= 0)
        {
            return;
        }
        var fill = sprite is Deepvein.Engine.Image image ? Math.Clamp(image.FillAmount, 0f, 1f) : 1f;
        if (fill <= 0)
        {
            return;
        }
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var width = sprite.Size.X * MathF.Abs(scale.X) * view.PixelsPerUnit;
        var height = sprite.Size.Y * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var region = _sprites.Get(sprite.Sprite);
        Use(region.Texture.Id);
        var flipX = sprite.FlipX != scale.X < 0;
        var flipY = scale.Y < 0;
        var sourceWidth = region.Width * fill;
        var source = new Rectangle(
            region.Source.X + (flipX ? region.Width - sourceWidth : 0),
            region.Source.Y,
            flipX ? -sourceWidth : sourceWidth,
            flipY ? -region.Height : region.Height);
        var centre = view.ToPixels(t.Position);
        var dest = new Rectangle(centre.X, centre.Y, width * fill, height);
        if (region.Texture.Mipmaps == 1 && region.Texture.Width == (int)region.Width && region.Texture.Height == (int)region.Height)
        {
            // A backdrop drawn texel for pixel looks the same sampled nearest, at a fraction of the filtering's cost.
            SampleNearest(region.Texture, _viewUnscaled && t.Rotation == 0 && MathF.Abs(dest.Width - sourceWidth) < 0.01f
                && MathF.Abs(dest.Height - region.Height) < 0.01f);
        }
        // The origin stays at the full sprite's centre, so a partly filled image keeps its left edge in place.
        Raylib.DrawTexturePro(region.Texture, source, dest, new Vector2(width / 2f, height / 2f), -t.Rotation, ToRay(sprite.Color, alpha));
    }

    private void DrawLine(LineRenderer line, ViewTransform view)
    {
        var points = line.Points;
        var alpha = line.EffectiveAlpha;
        if (points.Length < 2 || alpha <= 0 || line.Width <= 0)
        {
            return;
        }
        var total = 0f;
        for (var i = 1; i < points.Length; i++)
        {
            total += Vector2.Distance(points[i - 1], points[i]);
        }
        // Lines fade out over one extra pixel on each side, drawn with the soft band texture.
        var halfWidth = line.Width * view.PixelsPerUnit / 2f + 1f;
        var tint = line.Color;
        var run = 0f;
        var from = view.ToPixels(points[0]);
        var fromColor = LineColor(line, tint, alpha, 0f);
        var band = _sprites.SoftLine;
        Use(band.Texture.Id);
        // Texture coordinates of the band's middle column, from its top edge (0) to its bottom edge (1), on its page.
        var bandU = (band.Source.X + band.Width / 2f) / band.Texture.Width;
        var bandTop = band.Source.Y / band.Texture.Height;
        var bandSpan = band.Height / band.Texture.Height;
        Rlgl.SetTexture(band.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 1; i < points.Length; i++)
        {
            run += Vector2.Distance(points[i - 1], points[i]);
            var to = view.ToPixels(points[i]);
            var toColor = LineColor(line, tint, alpha, total <= 0 ? 1f : run / total);
            var along = to - from;
            if (along.LengthSquared() > 1e-6f)
            {
                var normal = Vector2.Normalize(new Vector2(-along.Y, along.X)) * halfWidth;
                // Counter-clockwise on screen, as Raylib's face culling expects.
                Corner(from - normal, bandU, bandTop + bandSpan, fromColor);
                Corner(from + normal, bandU, bandTop, fromColor);
                Corner(to + normal, bandU, bandTop, toColor);
                Corner(to - normal, bandU, bandTop + bandSpan, toColor);
            }
            from = to;
            fromColor = toColor;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (points.Length > 2 && halfWidth > 2f)
        {
            DrawJoints(line, view, tint, alpha, total, halfWidth);
        }
    }

    /// <summary>Round joints where a thick line bends, so the corners do not show notches.</summary>
    private void DrawJoints(LineRenderer line, ViewTransform view, EngineColor tint, float alpha, float total, float halfWidth)
    {
        var points = line.Points;
        var disc = _sprites.SoftDisc;
        Use(disc.Texture.Id);
        var run = 0f;
        for (var i = 1; i < points.Length - 1; i++)
        {
            run += Vector2.Distance(points[i - 1], points[i]);
            var p = view.ToPixels(points[i]);
            var dest = new Rectangle(p.X - halfWidth, p.Y - halfWidth, halfWidth * 2, halfWidth * 2);
            Raylib.DrawTexturePro(disc.Texture, disc.Source, dest, Vector2.Zero, 0, LineColor(line, tint, alpha, total <= 0 ? 1f : run / total));
        }
    }

    private void DrawText(Text text, ViewTransform view)
    {
        var alpha = text.EffectiveAlpha;
        if (alpha <= 0 || text.FontSize <= 0 || text.Chars.IsEmpty)
        {
            return;
        }
        var layout = _layouts.GetValue(text, static _ => new TextLayout());
        // The characters, not Value: a label counting up with SetNumber is never made into a string.
        layout.Update(text.Chars, text.WrapWidth > 0 ? text.WrapWidth / text.FontSize : 0f, _font);
        var t = text.Transform;
        var scale = t.LossyScale;
        var size = text.FontSize * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (text.FitWidth > 0)
        {
            var widest = 0f;
            foreach (var w in layout.Widths)
            {
                widest = MathF.Max(widest, w);
            }
            var fit = text.FitWidth * MathF.Abs(scale.X) * view.PixelsPerUnit;
            var drawn = widest * size / GameFont.LoadSize;
            if (drawn > fit)
            {
                size *= fit / drawn;
            }
        }
        if (size < 1f)
        {
            return;
        }
        // Glyphs scale uniformly, by the object's height scale.
        var widthScale = size / GameFont.LoadSize;
        var anchor = view.ToPixels(t.Position);
        var rotation = -t.Rotation;
        var spacing = size * _font.SpacingRatio;
        var lines = layout.Lines;
        var top = -lines.Length * size / 2f;
        var color = ToRay(text.Color, alpha);
        var outline = ToRay(OutlineColor, alpha);
        Use(_font.Font.Texture.Id);
        var thickness = MathF.Max(1f, size * GameFont.OutlineRatio);
        for (var i = 0; i < lines.Length; i++)
        {
            var width = layout.Widths[i] * widthScale;
            var left = text.Alignment switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -width,
                _ => -width / 2f,
            };
            var origin = new Vector2(-left, -(top + i * size));
            if (text.Outline && _font.OutlineFont is { } outlined)
            {
                DrawLineOfText(outlined, lines[i], anchor, origin, rotation, size, spacing, outline);
            }
            else if (text.Outline)
            {
                for (var k = 0; k < 8; k++)
                {
                    var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
                    DrawLineOfText(_font.Font, lines[i], anchor, origin - new Vector2(cos, sin) * thickness, rotation, size, spacing, outline);
                }
            }
            DrawLineOfText(_font.Font, lines[i], anchor, origin, rotation, size, spacing, color);
        }
    }

    private static unsafe void DrawLineOfText(Font font, byte[] utf8, Vector2 anchor, Vector2 origin, float rotation, float size, float spacing, RayColor color)
    {
        fixed (byte* p = utf8)
        {
            Raylib.DrawTextPro(font, (sbyte*)p, anchor, origin, rotation, size, spacing, color);
        }
    }

    /// <summary>Switches a texture between nearest and bilinear sampling, sending what is batched with it first.</summary>
    private void SampleNearest(Texture2D texture, bool nearest)
    {
        if (_nearest.TryGetValue(texture.Id, out var now) && now == nearest)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.SetTextureFilter(texture, nearest ? TextureFilter.Point : TextureFilter.Bilinear);
        _nearest[texture.Id] = nearest;
    }

    private void Use(uint texture)
    {
        if (texture != _lastTexture)
        {
            TextureSwitches++;
            _lastTexture = texture;
        }
    }

    private static RayColor LineColor(LineRenderer line, EngineColor tint, float alpha, float t)
    {
        var c = EngineColor.Lerp(line.StartColor, line.EndColor, t);
        return ToRay(new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B), alpha * c.A);
    }

    private static void Corner(Vector2 p, float u, float v, RayColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>An engine colour as bytes; <paramref name="alpha"/> replaces the colour's own alpha.</summary>
    private static RayColor ToRay(EngineColor c, float alpha) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(alpha));

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
