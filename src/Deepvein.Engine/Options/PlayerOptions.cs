using System.Globalization;

namespace Deepvein.Engine;

/// <summary>
/// The player's options: the three volumes, vertical sync and the frame cap, the screen shake, whether game pads
/// play and the keys of the keyboard's jobs. Kept in the settings store under keys of the desktop program's own (<see cref="KeyPrefix"/>), apart from the
/// game's; every change is applied at once (to the audio, the input and the <see cref="Host.Display"/>) and stored,
/// and reaches the disk with the store's next save. A stored value that is damaged or out of range gives way to its
/// default, said in one log line. Full screen and the window's size belong to the display, which keeps them itself.
/// </summary>
public sealed class PlayerOptions
{
    public const string KeyPrefix = "desktop.options.";
    public const string MasterVolumeKey = KeyPrefix + "volume.master";
    public const string MusicVolumeKey = KeyPrefix + "volume.music";
    public const string EffectsVolumeKey = KeyPrefix + "volume.effects";
    public const string VSyncKey = KeyPrefix + "vsync";
    public const string FrameCapKey = KeyPrefix + "frame-cap";
    public const string ScreenShakeKey = KeyPrefix + "screen-shake";
    public const string ControllerKey = KeyPrefix + "controller";

    /// <summary>Followed by a job's default key ("desktop.options.key.Space"): the name of the key that does it.</summary>
    public const string KeyBindingPrefix = KeyPrefix + "key.";

    public const int MaxVolume = 100;
    public const int DefaultFrameCap = 60;

    /// <summary>The frame caps offered, in order; 0 is unlimited.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 0];

    private readonly Host _host;
    private int _master = MaxVolume;
    private int _music = MaxVolume;
    private int _effects = MaxVolume;
    private bool _vsync = true;
    private int _frameCap = DefaultFrameCap;
    private bool _controller = true;

    internal PlayerOptions(Host host)
    {
        _host = host;
    }

    /// <summary>0 to 100: how loud everything sounds.</summary>
    public int MasterVolume
    {
        get => _master;
        set => StoreVolume(ref _master, MasterVolumeKey, value);
    }

    /// <summary>0 to 100: how loud the music sounds, under the master volume.</summary>
    public int MusicVolume
    {
        get => _music;
        set => StoreVolume(ref _music, MusicVolumeKey, value);
    }

