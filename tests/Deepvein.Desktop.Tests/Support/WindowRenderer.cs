using Deepvein.Desktop.Diagnostics;
using Deepvein.Desktop.Rendering;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// The game's renderer set on a host, drawing in the test process's one window (so only inside
/// <see cref="TestWindow.Run"/>); the sprites the host has registered by then are the ones painted.
/// </summary>
internal sealed class WindowRenderer : IDisposable
{
    private readonly GameFont _font;
    private readonly SpriteTextures _sprites;

    private WindowRenderer(GameFont font, SpriteTextures sprites, RaylibRenderer renderer)
    {
        _font = font;
        _sprites = sprites;
        Renderer = renderer;
    }

    public RaylibRenderer Renderer { get; }

    public static WindowRenderer Open(HeadlessHost host)
    {
        Assert.True(TestWindow.OnWindowThread, "the renderer draws on the test window's thread only");
        RaylibLog.RouteTo(host.Log);
        var font = GameFont.Load(FontLocator.Find());
        var sprites = new SpriteTextures(host.Sprites, host.Log);
        var renderer = new RaylibRenderer(sprites, font);
        host.Renderer = renderer;
        return new WindowRenderer(font, sprites, renderer);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _sprites.Dispose();
        _font.Dispose();
    }
}
