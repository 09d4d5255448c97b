using System.Globalization;
using System.Text.Json;

/// <summary>
/// Reads a level's data file (JSON). A file with faults never stops the game: each fault is logged, a bad
/// value falls back to its default, a placement that cannot be laid is left out, one that breaks the level's
/// rules (<see cref="LevelRules"/>) is laid with a warning, and unreadable text gives an empty level.
/// </summary>
public static class LevelFile
{
    /// <summary>The visible world, in which every placement must lie.</summary>
    private static readonly float HalfWidth = Camera.ViewSize.X / 2;
    private static readonly float HalfHeight = Camera.ViewSize.Y / 2;

    private static readonly string[] LevelFields = ["level", "about", "TimeMap", "TargetGold", "catchables"];
    private static readonly string[] PlacementFields = ["template", "x", "y", "values"];

    /// <summary>The largest level file read, in bytes; a larger one is refused unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The most catchables one level may lay; a file with more is refused.</summary>
    public const int MaxPlacements = 2_000;

    /// <summary>The resource name of level N's file inside the game assembly.</summary>
    public static string ResourceName(int level) => "levels/Level" + level.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The level numbers whose files ship with the game, in ascending order.</summary>
    public static IReadOnlyList<int> Embedded()
    {
        // Counted by number and listed in order, rather than sorted: the runtime's sorter for numbers is made by
        // reflection and compiled on first use, a cost every run would pay for fifty numbers.
        var files = new int[controlGamePlay.MAX_LEVEL + 1];
        foreach (var name in typeof(LevelFile).Assembly.GetManifestResourceNames())
        {
            if (name.StartsWith("levels/Level", StringComparison.Ordinal) && name.EndsWith(".json", StringComparison.Ordinal)
                && int.TryParse(name.AsSpan(12, name.Length - 17), NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                && n >= 1 && n <= controlGamePlay.MAX_LEVEL)
            {
                files[n]++;
            }
        }
        var levels = new List<int>();
        for (var n = 1; n < files.Length; n++)
        {
            for (var i = 0; i < files[n]; i++)
            {
                levels.Add(n);
            }
        }
        return levels;
    }

    /// <summary>Reads the file shipped for a level; a missing file is logged and gives an empty level.</summary>
    public static LevelData LoadEmbedded(int level, Log log)
    {
        var name = ResourceName(level);
        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream(name);
        if (stream is null)
        {
            log.Error($"level file {name}: not found");
            return Empty(level);
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd(), level, name, log, wholeLint: true);
    }

    /// <summary>
    /// Reads a level file's text; <paramref name="level"/> is the number the file is meant for. Every rule of the
    /// level lint is checked but the gold margin, which <see cref="LoadEmbedded"/> and <see cref="Load"/> add.
    /// </summary>
    public static LevelData Parse(string json, int level, string source, Log log) => Parse(json, (int?)level, source, log);

    /// <summary>Reads a level file's text for the level it names itself (level 1 when it names none).</summary>
    public static LevelData Parse(string json, string source, Log log) => Parse(json, null, source, log);

    /// <summary>
    /// Reads a level file from disk as a designer's file is read: only a regular file (a link to one is
    /// followed), never more than <see cref="MaxFileBytes"/>. Its faults go to the log as warnings, at most
    /// <see cref="LevelFaults.MaxLines"/> of them and a count of the rest, and <paramref name="faults"/> says how
    /// many there were; a file that cannot be read or holds no level gives one error line and null.
    /// </summary>
    public static LevelData? Load(string path, Log log, out int faults)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        var found = new LevelFaults(path);
        faults = 0;
        var bytes = BoundedFile.TryRead(path, MaxFileBytes, out var problem);
        if (bytes is null)
        {
            found.Refuse($"cannot be read: {LevelFaults.Escape(problem)}");
            found.WriteTo(log);
            return null;
        }
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (ArgumentException)
        {
            found.Refuse("not a level file: its text is not UTF-8");
            found.WriteTo(log);
            return null;
        }
        var data = Parse(text.StartsWith('\uFEFF') ? text[1..] : text, null, found);
        if (data is not null)
        {
            LevelRules.CheckGold(data, found);
        }
        found.WriteTo(log);
        faults = found.Count;
        return data;
    }

