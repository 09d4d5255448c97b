namespace Deepvein.Engine;

/// <summary>A display without a window: it keeps what it was told, so tests can read what the options applied.</summary>
public sealed class HeadlessDisplay : IDisplay
{
    private static readonly DisplaySize[] Sizes = [new(960, 540), new(1280, 720), new(1600, 900), new(1920, 1080)];

    public bool IsFullscreen { get; private set; }

    public DisplaySize WindowSize { get; private set; } = new(1280, 720);

    public IReadOnlyList<DisplaySize> WindowSizes => Sizes;

    public bool VSync { get; private set; } = true;

    public int FrameCap { get; private set; } = PlayerOptions.DefaultFrameCap;

    public void SetFullscreen(bool on) => IsFullscreen = on;

    public void SetWindowSize(DisplaySize size)
    {
        IsFullscreen = false;
        WindowSize = size;
    }

    public void SetVSync(bool on) => VSync = on;

    public void SetFrameCap(int framesPerSecond) => FrameCap = framesPerSecond;
}
