/*
 * Feeds unusable recording paths to the command line and checks that each gives one error line and
 * the usage exit code. The recordings are made in memory by Recording, which drives the real
 * RecordingWriter, and are then saved in a temporary folder made for each test case. Replays are
 * run in this process through CommandLineRunner; the --record test uses DesktopProgram.
 */
using Deepvein.Desktop.CommandLine;
using Deepvein.Desktop.Diagnostics;
using Deepvein.Desktop.Tests.Support;

namespace Deepvein.Desktop.Tests.CommandLine;

/// <summary>A recording named on the command line that cannot be played is refused in one line, before any window or play.</summary>
public sealed class ReplayCommandTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// "Frame 2" matches the two OnFrame calls in Recording. In the third row the escape character
    /// must reach the user as the visible text \x1B, not as a raw control character.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "cut short", "is cut short: it stops after frame 2 without its end line" },
        { "another build", "was made by Deepvein 0.0.1+000000000000, and this is " + BuildInfo.Version },
        { "a build named with an escape sequence", "was made by Deepvein 0.0.1\\x1B[31m, and this is " + BuildInfo.Version },
        { "missing", "does not exist" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_recording_that_cannot_be_played_is_refused_in_one_line_with_exit_1(string kind, string why)
    {
        var path = _folder.File("session.rec");
        if (kind != "missing")
        {
            // The cut recording carries the running build's version, so that it is not refused for
            // its version instead of its missing end.
            var version = kind switch
            {
                "another build" => "0.0.1+000000000000",
                "a build named with an escape sequence" => "0.0.1\u001b[31m",
                _ => BuildInfo.Version,
            };
            File.WriteAllBytes(path, Recording(version, finished: kind != "cut short"));
        }

        // Both ways to replay, in the simulator and in the window, must refuse with the same
        // words.
        foreach (var args in (string[][])[["simulate", "--replay", path], ["--replay", path, "--mute"]])
        {
            using var output = new StringWriter();
            using var error = new StringWriter();
            var exit = CommandLineRunner.Run(args, output, error);

            Assert.Equal(CommandLineRunner.ExitUsage, exit);
            Assert.Equal("", output.ToString());
            var line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"deepvein: the recording '{path}' {why}", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_record_file_that_cannot_be_made_is_said_before_the_window_opens()
    {
        // The folder is named but never created, so no file can be made in it.
        var path = Path.Combine(_folder.File("no such folder"), "session.rec");
        // Without a display: the file's name is looked at first.
        var run = DesktopProgram.Run(["--record", path, "--mute"], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(CommandLineRunner.ExitUsage, run.ExitCode);
        var line = Assert.Single(run.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"deepvein: --record '{path}' cannot be written: ", line, StringComparison.Ordinal);
    }

    private static byte[] Recording(string version, bool finished)
    {
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, new RecordingHeader { Version = version, Seed = 3, Scene = "Level1", Start = DateTimeOffset.UnixEpoch });
        writer.OnFrame(1f / 60);
        writer.OnFrame(1f / 60);
        writer.OnActions([InputAction.Release], InputDevice.KeyboardAndMouse);
        if (finished)
        {
            // The finished form must be accepted by the writer itself, or the version cases would
            // be testing a damaged file.
            Assert.True(writer.Finish([new("scene", "Level1")]));
        }
        else
        {
            // The end line never comes, as when the game was killed: the frames reach the file, the end does not.
            writer.Finish([]);
            // Everything from the end line on is cut off. If no such line were found, IndexOf
            // would give -1 and the slice would throw, so the case cannot pass by accident.
            var text = System.Text.Encoding.UTF8.GetString(file.ToArray());
            return System.Text.Encoding.UTF8.GetBytes(text[..text.IndexOf("{\"end\"", StringComparison.Ordinal)]);
        }
        return file.ToArray();
    }
}
