using System.Globalization;

namespace Deepvein.Engine;

/// <summary>
/// What a session starts from, written at the head of its recording: the build that made it, the seed, the
/// scene it opened, the moment it began (the game's clock runs on from there, see <see cref="SessionClock"/>),
/// the run's own switches (the program's, by name) and every value the settings store held.
/// </summary>
public sealed record RecordingHeader
{
    /// <summary>The build that made the recording; another build may play it differently, so it refuses it.</summary>
    public required string Version { get; init; }

    public required int Seed { get; init; }

    public required string Scene { get; init; }

    /// <summary>The local date and time the session began, with its offset from UTC.</summary>
    public required DateTimeOffset Start { get; init; }

    /// <summary>A developer's run (the host's <see cref="HostOptions.DevelopmentMode"/>).</summary>
    public bool DevelopmentMode { get; init; }

    /// <summary>The program's switches that change how the game plays (the simulated ads, for one), by name.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Run { get; init; } = [];

    /// <summary>The settings store as the session found it, as <see cref="SettingsStore.Entries"/> gives it.</summary>
    public IReadOnlyList<(string Key, SettingType Type, string Value)> Store { get; init; } = [];

    /// <summary>The value of one of the run's switches, or null when the recording has none of that name.</summary>
    public string? RunValue(string name)
    {
        foreach (var (key, value) in Run)
        {
            if (key == name)
            {
                return value;
            }
        }
        return null;
    }

    /// <summary>Puts the recorded values into a store (an empty one, in memory), as the session found them.</summary>
    public void FillStore(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (key, type, value) in Store)
        {
            switch (type)
            {
                case SettingType.Int:
                    store.SetInt(key, int.Parse(value, NumberStyles.Integer, CultureInfo.InvariantCulture));
                    break;
                case SettingType.Float:
                    store.SetFloat(key, float.Parse(value, NumberStyles.Float, CultureInfo.InvariantCulture));
                    break;
                default:
                    store.SetString(key, value);
                    break;
            }
        }
    }
}