    /// <summary>Writes a level as the file <see cref="Parse(string, int, string, Log)"/> reads back.</summary>
    public static string ToJson(LevelData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("level", data.Level);
            if (data.About.Length > 0)
            {
                json.WriteString("about", data.About);
            }
            json.WriteNumber("TimeMap", data.TimeMap);
            json.WriteNumber("TargetGold", data.TargetGold);
            json.WriteStartArray("catchables");
            foreach (var p in data.Placements)
            {
                json.WriteStartObject();
                json.WriteString("template", p.Template);
                json.WriteNumber("x", p.Position.X);
                json.WriteNumber("y", p.Position.Y);
                if (p.Values.Count > 0)
                {
                    json.WriteStartObject("values");
                    foreach (var (key, value) in p.Values.OrderBy(v => v.Key, StringComparer.Ordinal))
                    {
                        json.WriteNumber(key, value);
                    }
                    json.WriteEndObject();
                }
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <param name="wholeLint">
    /// Whether the level is held to the whole level lint, its laid gold against its target included: the game's
    /// and a designer's loading do; reading text back (a generated draft, which lays gold for its target and
    /// leaves the margin to the designer) does not.
    /// </param>
    private static LevelData Parse(string json, int? meant, string source, Log log, bool wholeLint = false)
    {
        var faults = new LevelFaults(source);
        var data = Parse(json, meant, faults);
        if (data is not null && wholeLint)
        {
            LevelRules.CheckGold(data, faults);
        }
        faults.WriteTo(log);
        return data ?? Empty(meant ?? 1);
    }

    /// <summary>The level the text holds, its faults added; null (and the file refused) when it holds no level.</summary>
    private static LevelData? Parse(string json, int? meant, LevelFaults faults)
    {
        var level = meant ?? 1;
        JsonItem root;
        try
        {
            root = JsonText.Parse(json);
        }
        catch (FormatException e)
        {
            faults.Refuse($"not a level file: not valid JSON ({LevelFaults.Escape(e.Message)})");
            return null;
        }
        if (root.Kind != JsonItemKind.Object)
        {
            faults.Refuse("not a level file: the top level is not an object");
            return null;
        }
        if (!root.TryGetProperty("catchables", out var array) || array.Kind != JsonItemKind.Array)
        {
            faults.Refuse("not a level file: it has no \"catchables\" list");
            return null;
        }
        if (array.Items.Count > MaxPlacements)
        {
            faults.Refuse(string.Create(CultureInfo.InvariantCulture,
                $"not a level file: it lays {array.Items.Count:N0} catchables, more than the {MaxPlacements:N0} a level may have"));
            return null;
        }
        UnknownFields(root, LevelFields, "", faults);
        var number = ReadInt(root, "level", level, 1, controlGamePlay.MAX_LEVEL, faults);
        if (meant is null)
        {
            level = number;
        }
        else if (number != level)
        {
            faults.Add($"says level {number}; it is used as level {level}");
        }
        var timeMap = ReadFloat(root, "TimeMap", LevelData.DefaultTimeMap, 1f, 3600f, faults);
        var target = ReadInt(root, "TargetGold", 0, 0, int.MaxValue / 4, faults);
        var about = ReadAbout(root, faults);
        var placements = ReadPlacements(array, faults);
        if (placements.Count == 0)
        {
            faults.Refuse(array.Items.Count == 0
                ? "not a level file: its \"catchables\" list is empty"
                : $"not a level file: none of its {array.Items.Count} catchables can be laid");
            return null;
        }
        return new LevelData(level, timeMap, target, placements) { About = about };
    }

    /// <summary>
    /// The level's one line of character: a string, its control characters (a line break among them) each made a
    /// space and its length cut to <see cref="LevelData.MaxAbout"/>, with a warning for either.
    /// </summary>
    private static string ReadAbout(JsonItem root, LevelFaults faults)
    {
        if (!root.TryGetProperty("about", out var item))
        {
            return "";
        }
        if (item.Kind != JsonItemKind.String || item.String is null)
        {
            faults.Add("\"about\" is not a string; ignored");
            return "";
        }
        var (about, changed) = OneLine(item.String);
        if (changed)
        {
            faults.Add($"\"about\" must be one line of at most {LevelData.MaxAbout} characters; it is cut to one");
        }
        return about;
    }

    /// <summary>A text as one line: control characters made spaces, ends trimmed, cut to the longest kept.</summary>
    public static (string Line, bool Changed) OneLine(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsControl(chars[i]))
            {
                chars[i] = ' ';
            }
        }
        var line = new string(chars).Trim();
        if (line.Length > LevelData.MaxAbout)
        {
            // Never cut between the two halves of one character.
            var cut = char.IsHighSurrogate(line[LevelData.MaxAbout - 1]) ? LevelData.MaxAbout - 1 : LevelData.MaxAbout;
            line = line[..cut].TrimEnd();
        }
        return (line, line != text);
    }

