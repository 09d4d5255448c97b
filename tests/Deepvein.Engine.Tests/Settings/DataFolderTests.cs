/*
 * Checks how the folder for saved data is chosen. The explicit path comes first, then the engine's
 * environment variable, then the platform's usual place, and last a folder under the working
 * directory. Environment, platform, home and application data are all passed in as arguments, so
 * one machine can test the rules of every platform.
 */
namespace Deepvein.Engine.Tests.Settings;

public sealed class DataFolderTests
{
    private const string Home = "/home/ada";
    /// <summary>
    /// The leading slash makes this a rooted path on Unix too, where a path with a drive letter
    /// would count as relative.
    /// </summary>
    private const string AppData = @"/c/Users/ada/AppData/Roaming";

    /// <summary>
    /// Null, empty and blank values count as not given and fall through to the next source.
    /// Overrides are used as they are, while a platform folder gets the application's name
    /// appended: "/xdg" becomes "/xdg/deepvein". XDG_DATA_HOME matters only on Linux, and there a
    /// relative value is ignored in favour of the home folder.
    /// </summary>
    [Theory]
    // explicit path, DEEPVEIN_DATA_DIR, XDG_DATA_HOME, platform, expected
    [InlineData("/srv/save", "/env/dir", "/xdg", "Linux", "/srv/save")]
    [InlineData("/srv/save", "/env/dir", null, "Windows", "/srv/save")]
    [InlineData(null, "/env/dir", "/xdg", "Linux", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "MacOS", "/env/dir")]
    [InlineData("  ", "/env/dir", null, "Windows", "/env/dir")]
    [InlineData(null, null, "/xdg", "Linux", "/xdg/deepvein")]
    [InlineData(null, "", "/xdg", "Linux", "/xdg/deepvein")]
    [InlineData(null, null, null, "Linux", Home + "/.local/share/deepvein")]
    [InlineData(null, null, "", "Linux", Home + "/.local/share/deepvein")]
    [InlineData(null, null, "relative/xdg", "Linux", Home + "/.local/share/deepvein")]
    [InlineData(null, null, "/xdg", "Windows", AppData + "/Deepvein")]
    [InlineData(null, null, "/xdg", "MacOS", Home + "/Library/Application Support/Deepvein")]
    public void ResolvesInOrderOfPrecedence(string? explicitPath, string? envDir, string? xdg, string platform, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = envDir,
            ["XDG_DATA_HOME"] = xdg,
        };

        var resolved = DataFolder.Resolve(
            explicitPath,
            name => environment.GetValueOrDefault(name),
            Enum.Parse<DesktopPlatform>(platform),
            Home,
            AppData);

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void RelativeOverridesBecomeAbsoluteAgainstTheWorkingFolder()
    {
        var fromOption = DataFolder.Resolve("saves", _ => null, DesktopPlatform.Linux, Home, AppData);
        // This look-up answers every name with the same value; the result has no application
        // folder appended, so it was taken as the override.
        var fromEnvironment = DataFolder.Resolve(null, _ => "env-saves", DesktopPlatform.Linux, Home, AppData);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), fromOption);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "env-saves"), fromEnvironment);
    }

    [Fact]
    public void WithoutAHomeFolderTheDataStaysBesideTheWorkingFolder()
    {
        // An empty home leaves no platform folder to build on, so the last fallback applies.
        var resolved = DataFolder.Resolve(null, _ => null, DesktopPlatform.Linux, "", "");

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "deepvein-data"), resolved);
    }
}
