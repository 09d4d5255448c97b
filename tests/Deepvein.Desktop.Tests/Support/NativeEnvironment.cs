using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>
/// Sets variables in the process's native environment, which native libraries read (.NET's own
/// Environment.SetEnvironmentVariable does not reach them on Unix).
/// </summary>
internal static partial class NativeEnvironment
{
    public static void Apply(IReadOnlyDictionary<string, string?> variables)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        foreach (var (key, value) in variables)
        {
            if (value is null)
            {
                _ = unsetenv(key);
            }
            else
            {
                _ = setenv(key, value, 1);
            }
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
