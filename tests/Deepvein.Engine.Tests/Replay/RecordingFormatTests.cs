/*
 * Builds small input recordings in memory, reads them back and checks both the result and the
 * reason given for a refusal. Write feeds a RecordingWriter frame by frame and finishes it;
 * RecordingFormat.Parse then takes the bytes together with the build that reads them. Small gives
 * a valid three-frame recording, which the rows of BrokenFiles damage by editing its text, so
 * those rows depend on its exact numbers and line order. Two further tests cover refusals by Read
 * from disk and the size limit of the writer.
 */
using System.Text;

namespace Deepvein.Engine.Tests.Replay;

public sealed class RecordingFormatTests
{
    /// <summary>
    /// Both the version written in the header and the build handed to Parse, which must agree for a
    /// recording to be accepted.
    /// </summary>
    private const string Build = "1.2.3+abcdef";

    /// <summary>
    /// Values picked to be hard to store: the seed is past int.MaxValue, so it wraps to -294967296
    /// here while the file holds 4000000000, and the last stored value has quotes, a line break and
    /// a non-ASCII letter, which must not break the one-line header.
    /// </summary>
    private static readonly RecordingHeader Header = new()
    {
        Version = Build,
        Seed = unchecked((int)4000000000u),
        Scene = "Level3",
        Start = new DateTimeOffset(2027, 1, 4, 23, 59, 30, TimeSpan.FromHours(-5)),
        DevelopmentMode = true,
        Run = [new("ads", "off")],
        Store = [("NumberGold", SettingType.Int, "-12"), ("Volume", SettingType.Float, "0.1"), ("Name", SettingType.String, "\"a\"\nb ü")],
    };

    private static readonly KeyValuePair<string, string>[] Summary = [new("scene", "Level3"), new("gold", "120")];

    /// <summary>
    /// A session of two chunks and a bit, with every kind of input, reads back as it was heard: every frame's
    /// length to the bit, the inputs in order with their frames, the header and the end.
    /// </summary>
    [Fact]
    public void A_recording_reads_back_as_it_was_written()
    {
        // Seven frames past two full chunks, so the last chunk is a partial one that only Finish
        // can close.
        var deltas = new float[RecordingWriter.ChunkFrames * 2 + 7];
        for (var i = 0; i < deltas.Length; i++)
        {
            // Gives neighbouring frames different lengths: index 3 gets 1/60 - 3e-7 and index 4
            // gets 1/60 + 4e-7. Floats near 1/60 are about 2e-9 apart, so a length rounded to a
            // few decimals or put in the wrong place fails the comparison.
            deltas[i] = 1f / 60 + i * 1e-7f * (i % 3 == 0 ? -1 : 1);
        }
        // One frame far longer than the others, which must come back unshortened.
        deltas[5] = 0.9f;
        var bytes = Write(deltas, (frame, recorder) =>
        {
            switch (frame)
            {
                case 1:
                    // Coordinates that need seven or eight digits to read back as the same float.
                    recorder.OnPointer(new Vector2(-8.888889f, 4.9999995f));
                    recorder.OnPress(new Vector2(0.1f, -3.3333333f));
                    break;
                // With chunks of 600 frames, 600 is the last frame of the first chunk, 601 the
                // first of the second and 1207 the very last, so inputs sit on both sides of a
                // chunk's edge.
                case 600:
                    recorder.OnActions([InputAction.Release, InputAction.Activate], InputDevice.KeyboardAndMouse);
                    // Actions may come without a device; Describe prints the null as nothing,
                    // which leaves the space at the end of "600 Actions Quit ".
                    recorder.OnActions([InputAction.Quit], null);
                    recorder.OnActions([InputAction.Back], InputDevice.Pad);
                    break;
                case 601:
                    recorder.OnFocus(false);
                    recorder.OnPointer(null);
                    recorder.OnPointerHeld(true);
                    recorder.OnCaptured(Key.Tab, InputDevice.KeyboardAndMouse);
                    // A capture that ended without a key, printed as "601 Captured  Pad" with two
                    // spaces.
                    recorder.OnCaptured(null, InputDevice.Pad);
                    recorder.OnDevice(InputDevice.KeyboardAndMouse);
                    break;
                case 1207:
                    recorder.OnFocus(true);
                    break;
            }
        });

        var recording = RecordingFormat.Parse(bytes, Build, out var problem);

        Assert.True(recording is not null, problem);
        // Run and Store are taken over from the parsed header so that record equality judges the
        // other members; the contents of the two lists are compared on their own below.
        Assert.Equal(Header with { Run = recording.Header.Run, Store = recording.Header.Store }, recording.Header);
        Assert.Equal(Header.Run, recording.Header.Run);
        Assert.Equal(Header.Store, recording.Header.Store);
        // Compared without a tolerance, as a replay needs the very same frame lengths.
        Assert.Equal(deltas, recording.Deltas);
        Assert.Equal(Summary, recording.Summary);
        Assert.Equal(
            [
                "1 Pointer -8.888889,4.9999995", "1 Press 0.1,-3.3333333", "600 Actions Release,Activate KeyboardAndMouse", "600 Actions Quit ", "600 Actions Back Pad",
                "601 Focus False", "601 NoPointer", "601 PointerHeld True", "601 Captured Tab KeyboardAndMouse", "601 Captured  Pad", "601 Device KeyboardAndMouse", "1207 Focus True",
            ],
            recording.Inputs.Select(Describe));
    }

