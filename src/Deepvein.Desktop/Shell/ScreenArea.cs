namespace Deepvein.Desktop.Shell;

/// <summary>A rectangle on the desktop in screen units: a monitor, or the part of a window on it.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>The part both areas cover; an empty area when they do not meet.</summary>
    public ScreenArea Overlap(ScreenArea other)
    {
        var left = Math.Max(X, other.X);
        var top = Math.Max(Y, other.Y);
        var right = Math.Min((long)X + Width, (long)other.X + other.Width);
        var bottom = Math.Min((long)Y + Height, (long)other.Y + other.Height);
        return right <= left || bottom <= top ? default : new ScreenArea(left, top, (int)(right - left), (int)(bottom - top));
    }
}
