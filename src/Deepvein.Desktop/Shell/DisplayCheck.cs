namespace Deepvein.Desktop.Shell;

/// <summary>Tells, before any native window code runs, whether there is a display to open a window on.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise the one line that explains why not.</summary>
    public static string? Problem(Func<string, string?> environment, bool isUnixDesktop)
    {
        if (!isUnixDesktop)
        {
            return null;
        }
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "deepvein: no display found (DISPLAY is not set); run it from a desktop session, "
            + "or under a virtual display such as Xvfb (xvfb-run dotnet run --project src/Deepvein.Desktop)";
    }

    public static string? Problem() =>
        Problem(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD());
}
