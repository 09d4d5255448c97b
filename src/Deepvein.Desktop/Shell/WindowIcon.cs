/*
 * Paints the window's icon in code, back to front, each shape covering those before it.
 */
using Deepvein.Desktop.Rendering;
using EngineColor = Deepvein.Engine.Color;

namespace Deepvein.Desktop.Shell;

/// <summary>The window's icon: a gold nugget on a patch of dark soil.</summary>
internal static class WindowIcon
{
    /// <summary>
    /// Paint's coordinates are fixed for 64; changing this alone does not scale the drawing.
    /// </summary>
    public const int Size = 64;

    public static PixelCanvas Paint()
    {
        var p = new PixelCanvas(Size, Size);
        p.FillRoundedRect(2, 2, 60, 60, 14, EngineColor.FromHex("#3B2414"));
        p.FillRoundedRect(5, 5, 54, 54, 11, EngineColor.FromHex("#6A4025"));
        // Both dark discs precede the gold ones, whose radii are 2.5 smaller, so the rim outlines
        // the joined pair without crossing the gold.
        p.FillCircle(27, 36, 15, EngineColor.FromHex("#5A3A0A"));
        p.FillCircle(40, 31, 13, EngineColor.FromHex("#5A3A0A"));
        p.FillCircle(27, 36, 12.5f, EngineColor.FromHex("#C98A1B"));
        p.FillCircle(40, 31, 10.5f, EngineColor.FromHex("#E9B23A"));
        p.FillCircle(25, 33, 8, EngineColor.FromHex("#E9B23A"));
        p.FillEllipse(30, 25, 6, 3.5f, EngineColor.FromHex("#FFE58A"));
        return p;
    }
}
