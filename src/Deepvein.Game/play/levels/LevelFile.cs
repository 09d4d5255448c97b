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
    private const float HalfWidth = 8.889f;
    private const float HalfHeight = 5f;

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
        return Parse(reader.ReadToEnd(), level, name, log);
    }

    /// <summary>Reads a level file's text; <paramref name="level"/> is the number the file is meant for.</summary>
    public static LevelData Parse(string json, int level, string source, Log log) => Parse(json, (int?)level, source, log);

    /// <summary>Reads a level file's text for the level it names itself (level 1 when it names none).</summary>
    public static LevelData Parse(string json, string source, Log log) => Parse(json, null, source, log);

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

    private static LevelData Parse(string json, int? meant, string source, Log log)
    {
        var level = meant ?? 1;
        JsonItem root;
        try
        {
            root = JsonText.Parse(json);
        }
        catch (FormatException e)
        {
            log.Error($"level file {source}: not valid JSON ({e.Message}); the level is empty");
            return Empty(level);
        }
        if (root.Kind != JsonItemKind.Object)
        {
            log.Error($"level file {source}: the top level is not an object; the level is empty");
            return Empty(level);
        }
        var number = ReadInt(root, "level", level, 1, controlGamePlay.MAX_LEVEL, source, log);
        if (meant is null)
        {
            level = number;
        }
        else if (number != level)
        {
            log.Warn($"level file {source}: says level {number}; it is used as level {level}");
        }
        var timeMap = ReadFloat(root, "TimeMap", LevelData.DefaultTimeMap, 1f, 3600f, source, log);
        var target = ReadInt(root, "TargetGold", 0, 0, int.MaxValue / 4, source, log);
        return new LevelData(level, timeMap, target, ReadPlacements(root, source, log)) { About = ReadAbout(root, source, log) };
    }

    /// <summary>
    /// The level's one line of character: a string, its control characters (a line break among them) each made a
    /// space and its length cut to <see cref="LevelData.MaxAbout"/>, with a warning for either.
    /// </summary>
    private static string ReadAbout(JsonItem root, string source, Log log)
    {
        if (!root.TryGetProperty("about", out var item))
        {
            return "";
        }
        if (item.Kind != JsonItemKind.String || item.String is null)
        {
            log.Warn($"level file {source}: \"about\" is not a string; ignored");
            return "";
        }
        var (about, changed) = OneLine(item.String);
        if (changed)
        {
            log.Warn($"level file {source}: \"about\" must be one line of at most {LevelData.MaxAbout} characters; it is cut to one");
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

    private static List<LevelPlacement> ReadPlacements(JsonItem root, string source, Log log)
    {
        var placements = new List<LevelPlacement>();
        if (!root.TryGetProperty("catchables", out var array))
        {
            log.Warn($"level file {source}: no \"catchables\"; the level is empty");
            return placements;
        }
        if (array.Kind != JsonItemKind.Array)
        {
            log.Error($"level file {source}: \"catchables\" is not a list; the level is empty");
            return placements;
        }
        var index = 0;
        var numbers = new List<int>();
        foreach (var item in array.Items)
        {
            var placement = ReadPlacement(item, $"{source}: catchable {index}", log);
            if (placement is not null)
            {
                placements.Add(placement);
                numbers.Add(index);
            }
            index++;
        }
        foreach (var fault in LevelRules.Faults(placements, numbers))
        {
            log.Warn($"level file {source}: {fault}");
        }
        return placements;
    }

    private static LevelPlacement? ReadPlacement(JsonItem item, string where, Log log)
    {
        if (item.Kind != JsonItemKind.Object)
        {
            log.Warn($"level file {where} is not an object; left out");
            return null;
        }
        if (!item.TryGetProperty("template", out var name) || string.IsNullOrWhiteSpace(name.String))
        {
            log.Warn($"level file {where} has no template name; left out");
            return null;
        }
        if (!TryNumber(item, "x", out var x) || !TryNumber(item, "y", out var y))
        {
            log.Warn($"level file {where} ({name.String}) needs numbers \"x\" and \"y\"; left out");
            return null;
        }
        if (MathF.Abs(x) > HalfWidth || MathF.Abs(y) > HalfHeight)
        {
            log.Warn($"level file {where} ({name.String}) at ({x}, {y}) lies outside the view; left out");
            return null;
        }
        if (!CatchableTemplates.TryGet(name.String!, out _))
        {
            log.Warn($"level file {where}: no catchable template \"{name.String}\"; left out");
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
                        log.Warn($"level file {where} ({name.String}): value \"{key}\" is not a number; ignored");
                    }
                }
            }
            else
            {
                log.Warn($"level file {where} ({name.String}): \"values\" is not an object; ignored");
            }
        }
        return new LevelPlacement(name.String!, new Vector2(x, y), values);
    }

    private static bool TryNumber(JsonItem obj, string key, out float value)
    {
        value = 0;
        return obj.TryGetProperty(key, out var p) && p.TryGetSingle(out value) && float.IsFinite(value);
    }

    private static int ReadInt(JsonItem obj, string key, int fallback, int min, int max, string source, Log log)
    {
        if (!obj.TryGetProperty(key, out var p))
        {
            log.Warn($"level file {source}: no \"{key}\"; {fallback} is used");
            return fallback;
        }
        if (!p.TryGetInt32(out var value) || value < min || value > max)
        {
            log.Warn($"level file {source}: \"{key}\" must be a whole number from {min} to {max}; {fallback} is used");
            return fallback;
        }
        return value;
    }

    private static float ReadFloat(JsonItem obj, string key, float fallback, float min, float max, string source, Log log)
    {
        if (!TryNumber(obj, key, out var value) || value < min || value > max)
        {
            log.Warn($"level file {source}: \"{key}\" must be a number from {min} to {max}; {fallback} is used");
            return fallback;
        }
        return value;
    }
}
