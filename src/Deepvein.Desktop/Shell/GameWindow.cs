using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Rendering;
using Raylib_cs;

namespace Deepvein.Desktop.Shell;

/// <summary>The native window: opens it, shows the view letterboxed in it, toggles full screen, saves screenshots.</summary>
internal sealed class GameWindow : IDisposable
{
    public const string Title = "Deepvein";
    public const int TargetFps = 60;

    private bool _open;

    /// <summary>The window's place the last time it was windowed.</summary>
    private WindowPlacement _windowed;

    private GameWindow()
    {
    }

    /// <summary>The view's place in the window as it is now.</summary>
    public Letterbox Letterbox => Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The window's size in screen units, as the player sees it.</summary>
    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Opens the window; null when the platform could not make one. A <paramref name="remembered"/> placement, when
    /// given, decides the size, the place and full screen, brought back onto a monitor if it lies off every one.
    /// </summary>
    public static GameWindow? TryOpen(WindowSize size, bool fullscreen, WindowPlacement? remembered = null)
    {
        // No multisampling: the window only ever shows the view's texture, scaled.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(remembered?.Width ?? size.Width, remembered?.Height ?? size.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            return null;
        }
        var window = new GameWindow { _open = true };
        Raylib.SetWindowMinSize(WindowSize.MinWidth, WindowSize.MinHeight);
        if (remembered is { } wanted)
        {
            var placed = wanted.OnScreen(Monitors());
            if (placed.Size != wanted.Size)
            {
                Raylib.SetWindowSize(placed.Width, placed.Height);
            }
            Raylib.SetWindowPosition(placed.X, placed.Y);
            fullscreen = placed.Fullscreen;
        }
        window._windowed = window.WindowedNow();
        SetIcon();
        // Escape belongs to the game (pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);
        if (fullscreen)
        {
            window.ToggleFullscreen();
        }
        return window;
    }

    /// <summary>True while the window covers its monitor (F11, or --fullscreen).</summary>
    public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// What the next start should bring back: the window's place and size as it is, or, in full screen, as it was
    /// before full screen was entered.
    /// </summary>
    public WindowPlacement Placement => IsFullscreen ? _windowed with { Fullscreen = true } : WindowedNow();

    /// <summary>The desktop's monitors, the main one first.</summary>
    private static List<ScreenArea> Monitors()
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return monitors;
    }

    private WindowPlacement WindowedNow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Width, Height, Fullscreen: false);
    }

    /// <summary>Seconds since the last frame, as Raylib measured them.</summary>
    public static float FrameTime => Raylib.GetFrameTime();

    /// <summary>Frames are no longer held to the display's pace (screenshots run as fast as they can).</summary>
    public static void Unthrottle() => Raylib.SetTargetFPS(0);

    public void ToggleFullscreen()
    {
        if (!IsFullscreen)
        {
            _windowed = WindowedNow();
        }
        Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// The title on the soil colour, while the game is set up (the soil alone while the font is still being made).
    /// </summary>
    public void ShowLoading(GameFont? font)
    {
        var box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Raylib_cs.Color(30, 19, 11, 255));
        if (font is not null)
        {
            var size = box.Height * 0.1f;
            var width = Raylib.MeasureTextEx(font.Font, Title, size, 0).X;
            var at = new System.Numerics.Vector2(box.X + (box.Width - width) / 2f, box.Y + (box.Height - size) / 2f);
            Raylib.DrawTextEx(font.Font, Title, at, size, 0, new Raylib_cs.Color(255, 209, 92, 255));
        }
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The last frame after an unexpected error: that the game stopped and where the log is. With
    /// <paramref name="waitForPlayer"/> it stays until a key or button is pressed or the window is closed.
    /// </summary>
    public void ShowStopped(GameFont font, string? logPath, bool waitForPlayer)
    {
        // The error may have come in the middle of drawing into the view's texture.
        Raylib.EndTextureMode();
        Raylib.SetTargetFPS(TargetFps);
        string[] lines = logPath is null
            ? ["An unexpected error ended the game.", "Press any key or close the window to quit."]
            : ["An unexpected error ended the game. The details are in", logPath, "Please send that file with a bug report.", "Press any key or close the window to quit."];
        do
        {
            var box = Letterbox;
            var title = box.Height * 0.08f;
            var size = box.Height * 0.035f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Raylib_cs.Color(30, 19, 11, 255));
            var y = box.Y + box.Height * 0.3f;
            DrawCentred(font, "Deepvein stopped", title, box, y, new Raylib_cs.Color(255, 209, 92, 255));
            y += title * 1.6f;
            foreach (var line in lines)
            {
                DrawCentred(font, line, size, box, y, new Raylib_cs.Color(240, 228, 205, 255));
                y += size * 1.5f;
            }
            Raylib.EndDrawing();
        }
        while (waitForPlayer && !Raylib.WindowShouldClose() && Raylib.GetKeyPressed() == 0 && !AnyMouseButtonPressed());
    }

    /// <summary>A line of text on a dark strip along the bottom of the view, over what was drawn this frame.</summary>
    public void DrawBanner(GameFont font, string text)
    {
        var box = Letterbox;
        var size = box.Height * 0.028f;
        var strip = size * 1.7f;
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y + box.Height - strip, box.Width, strip), new Raylib_cs.Color(0, 0, 0, 190));
        DrawCentred(font, text, size, box, box.Y + box.Height - strip + (strip - size) / 2f, new Raylib_cs.Color(255, 209, 92, 255));
    }

    private static void DrawCentred(GameFont font, string text, float size, Letterbox box, float y, Raylib_cs.Color colour)
    {
        var width = Raylib.MeasureTextEx(font.Font, text, size, 0).X;
        // A long path is made smaller until it fits the view's width.
        var room = box.Width * 0.94f;
        if (width > room)
        {
            size *= room / width;
            width = room;
        }
        Raylib.DrawTextEx(font.Font, text, new System.Numerics.Vector2(box.X + (box.Width - width) / 2f, y), size, 0, colour);
    }

    private static bool AnyMouseButtonPressed() =>
        Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Middle);

    /// <summary>
    /// Shows the frame: a renderer that drew into the window has only to end it; else its view is copied in,
    /// scaled to fit and centred, with black bars around it.
    /// </summary>
    public void Present(RaylibRenderer renderer)
    {
        if (renderer.DrawsToWindow)
        {
            Raylib.EndDrawing();
            return;
        }
        var view = renderer.Target;
        var box = Letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        var source = new Rectangle(0, 0, view.Texture.Width, -view.Texture.Height);
        Raylib.DrawTexturePro(view.Texture, source, new Rectangle(box.X, box.Y, box.Width, box.Height), System.Numerics.Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// True when the view fills the window pixel for pixel (a 1280x720 window): then it can be drawn straight into
    /// the window and a screenshot read back from it.
    /// </summary>
    public static bool ShowsViewOneToOne =>
        Raylib.GetRenderWidth() == Deepvein.Engine.Camera.ScreenWidth && Raylib.GetRenderHeight() == Deepvein.Engine.Camera.ScreenHeight;

    /// <summary>
    /// The view as an upright image. A renderer that draws into the window is read back from the window, so this
    /// is called after drawing and before presenting.
    /// </summary>
    public static Raylib_cs.Image CaptureView(RaylibRenderer renderer)
    {
        if (renderer.DrawsToWindow)
        {
            return Raylib.LoadImageFromScreen();
        }
        var image = Raylib.LoadImageFromTexture(renderer.Target.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>Writes a captured view to a PNG file, opaque, and unloads it; false with a reason when that failed.</summary>
    public static unsafe bool SaveScreenshot(Raylib_cs.Image image, string path, out string error)
    {
        error = "";
        if (image.Width != Deepvein.Engine.Camera.ScreenWidth || image.Height != Deepvein.Engine.Camera.ScreenHeight)
        {
            Raylib.UnloadImage(image);
            error = $"the view read back was {image.Width}x{image.Height}, not {Deepvein.Engine.Camera.ScreenWidth}x{Deepvein.Engine.Camera.ScreenHeight}";
            return false;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        var size = 0;
        byte* png;
        fixed (byte* type = ".png\0"u8)
        {
            png = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        }
        Raylib.UnloadImage(image);
        if (png is null || size <= 0)
        {
            error = "the image could not be encoded";
            return false;
        }
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using var file = File.Create(full);
            file.Write(new ReadOnlySpan<byte>(png, size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
        finally
        {
            Raylib.MemFree(png);
        }
    }

    private static unsafe void SetIcon()
    {
        var icon = WindowIcon.Paint();
        fixed (byte* pixels = icon.ToRgba8())
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Input.RaylibInput.Close();
            Raylib.CloseWindow();
        }
    }
}