    private static LevelData Empty(int level) => new(level, LevelData.DefaultTimeMap, 0, Array.Empty<LevelPlacement>());

    private static List<LevelPlacement> ReadPlacements(JsonItem array, LevelFaults faults)
    {
        var placements = new List<LevelPlacement>();
        var index = 0;
        var numbers = new List<int>();
        foreach (var item in array.Items)
        {
            var placement = ReadPlacement(item, index, faults);
            if (placement is not null)
            {
                placements.Add(placement);
                numbers.Add(index);
            }
            index++;
        }
        LevelRules.Check(placements, faults, numbers);
        return placements;
    }

    private static LevelPlacement? ReadPlacement(JsonItem item, int index, LevelFaults faults)
    {
        var where = "catchable " + index.ToString(CultureInfo.InvariantCulture);
        if (item.Kind != JsonItemKind.Object)
        {
            faults.Add($"{where} is not an object; left out");
            return null;
        }
        if (!item.TryGetProperty("template", out var name) || string.IsNullOrWhiteSpace(name.String))
        {
            faults.Add($"{where} has no template name; left out");
            return null;
        }
        var shown = LevelFaults.Name(name.String);
        UnknownFields(item, PlacementFields, $"{where} ({shown}): ", faults);
        if (!TryNumber(item, "x", out var x) || !TryNumber(item, "y", out var y))
        {
            faults.Add($"{where} ({shown}) needs numbers \"x\" and \"y\"; left out");
            return null;
        }
        if (MathF.Abs(x) > HalfWidth || MathF.Abs(y) > HalfHeight)
        {
            faults.Add(string.Create(CultureInfo.InvariantCulture, $"{where} ({shown}) at ({x}, {y}) lies outside the view; left out"));
            return null;
        }
        if (!CatchableTemplates.TryGet(name.String, out _))
        {
            faults.Add($"{where}: no catchable template \"{shown}\"; left out");
            return null;
        }
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        if (item.TryGetProperty("values", out var extra))
        {
            if (extra.Kind == JsonItemKind.Object)
            {
                foreach (var (key, value) in extra.Properties)
                {
                    if (value.TryGetSingle(out var v) && float.IsFinite(v))
                    {
                        values[key] = v;
                    }
                    else
                    {
                        faults.Add($"{where} ({shown}): value \"{LevelFaults.Name(key)}\" is not a number; ignored");
                    }
                }
            }
            else
            {
                faults.Add($"{where} ({shown}): \"values\" is not an object; ignored");
            }
        }
        return new LevelPlacement(name.String, new Vector2(x, y), values);
    }

    /// <summary>A field the game does not read is said (a misspelt name would otherwise be silently lost).</summary>
    private static void UnknownFields(JsonItem obj, string[] known, string where, LevelFaults faults)
    {
        foreach (var (key, _) in obj.Properties)
        {
            if (Array.IndexOf(known, key) < 0)
            {
                faults.Add($"{where}unknown field \"{LevelFaults.Name(key)}\"; ignored");
            }
        }
    }

    private static bool TryNumber(JsonItem obj, string key, out float value)
    {
        value = 0;
        return obj.TryGetProperty(key, out var p) && p.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static int ReadInt(JsonItem obj, string key, int fallback, int min, int max, LevelFaults faults)
    {
        if (!obj.TryGetProperty(key, out var p))
        {
            faults.Add($"no \"{key}\"; {fallback} is used");
            return fallback;
        }
        if (!p.TryGetInt32(out var value) || value < min || value > max)
        {
            faults.Add($"\"{key}\" must be a whole number from {min} to {max}; {fallback} is used");
            return fallback;
        }
        return value;
    }

    private static float ReadFloat(JsonItem obj, string key, float fallback, float min, float max, LevelFaults faults)
    {
        if (!TryNumber(obj, key, out var value) || value < min || value > max)
        {
            faults.Add($"\"{key}\" must be a number from {min} to {max}; {fallback} is used");
            return fallback;
        }
        return value;
    }
}