    /// <summary>0 to 100: how loud the sound effects are, under the master volume.</summary>
    public int EffectsVolume
    {
        get => _effects;
        set => StoreVolume(ref _effects, EffectsVolumeKey, value);
    }

    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            _host.Settings.SetInt(VSyncKey, value ? 1 : 0);
            _host.Display.SetVSync(value);
        }
    }

    /// <summary>One of <see cref="FrameCaps"/>; another value is taken as the nearest one above it (or unlimited).</summary>
    public int FrameCap
    {
        get => _frameCap;
        set
        {
            _frameCap = NearestCap(value);
            _host.Settings.SetInt(FrameCapKey, _frameCap);
            _host.Display.SetFrameCap(_frameCap);
        }
    }

    /// <summary>Whether the view shakes when something blows up.</summary>
    public bool ScreenShake
    {
        get;
        set
        {
            field = value;
            _host.Settings.SetInt(ScreenShakeKey, value ? 1 : 0);
        }
    } = true;

    /// <summary>Whether game pads play (<see cref="InputRouter.PadEnabled"/>).</summary>
    public bool Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _host.Settings.SetInt(ControllerKey, value ? 1 : 0);
            _host.Input.PadEnabled = value;
        }
    }

    /// <summary>Which key does each job; changed through <see cref="BindKey"/> and <see cref="ResetKeys"/>.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>
    /// Gives a job (named by its default key) another key and applies it: null when done, else the job that holds
    /// the key already, and nothing changes.
    /// </summary>
    public Key? BindKey(Key job, Key key)
    {
        var holder = Keys.TryBind(job, key);
        if (holder is null)
        {
            StoreKeys();
        }
        return holder;
    }

    /// <summary>Every job back on its default key, applied at once.</summary>
    public void ResetKeys()
    {
        Keys.Reset();
        StoreKeys();
    }

    /// <summary>
    /// Reads the options from the store and applies them all; a damaged or out-of-range value is replaced by its
    /// default (in the store too, so it is said once) with one log line.
    /// </summary>
    public void Load()
    {
        _master = ReadInt(MasterVolumeKey, MaxVolume, v => v is >= 0 and <= MaxVolume);
        _music = ReadInt(MusicVolumeKey, MaxVolume, v => v is >= 0 and <= MaxVolume);
        _effects = ReadInt(EffectsVolumeKey, MaxVolume, v => v is >= 0 and <= MaxVolume);
        _vsync = ReadInt(VSyncKey, 1, IsSwitch) == 1;
        _frameCap = ReadInt(FrameCapKey, DefaultFrameCap, FrameCapsContain);
        ScreenShake = ReadInt(ScreenShakeKey, 1, IsSwitch) == 1;
        _controller = ReadInt(ControllerKey, 1, IsSwitch) == 1;
        ReadKeys();
        Apply();
    }

    /// <summary>Gives the audio, the input and the display what the options say.</summary>
    public void Apply()
    {
        ApplyVolumes();
        _host.Input.PadEnabled = _controller;
        _host.Input.Map = Keys.Map();
        _host.Display.SetVSync(_vsync);
        _host.Display.SetFrameCap(_frameCap);
    }

    /// <summary>
    /// A job's key that is no key of ours, or a fixed one, is said and the job keeps its default; two jobs on one key
    /// are said once and every job goes back to its default.
    /// </summary>
    private void ReadKeys()
    {
        var store = _host.Settings;
        var stored = new Dictionary<Key, Key>();
        foreach (var job in KeyBindings.Jobs)
        {
            var storeKey = KeyBindingPrefix + job;
            if (!store.HasKey(storeKey))
            {
                continue;
            }
            var name = store.GetString(storeKey, "");
            // Only a key's own name: no number standing for one, no fixed key.
            if (Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key) && !char.IsAsciiDigit(name[0])
                && !name.Contains(',', StringComparison.Ordinal) && !KeyBindings.Fixed.Contains(key))
            {
                stored[job] = key;
                continue;
            }
            _host.Log.Warn($"options: {storeKey} holds \"{name}\", which is no key to bind; using {job}");
            store.DeleteKey(storeKey);
        }
        if (!Keys.TrySetAll(stored))
        {
            _host.Log.Warn("options: the stored keys give two jobs one key; every job goes back to its default key");
            Keys.Reset();
            DeleteStoredKeys();
        }
    }

    /// <summary>Stores the key of each job that is not on its default; a job back on its default leaves the store.</summary>
    private void StoreKeys()
    {
        foreach (var job in KeyBindings.Jobs)
        {
            var key = Keys.KeyFor(job);
            if (key == job)
            {
                _host.Settings.DeleteKey(KeyBindingPrefix + job);
            }
            else
            {
                _host.Settings.SetString(KeyBindingPrefix + job, key.ToString());
            }
        }
        _host.Input.Map = Keys.Map();
    }

    private void DeleteStoredKeys()
    {
        foreach (var job in KeyBindings.Jobs)
        {
            _host.Settings.DeleteKey(KeyBindingPrefix + job);
        }
    }

    private static bool IsSwitch(int v) => v is 0 or 1;

    private static bool FrameCapsContain(int v)
    {
        foreach (var cap in FrameCaps)
        {
            if (cap == v)
            {
                return true;
            }
        }
        return false;
    }

    private static int NearestCap(int value)
    {
        if (value <= 0)
        {
            return 0;
        }
        var best = 0;
        foreach (var cap in FrameCaps)
        {
            if (cap >= value && (best == 0 || cap < best))
            {
                best = cap;
            }
        }
        return best;
    }

    private void StoreVolume(ref int field, string key, int value)
    {
        field = Math.Clamp(value, 0, MaxVolume);
        _host.Settings.SetInt(key, field);
        ApplyVolumes();
    }

    private void ApplyVolumes()
    {
        var audio = _host.Audio;
        audio.MasterVolume = _master / (float)MaxVolume;
        audio.MusicVolume = _music / (float)MaxVolume;
        audio.EffectsVolume = _effects / (float)MaxVolume;
    }

    private int ReadInt(string key, int fallback, Func<int, bool> valid)
    {
        var store = _host.Settings;
        if (!store.HasKey(key))
        {
            return fallback;
        }
        // A value of another type reads as the sentinel, which no option takes.
        var value = store.GetInt(key, int.MinValue);
        if (value != int.MinValue && valid(value))
        {
            return value;
        }
        var shown = value == int.MinValue ? "a value that is no whole number" : value.ToString(CultureInfo.InvariantCulture);
        _host.Log.Warn($"options: {key} holds {shown}; using {fallback.ToString(CultureInfo.InvariantCulture)}");
        store.SetInt(key, fallback);
        return fallback;
    }
}
