namespace Deepvein.Engine;

/// <summary>What opening the store found in its backing file.</summary>
public enum SettingsFileState
{
    /// <summary>A store in memory by request, with no file behind it.</summary>
    InMemory,

    /// <summary>No file yet: a fresh install.</summary>
    Missing,

    Loaded,

    /// <summary>Loaded, but some values were unusable and skipped.</summary>
    LoadedInPart,

    /// <summary>Unusable as a whole (not JSON, too large, not text): the store started from defaults.</summary>
    Damaged,

    /// <summary>
    /// There but impossible to open (no permission, a folder, a pipe or a device in its place): the store runs in
    /// memory and never touches the file.
    /// </summary>
    Unreadable,

    /// <summary>The data folder could not be made: the store runs in memory and each save tries again.</summary>
    NoFolder,
}
