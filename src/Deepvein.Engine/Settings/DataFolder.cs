namespace Deepvein.Engine;

/// <summary>Finds the folder that holds the settings file and the log.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the platform's usual folder.</summary>
    public const string EnvironmentVariable = "DEEPVEIN_DATA_DIR";

    /// <summary>The longest path, in bytes, the system takes: PATH_MAX less its terminating zero.</summary>
    public static int MaxPathBytes => OperatingSystem.IsMacOS() ? 1023 : OperatingSystem.IsWindows() ? 32766 : 4095;

    /// <summary>The longest single name in a path, in bytes, on the usual file systems.</summary>
    public const int MaxNameBytes = 255;

    private const string AppFolderName = "Deepvein";
    private const string XdgFolderName = "deepvein";

    /// <summary>
    /// The data folder, as an absolute path: <paramref name="explicitPath"/> (from --data-dir) when given, else
    /// DEEPVEIN_DATA_DIR, else the platform's usual place ($XDG_DATA_HOME/deepvein or ~/.local/share/deepvein on
    /// Linux, the roaming application-data folder on Windows, ~/Library/Application Support on macOS).
    /// </summary>
    public static string Resolve(string? explicitPath = null) =>
        Resolve(
            explicitPath,
            Environment.GetEnvironmentVariable,
            OperatingSystem.IsWindows() ? DesktopPlatform.Windows
                : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
                : DesktopPlatform.Linux,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    /// <summary>
    /// Why a folder named by the user cannot hold the data, in one phrase ("is empty", "is a file, not a
    /// folder"...), or null when it can be used or created. It only looks: nothing is created.
    /// </summary>
    public static string? Problem(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "is empty";
        }
        if (path.Contains('\0'))
        {
            return "holds a zero character";
        }
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a usable path";
        }
        // Room for the files inside it too: "settings.json" and its temporary and kept-aside names.
        if (System.Text.Encoding.UTF8.GetByteCount(full) > MaxPathBytes - 64)
        {
            return "is too long";
        }
        foreach (var name in full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar))
        {
            if (System.Text.Encoding.UTF8.GetByteCount(name) > MaxNameBytes)
            {
                return "has a name that is too long";
            }
        }
        if (File.Exists(full))
        {
            return "is a file, not a folder";
        }
        // The nearest part of the path that exists must be a folder for the rest to be made inside it.
        for (var parent = Path.GetDirectoryName(full); !string.IsNullOrEmpty(parent); parent = Path.GetDirectoryName(parent))
        {
            if (Directory.Exists(parent))
            {
                break;
            }
            if (File.Exists(parent))
            {
                return $"lies under {parent}, which is a file, not a folder";
            }
        }
        return null;
    }

    internal static string Resolve(
        string? explicitPath,
        Func<string, string?> environment,
        DesktopPlatform platform,
        string home,
        string applicationData)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        switch (platform)
        {
            case DesktopPlatform.Windows when applicationData.Length > 0:
                return Path.Combine(applicationData, AppFolderName);
            case DesktopPlatform.MacOS when home.Length > 0:
                return Path.Combine(home, "Library", "Application Support", AppFolderName);
            case DesktopPlatform.Linux:
                // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                {
                    return Path.Combine(xdg, XdgFolderName);
                }
                if (home.Length > 0)
                {
                    return Path.Combine(home, ".local", "share", XdgFolderName);
                }
                break;
        }
        // No home folder at all (a bare service account): keep the data beside where the game was started.
        return Path.GetFullPath(XdgFolderName + "-data");
    }
}
