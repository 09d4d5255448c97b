using Deepvein.Engine;

namespace Deepvein.Desktop.CommandLine;

/// <summary>Reads a level file named on the command line, for the window and for simulate alike.</summary>
public static class LevelFileReader
{
    /// <summary>
    /// The level in the file, or null when it cannot be read or holds no level; either way each fault, or the
    /// one reason it was refused, is a line on <paramref name="error"/>, and <paramref name="faults"/> counts them.
    /// </summary>
    public static LevelData? Read(string path, TextWriter error, out int faults)
    {
        ArgumentNullException.ThrowIfNull(error);
        var log = new Log();
        log.AddSink(line => error.WriteLine($"{CommandLineRunner.ProgramName}: {line}"));
        return LevelFile.Load(path, log, out faults);
    }
}
