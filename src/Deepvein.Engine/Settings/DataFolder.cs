namespace Deepvein.Engine;

/// <summary>Finds the folder that holds the settings file and the log.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that overrides the platform's usual folder.</summary>
    public const string EnvironmentVariable = "DEEPVEIN_DATA_DIR";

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
