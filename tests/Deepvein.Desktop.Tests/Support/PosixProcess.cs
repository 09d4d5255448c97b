using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Deepvein.Desktop.Tests.Support;

/// <summary>Asks a process to end with SIGTERM, as Process.Kill's SIGKILL would not let it clean up after itself.</summary>
internal static partial class PosixProcess
{
    private const int SigTerm = 15;

    /// <summary>Sends SIGTERM and waits; kills outright only if the process has not ended in time.</summary>
    public static void Terminate(Process process, TimeSpan grace)
    {
        if (process.HasExited)
        {
            return;
        }
        if (OperatingSystem.IsWindows() || kill(process.Id, SigTerm) != 0 || !process.WaitForExit(grace))
        {
            process.Kill();
            process.WaitForExit(grace);
        }
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
