namespace Deepvein.SaveLoop;

/// <summary>How the crash tests start a loop program: with the dotnet executable running the tests.</summary>
public static class DotnetHost
{
    /// <summary>The dotnet executable running these tests, so the child uses the same runtime.</summary>
    public static string Path()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
        {
            return host;
        }
        var current = Environment.ProcessPath;
        return current is not null && System.IO.Path.GetFileNameWithoutExtension(current) == "dotnet" ? current : "dotnet";
    }
}
