using System.Globalization;

namespace Deepvein.Desktop.CommandLine;

/// <summary>A window size in pixels, written "WIDTHxHEIGHT" on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const int MaxSide = 16384;

    public static readonly WindowSize Default = new(1280, 720);

    /// <summary>Parses "1600x900"; null with a reason when the text is not a usable size.</summary>
    public static WindowSize? TryParse(string text, out string error)
    {
        error = "";
        var parts = text.Trim().Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
        {
            error = $"'{text}' is not a window size; write it as WIDTHxHEIGHT, for example 1600x900";
            return null;
        }
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
        {
            error = $"window size {w}x{h} is out of range ({MinWidth}x{MinHeight} to {MaxSide}x{MaxSide})";
            return null;
        }
        return new WindowSize(w, h);
    }

    public override string ToString() => $"{Width}x{Height}";
}
