/*
 * Gives its owner a private directory whose random name keeps tests running in parallel apart, and
 * which lasts until Dispose is called.
 */
namespace Deepvein.Engine.Tests.Settings;

/// <summary>A fresh folder under the system's temporary folder, removed (with anything made read-only) afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "deepvein-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A test may have taken away write permission, and without it the folder's contents could
        // not be deleted.
        if (!OperatingSystem.IsWindows())
        {
            System.IO.File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(Path, recursive: true);
    }
}