    public static TheoryData<string, Func<string, string>, string> BrokenFiles => new()
    {
        { "another build", f => f.Replace(Build, "1.2.4+fedcba", StringComparison.Ordinal), "was made by Deepvein 1.2.4+fedcba, and this is 1.2.3+abcdef" },
        { "another format", f => f.Replace("\"format\":1", "\"format\":2", StringComparison.Ordinal), "is of format 2; this build reads format 1" },
        { "no end line", f => f[..f.LastIndexOf("{\"end\"", StringComparison.Ordinal)], "is cut short: it stops after frame 3 without its end line" },
        { "torn in its last line", f => f[..(f.LastIndexOf("{\"frames\"", StringComparison.Ordinal) + 20)], "is cut short: it stops after frame 0" },
        { "fewer frames than declared", f => f.Replace("{\"end\":3", "{\"end\":9", StringComparison.Ordinal), "is cut short: it declares 9 frames and holds 3" },
        { "more frames than declared", f => f.Replace("{\"end\":3", "{\"end\":2", StringComparison.Ordinal), "is damaged: line 4 declares 2 frames and holds more" },
        { "empty", _ => "", "is empty" },
        { "only blank lines", _ => "\n\r\n\n", "is empty" },
        { "no recording at all", _ => "Deepvein crashed, see the log\n", "is no Deepvein recording: its first line is not JSON" },
        { "another program's JSON", _ => "{\"recording\":\"something else\",\"format\":1}\n", "is no Deepvein recording" },
        { "a header without a seed", f => f.Replace("\"seed\":4000000000", "\"seed\":-1", StringComparison.Ordinal), "is damaged: line 1 has no seed from 0 to 4294967295" },
        { "a stored value not of its type", f => f.Replace("\"int\",\"-12\"", "\"int\",\"many\"", StringComparison.Ordinal), "is damaged: line 1 has a stored value of NumberGold that is not of its type" },
        { "a gap in the frames", f => f.Replace("{\"frames\":1", "{\"frames\":2", StringComparison.Ordinal), "is damaged: line 3 does not go on from frame 0" },
        { "a negative frame length", f => f.Replace("[0.5,", "[-0.5,", StringComparison.Ordinal), "is damaged: line 3 has a frame length that is no number of seconds" },
        { "a frame length that is text", f => f.Replace("[0.5,", "[\"0.5\",", StringComparison.Ordinal), "is damaged: line 3 has a frame length that is no number of seconds" },
        { "an action of another build", f => f.Replace("\"Release\"", "\"Jump\"", StringComparison.Ordinal), "is damaged: line 2 names an action this build does not know" },
        { "a device of another build", f => f.Replace("\"pad\"", "\"wheel\"", StringComparison.Ordinal), "is damaged: line 2 names a device this build does not know" },
        { "a captured key of another build", f => f.Replace("{\"end\"", "{\"frame\":4,\"captured\":\"F13\"}\n{\"end\"", StringComparison.Ordinal), "is damaged: line 4 names a key this build does not know" },
        { "an action given as a number", f => f.Replace("\"Release\"", "0", StringComparison.Ordinal), "is damaged: line 2 names an action this build does not know" },
        { "an input after its frames", f => f.Replace("{\"end\"", "{\"frame\":1,\"focus\":true}\n{\"end\"", StringComparison.Ordinal), "is damaged: line 4 has an input out of the frames' order" },
        { "lines after the end", f => f + "{\"frames\":4,\"deltas\":[0.1]}\n", "has more after its end line (line 5)" },
        { "an unknown line", f => f.Replace("{\"frames\":1", "{\"frame\":2}\n{\"frames\":1", StringComparison.Ordinal), "is damaged: line 3 is no input" },
        { "a line that is no object", f => f.Replace("{\"frames\":1", "[1]\n{\"frames\":1", StringComparison.Ordinal), "is damaged: line 3 is not an object" },
        { "nesting past any use", f => f.Replace("{\"frames\":1", new string('[', 5000) + "\n{\"frames\":1", StringComparison.Ordinal), "is damaged: line 3 is not JSON" },
        { "bytes that are no UTF-8", f => f.Replace("Level3", "Level\u00ff", StringComparison.Ordinal), "is damaged: line 1 is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_recording_is_refused_in_one_line(string what, Func<string, string> breakIt, string expected)
    {
        var broken = breakIt(Encoding.UTF8.GetString(Small()));
        // Latin-1 keeps each character a byte: the row that writes U+00FF gets a lone 0xFF, which no UTF-8 text holds.
        var bytes = what == "bytes that are no UTF-8" ? Encoding.Latin1.GetBytes(broken) : Encoding.UTF8.GetBytes(broken);

        var recording = RecordingFormat.Parse(bytes, Build, out var problem);

        Assert.Null(recording);
        // Only the start is compared, so a row may leave out the tail of a message. Math.Min keeps
        // a problem shorter than expected from throwing, so that the assertion shows both texts
        // instead.
        Assert.Equal(expected, problem[..Math.Min(problem.Length, expected.Length)]);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_file_larger_than_a_recording_can_be_a_folder_or_nothing_is_refused_before_it_is_read()
    {
        var folder = Directory.CreateTempSubdirectory("deepvein-recording-");
        try
        {
            var large = Path.Combine(folder.FullName, "large.rec");
            // The inner block closes the file before Read opens it, as File.Create shares it with
            // nobody.
            using (var file = File.Create(large))
            {
                // Starts with a valid recording, then grows to one byte past the limit, so that
                // its size is what gets it refused.
                file.Write(Small());
                // Sparse: no disk is spent on it.
                file.SetLength(RecordingFormat.MaxBytes + 1);
            }
            Assert.Null(RecordingFormat.Read(large, Build, out var tooLarge));
            Assert.Equal("is larger than a recording can be (64 MiB)", tooLarge);
            Assert.Null(RecordingFormat.Read(folder.FullName, Build, out var isFolder));
            Assert.Equal("cannot be read: it is a folder, not a file", isFolder);
            Assert.Null(RecordingFormat.Read(Path.Combine(folder.FullName, "none.rec"), Build, out var missing));
            Assert.Equal("does not exist", missing);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A recording that reaches its size limit ends at the last whole chunk that fits, and still reads back.</summary>
    [Fact]
    public void A_recording_stops_growing_at_its_limit_and_stays_readable()
    {
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, Header);
        var chunks = 0;
        // Full is looked at only between chunks, so the writer is also given frames after it has
        // filled up in the middle of one and must cope with them.
        while (!writer.Full)
        {
            for (var i = 0; i < RecordingWriter.ChunkFrames; i++)
            {
                writer.OnFrame(1f / 60);
                // A pointer that moves in every frame is the quickest way to grow a recording.
                writer.OnPointer(new Vector2(i * 0.01f, -i * 0.01f));
            }
            chunks++;
            // Ends the test with a failure should Full never become true, instead of looping until
            // memory runs out.
            Assert.True(chunks < 100000);
        }
        // A full writer must still have room for its end line, without which Parse would call the
        // recording cut short.
        Assert.True(writer.Finish(Summary));

        var bytes = file.ToArray();
        // With a limit of 64 MiB this accepts 56 to 64 MiB: the writer may not go over, nor give
        // up long before the limit.
        Assert.InRange(bytes.LongLength, RecordingFormat.MaxBytes - (RecordingFormat.MaxBytes / 8), RecordingFormat.MaxBytes);
        var recording = RecordingFormat.Parse(bytes, Build, out var problem);
        Assert.True(recording is not null, problem);
        Assert.Equal(writer.Frames, recording.Frames);
        // No part of a chunk may be left at the end, so the number of frames divides evenly.
        Assert.Equal(0, recording.Frames % RecordingWriter.ChunkFrames);
    }

    /// <summary>Three frames with a press of two actions in the second, and its end.</summary>
    private static byte[] Small() => Write([0.5f, 0.25f, 1f / 60], (frame, recorder) =>
    {
        // Frames count from 1, so this is the frame of 0.25 seconds.
        if (frame == 2)
        {
            recorder.OnActions([InputAction.Release, InputAction.Activate], InputDevice.Pad);
        }
    });

    /// <summary>
    /// Calls OnFrame first and the inputs after it, so that inputs belong to the frame just begun.
    /// The callback gets the frame's number from 1: deltas[0] is frame 1.
    /// </summary>
    private static byte[] Write(float[] deltas, Action<int, IInputRecorder> inputs)
    {
        var file = new MemoryStream();
        var writer = new RecordingWriter(file, Header);
        for (var i = 0; i < deltas.Length; i++)
        {
            writer.OnFrame(deltas[i]);
            inputs(i + 1, writer);
        }
        Assert.True(writer.Finish(Summary));
        return file.ToArray();
    }

    /// <summary>
    /// Turns an input into one line of text with just the members its kind uses. Points are
    /// formatted with the invariant culture and "R", so the text keeps each float exactly and has a
    /// decimal point on every machine. A null device or key prints as nothing, and a kind without
    /// data, such as NoPointer, falls to the last arm.
    /// </summary>
    private static string Describe(RecordedInput input) => input.Kind switch
    {
        RecordedInputKind.Press or RecordedInputKind.Pointer => FormattableString.Invariant($"{input.Frame} {input.Kind} {input.Point.X:R},{input.Point.Y:R}"),
        RecordedInputKind.Actions => $"{input.Frame} {input.Kind} {string.Join(",", input.Actions)} {input.Device}",
        RecordedInputKind.Device => $"{input.Frame} {input.Kind} {input.Device}",
        RecordedInputKind.Captured => $"{input.Frame} {input.Kind} {input.Key} {input.Device}",
        RecordedInputKind.Focus or RecordedInputKind.PointerHeld => $"{input.Frame} {input.Kind} {input.On}",
        _ => $"{input.Frame} {input.Kind}",
    };
}
