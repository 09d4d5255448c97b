using Deepvein.Desktop.Rendering;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Shell;

/// <summary>
/// The game's icon: a gold nugget on a patch of dark soil. The window shows it at 64 pixels; the Windows program
/// and the Linux desktop entry carry it at other sizes, painted for each (see IconFiles).
/// </summary>
internal static class WindowIcon
{
    /// <summary>
    /// Paint's coordinates are fixed for 64; changing this alone does not scale the drawing.
    /// </summary>
    public const int Size = 64;

    /// <summary>The icon, <paramref name="size"/> pixels square; drawn on a 64-unit grid scaled to fit.</summary>
    public static PixelCanvas Paint(int size = Size)
    {
        var p = new PixelCanvas(size, size);
        var k = size / (float)Size;
        p.FillRoundedRect(2 * k, 2 * k, 60 * k, 60 * k, 14 * k, EngineColor.FromHex("#3B2414"));
        p.FillRoundedRect(5 * k, 5 * k, 54 * k, 54 * k, 11 * k, EngineColor.FromHex("#6A4025"));
        p.FillCircle(27 * k, 36 * k, 15 * k, EngineColor.FromHex("#5A3A0A"));
        p.FillCircle(40 * k, 31 * k, 13 * k, EngineColor.FromHex("#5A3A0A"));
        p.FillCircle(27 * k, 36 * k, 12.5f * k, EngineColor.FromHex("#C98A1B"));
        p.FillCircle(40 * k, 31 * k, 10.5f * k, EngineColor.FromHex("#E9B23A"));
        p.FillCircle(25 * k, 33 * k, 8 * k, EngineColor.FromHex("#E9B23A"));
        p.FillEllipse(30 * k, 25 * k, 6 * k, 3.5f * k, EngineColor.FromHex("#FFE58A"));
        return p;
    }
}
