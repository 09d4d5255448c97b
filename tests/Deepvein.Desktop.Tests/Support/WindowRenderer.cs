using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Desktop.Rendering;
using Deepvein.Desktop.Shell;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// A small real window with the game's renderer set on a host; the sprites the host has registered by then
/// are the ones painted.
/// </summary>
internal sealed class WindowRenderer : IDisposable
{
    private readonly GameWindow _window;
    private readonly GameFont _font;
    private readonly SpriteTextures _sprites;

    private WindowRenderer(GameWindow window, GameFont font, SpriteTextures sprites, RaylibRenderer renderer)
    {
        _window = window;
        _font = font;
        _sprites = sprites;
        Renderer = renderer;
    }

    public RaylibRenderer Renderer { get; }

    public static WindowRenderer Open(HeadlessHost host)
    {
        RaylibLog.RouteTo(host.Log);
        var window = GameWindow.TryOpen(new WindowSize(640, 360), fullscreen: false);
        Assert.NotNull(window);
        var font = GameFont.Load(FontLocator.Find());
        var sprites = new SpriteTextures(host.Sprites, host.Log);
        var renderer = new RaylibRenderer(sprites, font);
        host.Renderer = renderer;
        return new WindowRenderer(window, font, sprites, renderer);
    }

    public void Dispose()
    {
        Renderer.Dispose();
        _sprites.Dispose();
        _font.Dispose();
        _window.Dispose();
    }
}
