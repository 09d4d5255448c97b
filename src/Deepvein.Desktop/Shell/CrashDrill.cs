namespace Deepvein.Desktop.Shell;

/// <summary>
/// For the tests of the crash path only: with DEEPVEIN_CRASH_AT_FRAME=N in the environment the window's frame loop
/// throws at its N-th frame, so a test can watch the whole program stop the way a real fault would make it.
/// </summary>
internal static class CrashDrill
{
    public const string EnvironmentVariable = "DEEPVEIN_CRASH_AT_FRAME";

    /// <summary>The frame to throw at, counting from 1; 0 for never.</summary>
    public static int Frame { get; } =
        int.TryParse(Environment.GetEnvironmentVariable(EnvironmentVariable), out var frame) && frame > 0 ? frame : 0;

    /// <summary>Throws when <paramref name="frame"/> (counting from 1) is the drill's frame.</summary>
    public static void At(int frame)
    {
        if (frame == Frame)
        {
            throw new InvalidOperationException($"a crash drill at frame {frame} ({EnvironmentVariable})");
        }
    }
}
