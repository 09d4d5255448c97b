/*
 * Builds the header and end lines of a recording as JSON text, and reads a whole recording back
 * into an InputRecording or a reason for refusing it. Read loads the file within the size limit
 * and passes the bytes to Parse, which gives them to a new Reader. The Reader takes one line at a
 * time, picks its meaning by property name, and gathers frame lengths and inputs in two lists that
 * later lines are checked against, so the order of lines matters. Property names and type words
 * are spelled out on both the writing and the reading side and must change together.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Deepvein.Engine;

/// <summary>
/// The recording file: UTF-8 JSON, one object a line. The first line is the header
/// (<c>{"recording":"deepvein","format":1,"version":...,"seed":...,"scene":...,"start":...,"dev":...,"run":{...},"store":[[key,type,value],...]}</c>);
/// then input lines (<c>{"frame":N,"press":[x,y]}</c>, <c>{"frame":N,"actions":["Release","Activate"]}</c>,
/// <c>{"frame":N,"actions":["Confirm"],"device":"pad"}</c> (or "keys"; none for actions given on their own),
/// <c>{"frame":N,"pointer":[x,y]}</c> or <c>{"frame":N,"pointer":null}</c>, <c>{"frame":N,"focus":false}</c>, <c>{"frame":N,"held":true}</c> for the pointer's button, <c>{"frame":N,"captured":"Q"}</c> or
/// <c>{"frame":N,"captured":null,"device":"pad"}</c> for a press a key capture took, <c>{"frame":N,"device":"keys"}</c>
/// when the device the hints name changed outside a press) and
/// lines of frame lengths (<c>{"frames":first,"deltas":[s,...]}</c>, counting on without a gap); the last line is the
/// end (<c>{"end":frames,"summary":{...}}</c>). Reading refuses, in one line, a file that is too large, damaged, of
/// another format or build, or cut short (no end line, or fewer frames than it declares).
/// </summary>
public static class RecordingFormat
{
    /// <summary>The format this build writes and reads.</summary>
    public const int Version = 1;

    /// <summary>The largest recording read, and the size at which a recording stops growing.</summary>
    public const long MaxBytes = 64L << 20;

    /// <summary>Room kept for the end line when the recording is near its limit.</summary>
    internal const int EndLineRoom = 64 << 10;

    /// <summary>
    /// Marks the file as a recording. The reader compares it exactly, letter case included, so
    /// changing it makes existing recordings unreadable.
    /// </summary>
    private const string Magic = "deepvein";
    /// <summary>
    /// The deepest line is the header, whose store nests an object, an array and an entry array:
    /// three levels. A line nested deeper than 8 fails to parse and is refused as not being JSON.
    /// </summary>
    private const int MaxDepth = 8;
    /// <summary>
    /// Counted in UTF-16 units and checked only when reading; a header written with a longer scene
    /// name, or an empty one, is refused when it is read back.
    /// </summary>
    private const int MaxSceneLength = 200;

    private static readonly JsonDocumentOptions Options = new() { MaxDepth = MaxDepth };

    /// <summary>Text as it is (a version's '+', a path's letters), escaping only what JSON must: the file is no web page.</summary>
    private static readonly JsonWriterOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Gives the line without a line break. Run and Store entries are written in the order the
    /// header holds them, and the reader keeps that order.
    /// </summary>
    internal static string HeaderLine(RecordingHeader header)
    {
        using var buffer = new MemoryStream();
        // The writer needs its own inner block: disposing it flushes what it still holds into the
        // buffer, and without that the bytes taken below could lack the end of the line.
        using (var json = new Utf8JsonWriter(buffer, Writing))
        {
            json.WriteStartObject();
            json.WriteString("recording", Magic);
            json.WriteNumber("format", Version);
            json.WriteString("version", header.Version);
            // The seed is written as its unsigned bit pattern, so it is never negative in the
            // file: -1 becomes 4294967295. Header casts it back the same way, which restores the
            // exact int.
            json.WriteNumber("seed", unchecked((uint)header.Seed));
            json.WriteString("scene", header.Scene);
            // The round-trip format keeps the full fraction of a second, and Header parses with
            // exactly this format, so the two must stay the same.
            json.WriteString("start", header.Start.ToString("O", CultureInfo.InvariantCulture));
            json.WriteBoolean("dev", header.DevelopmentMode);
            json.WriteStartObject("run");
            foreach (var (key, value) in header.Run)
            {
                json.WriteString(key, value);
            }
            json.WriteEndObject();
            json.WriteStartArray("store");
            foreach (var (key, type, value) in header.Store)
            {
                json.WriteStartArray();
                json.WriteStringValue(key);
                // The type goes in as a word because the value beside it is text in each case;
                // Store needs the word to know how to check that text.
                json.WriteStringValue(TypeName(type));
                json.WriteStringValue(value);
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The frame count must equal the number of frame lengths written before this line, since End
    /// refuses the recording when the two differ. Like the header, the line comes without a line
    /// break.
    /// </summary>
    internal static string EndLine(long frames, IReadOnlyList<KeyValuePair<string, string>> summary)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Writing))
        {
            json.WriteStartObject();
            json.WriteNumber("end", frames);
            json.WriteStartObject("summary");
            foreach (var (key, value) in summary)
            {
                json.WriteString(key, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// Reads a recording from a file, taken as given; null with the reason in a few words (to follow "the
    /// recording FILE ...") when it cannot be played by the build of <paramref name="version"/>.
    /// </summary>
    public static InputRecording? Read(string path, string version, out string problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        problem = "";
        var kind = FileProbe.Kind(path);
        // A missing file gets its own wording; for other kinds NotAFile gives either a phrase to
        // report or null, and only null lets the reading go on.
        if (kind == FileKind.Missing)
        {
            problem = "does not exist";
            return null;
        }
        if (FileProbe.NotAFile(kind) is { } notAFile)
        {
            problem = "cannot be read: " + notAFile;
            return null;
        }
        byte[] bytes;
        try
        {
            // Sharing for both reading and writing lets the open succeed while another handle
            // still has the file open for writing, such as a recording in progress.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Refuses by the reported length first, so an oversized file costs no reading or
            // memory. The loop below repeats the check on the bytes it really got.
            if (file.Length > MaxBytes)
            {
                problem = TooLarge;
                return null;
            }
            // Read up to one byte past the limit: a file may grow while it is read.
            using var copy = new MemoryStream();
            var chunk = new byte[1 << 16];
            int n;
            // Read may return fewer bytes than asked for, so only n bytes of the chunk are copied;
            // 0 means the end of the file.
            while ((n = file.Read(chunk, 0, chunk.Length)) > 0)
            {
                copy.Write(chunk, 0, n);
                if (copy.Length > MaxBytes)
                {
                    problem = TooLarge;
                    return null;
                }
            }
            bytes = copy.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = "cannot be read: " + e.Message;
            return null;
        }
        // Outside the try block on purpose of scope: the file is closed by now, and Parse turns
        // its own failures into a reason without the "cannot be read" prefix.
        return Parse(bytes, version, out problem);
    }

    /// <summary>
    /// Worded to follow "the recording FILE", like the other reasons. Shifting by 20 turns bytes
    /// into MiB: 67108864 gives 64, so the text follows MaxBytes when that changes, as long as it
    /// is a whole number of MiB.
    /// </summary>
    private static string TooLarge => $"is larger than a recording can be ({MaxBytes >> 20} MiB)";

    /// <summary>Reads a recording from its bytes; null with the reason when it cannot be played by this build.</summary>
    public static InputRecording? Parse(ReadOnlySpan<byte> bytes, string version, out string problem)
    {
        ArgumentNullException.ThrowIfNull(version);
        try
        {
            // Each call needs a new Reader, because its lists and line number start empty and are
            // never reset. The FormatException message becomes the caller's reason word for word,
            // so such messages must read well after "the recording FILE".
            return new Reader(version).Parse(bytes, out problem);
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The words must match those in Store's switch. Any type other than Int and Float is written
    /// as "string", so a new SettingType would come back as a String unless both places learn it.
    /// </summary>
    private static string TypeName(SettingType type) => type switch
    {
        SettingType.Int => "int",
        SettingType.Float => "float",
        _ => "string",
    };

    /// <summary>One reading; each fault throws a <see cref="FormatException"/> whose message is the reason.</summary>
    private sealed class Reader(string version)
    {
        /// <summary>
        /// Looking names up here accepts only exact member names, where Enum.TryParse would also
        /// take numbers such as "3". Renaming a member makes older recordings that use it
        /// unreadable, and two members sharing one value would give a duplicate key and fail the
        /// type's initialization.
        /// </summary>
        private static readonly Dictionary<string, InputAction> ActionsByName = Enum.GetValues<InputAction>().ToDictionary(a => a.ToString(), StringComparer.Ordinal);
        private static readonly Dictionary<string, Key> KeysByName = Enum.GetValues<Key>().ToDictionary(k => k.ToString(), StringComparer.Ordinal);

        /// <summary>
        /// Lengths of the frames read so far. Frame N sits at index N - 1, so the count is also the
        /// number of the last frame whose length is known.
        /// </summary>
        private readonly List<float> _deltas = new();
        /// <summary>
        /// Kept in rising order of frame, with equal frames allowed, so the last entry holds the
        /// highest frame; Input and End rely on that.
        /// </summary>
        private readonly List<RecordedInput> _inputs = new();
        /// <summary>
        /// Counts blank lines too, so the number in a message matches what a text editor shows.
        /// </summary>
        private int _lineNumber;

        public InputRecording? Parse(ReadOnlySpan<byte> bytes, out string problem)
        {
            problem = "";
            if (bytes.IsEmpty)
            {
                throw new FormatException("is empty");
            }
            RecordingHeader? header = null;
            IReadOnlyList<KeyValuePair<string, string>>? summary = null;
            var rest = bytes;
            while (!rest.IsEmpty)
            {
                // Cutting at the raw byte is sound in UTF-8, where a line feed is never part of a
                // longer character, and JSON strings must escape it. A last line without a line
                // feed is still read, with complete set to false.
                var end = rest.IndexOf((byte)'\n');
                var complete = end >= 0;
                var line = complete ? rest[..end] : rest;
                rest = complete ? rest[(end + 1)..] : default;
                _lineNumber++;
                // Accepts files whose lines end in CR LF; the CR would otherwise keep a blank line
                // from looking empty.
                if (line.EndsWith("\r"u8))
                {
                    line = line[..^1];
                }
                if (line.IsEmpty)
                {
                    continue;
                }
                // A summary that is set means the end line has been read. Blank lines after it
                // were skipped above and do no harm.
                if (summary is not null)
                {
                    throw new FormatException($"has more after its end line (line {_lineNumber})");
                }
                // The reader takes bad UTF-8 outside strings as bad JSON, but inside one only when it is read out.
                if (!Utf8.IsValid(line))
                {
                    throw Damaged("is not UTF-8 text");
                }
                JsonDocument document;
                try
                {
                    // The document keeps using the memory it was given, and a span cannot be
                    // handed over as such, so each line gets its own array.
                    document = JsonDocument.Parse(line.ToArray(), Options);
                }
                catch (JsonException)
                {
                    // A last line torn off in the middle is what a session stopped mid-write leaves behind.
                    if (!complete && header is not null)
                    {
                        throw CutShort();
                    }
                    throw new FormatException(header is null ? "is no Deepvein recording: its first line is not JSON" : $"is damaged: line {_lineNumber} is not JSON");
                }
                // Elements are usable only until the document is disposed, so the methods called
                // here must copy out strings and numbers rather than keep a JsonElement.
                using (document)
                {
                    var root = document.RootElement;
                    if (root.ValueKind != JsonValueKind.Object)
                    {
                        throw Damaged("is not an object");
                    }
                    // The first line that is not blank has to be the header, whatever properties
                    // it has. Later lines are told apart by "end", "frames" and "frame", in that
                    // order.
                    if (header is null)
                    {
                        header = Header(root);
                    }
                    else if (root.TryGetProperty("end", out var endFrames))
                    {
                        summary = End(root, endFrames);
                    }
                    else if (root.TryGetProperty("frames", out var first))
                    {
                        Frames(root, first);
                    }
                    else if (root.TryGetProperty("frame", out var frame))
                    {
                        Input(root, frame);
                    }
                    else
                    {
                        throw Damaged("is no line of a recording");
                    }
                }
            }
            if (header is null)
            {
                throw new FormatException("is empty");
            }
            if (summary is null)
            {
                throw CutShort();
            }
            return new InputRecording(header, _deltas.ToArray(), _inputs, summary);
        }

        /// <summary>
        /// Names the last frame whose length was read; inputs already read for later frames do not
        /// count.
        /// </summary>
        private FormatException CutShort() =>
            new($"is cut short: it stops after frame {_deltas.Count} without its end line (the game was stopped before it could finish the file)");

        private FormatException Damaged(string what) => new($"is damaged: line {_lineNumber} {what}");

        private RecordingHeader Header(JsonElement root)
        {
            if (!root.TryGetProperty("recording", out var magic) || magic.ValueKind != JsonValueKind.String || magic.GetString() != Magic)
            {
                throw new FormatException("is no Deepvein recording");
            }
            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var number))
            {
                throw Damaged("has no format number");
            }
            // Checked before the remaining fields, so a file of another format is refused for its
            // format and not for a field that format may lack.
            if (number != Version)
            {
                throw new FormatException($"is of format {number}; this build reads format {Version}");
            }
            var made = Text(root, "version");
            // Compared as exact text, so any difference in the version string refuses the
            // recording.
            if (made != version)
            {
                throw new FormatException($"was made by Deepvein {Shorten(made)}, and this is {version}, which may play it differently: replay it with the build that made it");
            }
            if (!root.TryGetProperty("seed", out var seedValue) || !seedValue.TryGetUInt32(out var seed))
            {
                throw Damaged("has no seed from 0 to 4294967295");
            }
            var scene = Text(root, "scene");
            if (scene.Length is 0 or > MaxSceneLength)
            {
                throw Damaged("names no scene");
            }
            if (!DateTimeOffset.TryParseExact(Text(root, "start"), "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var start))
            {
                throw Damaged("has no start time");
            }
            // The one lenient field of the header: when it is missing, or is anything but true,
            // development mode is off.
            var dev = root.TryGetProperty("dev", out var devValue) && devValue.ValueKind == JsonValueKind.True;
            return new RecordingHeader
            {
                Version = made,
                Seed = unchecked((int)seed),
                Scene = scene,
                Start = start,
                DevelopmentMode = dev,
                Run = Strings(root, "run"),
                Store = Store(root),
            };
        }

        private List<(string, SettingType, string)> Store(JsonElement root)
        {
            var entries = new List<(string, SettingType, string)>();
            if (!root.TryGetProperty("store", out var store) || store.ValueKind != JsonValueKind.Array)
            {
                throw Damaged("has no store");
            }
            foreach (var entry in store.EnumerateArray())
            {
                if (entry.ValueKind != JsonValueKind.Array || entry.GetArrayLength() != 3
                    || entry[0].ValueKind != JsonValueKind.String || entry[1].ValueKind != JsonValueKind.String || entry[2].ValueKind != JsonValueKind.String)
                {
                    throw Damaged("has a stored value that is not [key, type, value]");
                }
                var key = entry[0].GetString()!;
                var value = entry[2].GetString()!;
                // The text is parsed only to check it, and the original text is what gets stored.
                // An "int" of "12" passes, while "1.5", or a "float" of "NaN", fails its condition
                // and falls to the last case, as does an unknown type word.
                var type = entry[1].GetString() switch
                {
                    "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) => SettingType.Int,
                    "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) => SettingType.Float,
                    "string" => SettingType.String,
                    _ => throw Damaged($"has a stored value of {Shorten(key)} that is not of its type"),
                };
                entries.Add((key, type, value));
            }
            return entries;
        }

        private void Frames(JsonElement root, JsonElement first)
        {
            // Blocks must join without gap or overlap: with 120 lengths read, the next block has
            // to start at 121. An empty list of lengths is accepted and moves nothing on.
            if (!first.TryGetInt64(out var from) || from != _deltas.Count + 1)
            {
                throw Damaged($"does not go on from frame {_deltas.Count}");
            }
            if (!root.TryGetProperty("deltas", out var deltas) || deltas.ValueKind != JsonValueKind.Array)
            {
                throw Damaged("has no frame lengths");
            }
            foreach (var d in deltas.EnumerateArray())
            {
                // Zero is a valid length, a negative one is not. The finite check is needed
                // because a number too large for a float can be parsed as infinity.
                if (d.ValueKind != JsonValueKind.Number || !d.TryGetSingle(out var seconds) || !float.IsFinite(seconds) || seconds < 0)
                {
                    throw Damaged("has a frame length that is no number of seconds");
                }
                _deltas.Add(seconds);
            }
        }

        private void Input(JsonElement root, JsonElement frameValue)
        {
            // An input must come before the line that holds its frame's length, and never before
            // an earlier input's frame. With 120 lengths read and the last input at frame 130,
            // frame 130 is accepted, while 129 and 120 are refused. Whoever writes a recording
            // must therefore put out pending inputs ahead of each block of lengths.
            if (!frameValue.TryGetInt64(out var frame) || frame < 1 || (_inputs.Count > 0 && frame < _inputs[^1].Frame) || frame <= _deltas.Count)
            {
                throw Damaged("has an input out of the frames' order");
            }
            RecordedInput input;
            if (root.TryGetProperty("press", out var press))
            {
                input = new RecordedInput(frame, RecordedInputKind.Press) { Point = Point(press) };
            }
            else if (root.TryGetProperty("pointer", out var pointer))
            {
                input = pointer.ValueKind == JsonValueKind.Null
                    ? new RecordedInput(frame, RecordedInputKind.NoPointer)
                    : new RecordedInput(frame, RecordedInputKind.Pointer) { Point = Point(pointer) };
            }
            else if (root.TryGetProperty("focus", out var focus) && focus.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                input = new RecordedInput(frame, RecordedInputKind.Focus) { On = focus.GetBoolean() };
            }
            else if (root.TryGetProperty("captured", out var captured))
            {
                // A named key implies the keyboard, so any "device" on that line is not looked at.
                // With null the device tells a pad button from a click, and a line without one
                // counts as a click.
                input = captured.ValueKind switch
                {
                    JsonValueKind.String when KeysByName.TryGetValue(captured.GetString()!, out var key) =>
                        new RecordedInput(frame, RecordedInputKind.Captured) { Key = key, Device = InputDevice.KeyboardAndMouse },
                    JsonValueKind.Null => new RecordedInput(frame, RecordedInputKind.Captured) { Device = Device(root) ?? InputDevice.KeyboardAndMouse },
                    _ => throw Damaged("names a key this build does not know"),
                };
            }
            else if (root.TryGetProperty("held", out var held) && held.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                input = new RecordedInput(frame, RecordedInputKind.PointerHeld) { On = held.GetBoolean() };
            }
            else if (root.TryGetProperty("actions", out var actions) && actions.ValueKind == JsonValueKind.Array && actions.GetArrayLength() > 0)
            {
                var list = new InputAction[actions.GetArrayLength()];
                var i = 0;
                foreach (var a in actions.EnumerateArray())
                {
                    if (a.ValueKind != JsonValueKind.String || !ActionsByName.TryGetValue(a.GetString()!, out var action))
                    {
                        throw Damaged("names an action this build does not know");
                    }
                    list[i++] = action;
                }
                input = new RecordedInput(frame, RecordedInputKind.Actions) { Actions = list, Device = Device(root) };
            }
            else if (Device(root) is { } device)
            {
                input = new RecordedInput(frame, RecordedInputKind.Device) { Device = device };
            }
            else
            {
                throw Damaged("is no input");
            }
            _inputs.Add(input);
        }

        /// <summary>The device a line names, or null when it names none.</summary>
        private InputDevice? Device(JsonElement root)
        {
            if (!root.TryGetProperty("device", out var by))
            {
                return null;
            }
            // A value that is not a string becomes null here and is refused like an unknown name,
            // so "device":null is an error, while leaving the property out is not.
            return (by.ValueKind == JsonValueKind.String ? by.GetString() : null) switch
            {
                "pad" => InputDevice.Pad,
                "keys" => InputDevice.KeyboardAndMouse,
                _ => throw Damaged("names a device this build does not know"),
            };
        }

        private Vector2 Point(JsonElement value)
        {
            // The order of the tests matters: asking for the length of something that is no array,
            // or for a float from something that is no number, throws an exception Parse does not
            // catch.
            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
                || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number
                || !value[0].TryGetSingle(out var x) || !value[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y))
            {
                throw Damaged("has a point that is not [x, y]");
            }
            return new Vector2(x, y);
        }

        private List<KeyValuePair<string, string>> End(JsonElement root, JsonElement frames)
        {
            if (!frames.TryGetInt64(out var count) || count < 0)
            {
                throw Damaged("has an end without its frame count");
            }
            // Too few lengths means lines were lost, too many means the file contradicts itself.
            // With 100 declared, 98 held is reported as cut short and 102 as damaged, as is a last
            // input at frame 101.
            if (count > _deltas.Count)
            {
                throw new FormatException($"is cut short: it declares {count} frames and holds {_deltas.Count}");
            }
            if (count < _deltas.Count || (_inputs.Count > 0 && _inputs[^1].Frame > count))
            {
                throw Damaged($"declares {count} frames and holds more");
            }
            return Strings(root, "summary");
        }

        /// <summary>
        /// Gives a list and not a dictionary, so the file's order is kept and a repeated name
        /// yields two entries instead of an error. An empty object gives an empty list; a missing
        /// one is refused.
        /// </summary>
        private List<KeyValuePair<string, string>> Strings(JsonElement root, string name)
        {
            var list = new List<KeyValuePair<string, string>>();
            if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Object)
            {
                throw Damaged($"has no \"{name}\"");
            }
            foreach (var p in value.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.String)
                {
                    throw Damaged($"has a \"{name}\" value that is not text");
                }
                list.Add(new(p.Name, p.Value.GetString()!));
            }
            return list;
        }

        private string Text(JsonElement root, string name) =>
            root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
                ? value.GetString()!
                : throw Damaged($"has no \"{name}\"");

        /// <summary>
        /// Keeps text taken from the file from swelling a message: up to 60 characters pass
        /// unchanged, longer text becomes its first 60 and three dots.
        /// </summary>
        private static string Shorten(string text) => text.Length <= 60 ? text : text[..60] + "...";
    }
}
