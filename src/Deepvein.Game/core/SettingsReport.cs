/// <summary>What the settings command shows and does: every stored key with its type and value, and a reset.</summary>
public static class SettingsReport
{
    /// <summary>Writes one line per key, sorted by key: key, type and value separated by tabs.</summary>
    public static void Print(SettingsStore store, TextWriter output)
    {
        foreach (var (key, type, value) in store.Entries())
        {
            output.Write(key);
            output.Write('\t');
            output.Write(TypeName(type));
            output.Write('\t');
            output.WriteLine(value);
        }
    }

    /// <summary>
    /// Empties the store after a yes on the input, or at once when already confirmed. Null when the answer was
    /// no; otherwise whether the empty store was saved.
    /// </summary>
    public static bool? Reset(SettingsStore store, bool confirmed, TextReader input, TextWriter prompt)
    {
        if (!confirmed)
        {
            prompt.Write($"Delete all {store.Entries().Count} stored settings{Where(store)}? [y/N] ");
            prompt.Flush();
            var answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                prompt.WriteLine("Nothing was deleted.");
                return null;
            }
        }
        store.DeleteAll();
        return store.Save();
    }

    private static string Where(SettingsStore store) => store.FilePath is null ? "" : " in " + store.FilePath;

    private static string TypeName(SettingType type) => type switch
    {
        SettingType.Int => "int",
        SettingType.Float => "float",
        _ => "string",
    };
}
