using System.Globalization;
using Deepvein.Engine;

namespace Deepvein.SaveLoop;

/// <summary>
/// The whole store as a function of one counter, so a reader can tell a complete save from a torn or mixed one:
/// every key is there and agrees with "seq". The text's length changes with the counter, so the file's size does.
/// </summary>
public static class SaveLoopState
{
    public const string Counter = "seq";
    public const int IntKeys = 20;

    public static void Write(SettingsStore store, int n)
    {
        store.SetInt(Counter, n);
        for (var i = 0; i < IntKeys; i++)
        {
            store.SetInt(IntKey(i), unchecked((n * 31) + i));
        }
        store.SetFloat("f", n / 7f);
        store.SetString("s", Text(n));
    }

    /// <summary>Null when the store holds exactly the state of its counter (or nothing at all), else what is wrong.</summary>
    public static string? Check(SettingsStore store)
    {
        var entries = store.Entries();
        if (entries.Count == 0)
        {
            return null;
        }
        if (!store.HasKey(Counter))
        {
            return "the counter is missing";
        }
        var n = store.GetInt(Counter);
        if (entries.Count != IntKeys + 3)
        {
            return $"{entries.Count} keys at {n}, not {IntKeys + 3}";
        }
        for (var i = 0; i < IntKeys; i++)
        {
            if (store.GetInt(IntKey(i), -1) != unchecked((n * 31) + i))
            {
                return $"{IntKey(i)} does not belong to {n}";
            }
        }
        if (store.GetFloat("f", -1f) != n / 7f)
        {
            return $"f does not belong to {n}";
        }
        return store.GetString("s", "-") == Text(n) ? null : $"s does not belong to {n}";
    }

    private static string IntKey(int i) => "k" + i.ToString(CultureInfo.InvariantCulture);

    private static string Text(int n) => new((char)('a' + (n % 26)), (n % 40) * 50);
}
