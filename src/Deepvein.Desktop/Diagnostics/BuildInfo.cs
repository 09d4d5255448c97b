using System.Reflection;
using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Diagnostics;

/// <summary>Which build of the game this is and what it runs on: the log's first line and the version option.</summary>
internal static class BuildInfo
{
    /// <summary>The release version with the commit it was built from, as set in the build (0.9.0+1cdadc7c5f3a).</summary>
    public static string Version { get; } =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// One line naming the build, the operating system, the .NET runtime and, once a window is open, the graphics
    /// driver and the window's size: what a bug report needs first.
    /// </summary>
    public static string Describe(GraphicsDevice? device, int windowWidth, int windowHeight)
    {
        var graphics = device is null ? "no window" : $"GL {device}; window {windowWidth}x{windowHeight}";
        return $"deepvein {Version}; {OperatingSystemName()}, {RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}; {RuntimeInformation.FrameworkDescription}; {graphics}";
    }

    /// <summary>The system as the runtime names it (a Linux distribution by its own name), with the kernel on Linux.</summary>
    private static string OperatingSystemName()
    {
        var system = RuntimeInformation.OSDescription.Trim();
        return OperatingSystem.IsLinux() ? $"{system}, Linux {Environment.OSVersion.Version}" : system;
    }
}
