using System.Diagnostics;

namespace Deepvein.Desktop.Rendering;

/// <summary>
/// Finds the font for the game's text: the one shipped beside the program, so the game looks the same on every
/// machine; only when that file is missing, a bold sans-serif TrueType font of the machine's own.
/// </summary>
public static class FontLocator
{
    /// <summary>The game's own font (DejaVu Sans Bold), in the fonts folder beside the program with its licence.</summary>
    public static string Shipped { get; } = Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>Well-known places on a machine of the fonts we like, best first: the fallback for a missing shipped font.</summary>
    public static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/google-noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>
    /// The shipped font when it is there; else the first candidate that exists, else what fontconfig offers for a
    /// bold sans; null when none.
    /// </summary>
    public static string? Find(Func<string, bool>? exists = null, Func<string?>? fontconfig = null)
    {
        exists ??= File.Exists;
        if (exists(Shipped))
        {
            return Shipped;
        }
        foreach (var path in Candidates)
        {
            if (exists(path))
            {
                return path;
            }
        }
        var matched = (fontconfig ?? AskFontconfig)();
        return matched is not null && IsTrueType(matched) && exists(matched) ? matched : null;
    }

    /// <summary>
    /// Judges by the extension alone, ignoring case; .otf passes as well, while a .ttc collection
    /// does not.
    /// </summary>
    private static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            // Read before waiting: a child blocked on a full output pipe would not exit.
            var output = process.StandardOutput.ReadToEnd();
            // A timeout, a non-zero exit code or empty output counts as no answer.
            return process.WaitForExit(3000) && process.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match is not installed, which simply means there
            // is no suggestion.
            return null;
        }
    }
}
