using System.Globalization;

/// <summary>
/// The options, over the menu or the pause panel: the three volumes, full screen and the window's size, vertical
/// sync and the frame cap, the screen shake and the controller, and on a page of their own the keys of the
/// keyboard's jobs. Every change is applied at once through the host's player options; the store is saved when the
/// panel closes.
/// </summary>
[SceneController]
public sealed class PanelOptions : Component
{
    public Slider? sliderMaster;
    public Slider? sliderMusic;
    public Slider? sliderEffects;
    public Text? txtMaster;
    public Text? txtMusic;
    public Text? txtEffects;
    public Text? txtFullscreen;
    public Text? txtWindowSize;
    public Text? txtVSync;
    public Text? txtFrameCap;
    public Text? txtScreenShake;
    public Text? txtController;

    /// <summary>Where the focus goes when the panel opens under the keyboard or a pad.</summary>
    public Button? firstControl;

    /// <summary>The page of sound, display and play, and the page of keys; one shows at a time.</summary>
    public SceneObject? pageMain;
    public SceneObject? pageKeys;

    /// <summary>The key buttons' captions, one for each of <see cref="KeyBindings.Jobs"/> in order.</summary>
    public Text[]? txtKeys;

    /// <summary>Under the keys: what to do now, or what the last key did (a key refused says why).</summary>
    public Text? txtKeyMessage;

    /// <summary>The focus goes here when the keys page opens, and to the keys button when it closes.</summary>
    public Button? firstKey;
    public Button? buttonKeys;

    public const string PressAKey = "Press the new key for \"{0}\" (Esc cancels)";
    public const string KeyTaken = "{0} is already used for \"{1}\"";
    public const string KeysReset = "All keys are back to their defaults";
    public const string NothingChanged = "No key was changed";

    private Key? _binding;

    private Button? _opener;
    private bool _shownFullscreen;

    private PlayerOptions Options => Host.PlayerOptions;

    private IDisplay Display => Host.Display;

    /// <summary>True while the panel is open.</summary>
    public bool IsOpen => Object.ActiveSelf;

    protected override void Awake()
    {
        Hook(sliderMaster, v => Options.MasterVolume = v);
        Hook(sliderMusic, v => Options.MusicVolume = v);
        Hook(sliderEffects, v => Options.EffectsVolume = v);
    }

    /// <summary>
    /// Opens the panel with the options as they stand; the focus follows when it was shown, and goes back to
    /// <paramref name="opener"/> (the button that opened it) when the panel closes under the keyboard or a pad.
    /// </summary>
    public void Open(Button? opener = null)
    {
        var focused = Host.Input.Focused is not null;
        _opener = opener ?? Host.Input.Focused;
        Object.SetActive(true);
        pageMain?.SetActive(true);
        pageKeys?.SetActive(false);
        Refresh();
        if (focused)
        {
            Host.Input.Focus(firstControl);
        }
    }

    /// <summary>Closes the panel and saves what it changed; the focus goes back where it was.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        StopBinding();
        Host.Settings.Save();
        Object.SetActive(false);
        if (Host.Input.Focused is not null && _opener is { Object.IsAlive: true })
        {
            Host.Input.Focus(_opener);
        }
        _opener = null;
    }

    protected override void Update()
    {
        // F11 changes full screen behind the panel's back.
        if (Display.IsFullscreen != _shownFullscreen)
        {
            ShowDisplay();
        }
    }

    public void ToggleFullscreen()
    {
        Display.SetFullscreen(!Display.IsFullscreen);
        ShowDisplay();
    }

    /// <summary>A click on the window size: the next one, round to the smallest after the largest.</summary>
    public void CycleWindowSize()
    {
        var sizes = Display.WindowSizes;
        if (sizes.Count == 0)
        {
            return;
        }
        var at = NearestSize(sizes, Display.WindowSize);
        Display.SetWindowSize(sizes[sizes[at] == Display.WindowSize ? (at + 1) % sizes.Count : at]);
        ShowDisplay();
    }

    public void ToggleVSync()
    {
        Options.VSync = !Options.VSync;
        ShowDisplay();
    }

    /// <summary>The next frame cap, round to the first after the last.</summary>
    public void CycleFrameCap()
    {
        var caps = PlayerOptions.FrameCaps;
        var at = 0;
        for (var i = 0; i < caps.Count; i++)
        {
            if (caps[i] == Options.FrameCap)
            {
                at = i;
            }
        }
        Options.FrameCap = caps[(at + 1) % caps.Count];
        ShowDisplay();
    }

    public void ToggleScreenShake()
    {
        Options.ScreenShake = !Options.ScreenShake;
        ShowPlay();
    }

    public void ToggleController()
    {
        Options.Controller = !Options.Controller;
        ShowPlay();
    }

    /// <summary>The page of keys, in place of the main page.</summary>
    public void OpenKeys()
    {
        var focused = Host.Input.Focused is not null;
        pageMain?.SetActive(false);
        pageKeys?.SetActive(true);
        SetText(txtKeyMessage, "");
        ShowKeys();
        if (focused)
        {
            Host.Input.Focus(firstKey);
        }
    }

    /// <summary>Back from the keys to the main page.</summary>
    public void CloseKeys()
    {
        var focused = Host.Input.Focused is not null;
        StopBinding();
        pageKeys?.SetActive(false);
        pageMain?.SetActive(true);
        if (focused)
        {
            Host.Input.Focus(buttonKeys);
        }
    }

    /// <summary>A key button: the next key pressed does this job, unless another job has it.</summary>
    public void BeginBinding(Key job)
    {
        _binding = job;
        SetText(txtKeyMessage, string.Format(CultureInfo.InvariantCulture, PressAKey, JobLabel(job)));
        ShowKeys();
        Host.Input.CaptureKey(Bind);
    }

    public void ResetKeys()
    {
        StopBinding();
        Options.ResetKeys();
        SetText(txtKeyMessage, KeysReset);
        ShowKeys();
    }

    /// <summary>What the options call a job of the keyboard (named by its default key).</summary>
    public static string JobLabel(Key job) => job switch
    {
        Key.Space => "Throw, press button",
        Key.Down => "Throw, focus down",
        Key.Enter => "Confirm",
        Key.Escape => "Pause, back",
        Key.Up => "Focus up",
        Key.Left => "Focus left",
        Key.Right => "Focus right",
        Key.One => "Use the bomb",
        Key.Two => "Use the power",
        Key.Three => "Use the punch",
        Key.Four => "Use the laser",
        Key.Tab => "Next button",
        Key.TabBack => "Previous button",
        Key.Quit => "Quit at once",
        Key.G => "Developer's layout",
        _ => job.ToString(),
    };

    private void Bind(Key? key)
    {
        if (_binding is not { } job)
        {
            return;
        }
        _binding = null;
        // Escape gives up the choice, unless it is the key being given back to its own job.
        if (key is not { } pressed || (pressed == Key.Escape && job != Key.Escape))
        {
            SetText(txtKeyMessage, NothingChanged);
        }
        else if (Options.BindKey(job, pressed) is { } holder)
        {
            SetText(txtKeyMessage, string.Format(CultureInfo.InvariantCulture, KeyTaken, InputNames.Of(pressed), JobLabel(holder)));
            Host.Log.Info($"options: {InputNames.Of(pressed)} was not bound to \"{JobLabel(job)}\"; it is used for \"{JobLabel(holder)}\"");
        }
        else
        {
            SetText(txtKeyMessage, JobLabel(job) + ": " + InputNames.Of(pressed));
        }
        ShowKeys();
    }

    private void StopBinding()
    {
        if (_binding is not null)
        {
            _binding = null;
            Host.Input.StopCapture();
        }
    }

    private void ShowKeys()
    {
        if (txtKeys is null)
        {
            return;
        }
        var jobs = KeyBindings.Jobs;
        for (var i = 0; i < txtKeys.Length && i < jobs.Count; i++)
        {
            txtKeys[i].Value = _binding == jobs[i] ? "..." : InputNames.Of(Options.Keys.KeyFor(jobs[i]));
        }
    }

    /// <summary>What the frame cap reads: "60 fps", or "Unlimited".</summary>
    public static string FrameCapText(int cap) =>
        cap == 0 ? "Unlimited" : string.Create(CultureInfo.InvariantCulture, $"{cap} fps");

    private void Refresh()
    {
        sliderMaster?.SetValueWithoutNotify(Options.MasterVolume);
        sliderMusic?.SetValueWithoutNotify(Options.MusicVolume);
        sliderEffects?.SetValueWithoutNotify(Options.EffectsVolume);
        ShowVolumes();
        ShowDisplay();
        ShowPlay();
    }

    private void ShowVolumes()
    {
        SetText(txtMaster, Percent(Options.MasterVolume));
        SetText(txtMusic, Percent(Options.MusicVolume));
        SetText(txtEffects, Percent(Options.EffectsVolume));
    }

    private void ShowDisplay()
    {
        _shownFullscreen = Display.IsFullscreen;
        SetText(txtFullscreen, _shownFullscreen ? "Full screen" : "Windowed");
        SetText(txtWindowSize, Display.WindowSize.ToString());
        SetText(txtVSync, OnOff(Options.VSync));
        SetText(txtFrameCap, FrameCapText(Options.FrameCap));
    }

    private void ShowPlay()
    {
        SetText(txtScreenShake, OnOff(Options.ScreenShake));
        SetText(txtController, OnOff(Options.Controller));
    }

    private void Hook(Slider? slider, Action<int> store)
    {
        if (slider is not null)
        {
            slider.OnChanged += v =>
            {
                store(v);
                ShowVolumes();
            };
        }
    }

    private static int NearestSize(IReadOnlyList<DisplaySize> sizes, DisplaySize now)
    {
        var best = 0;
        var bestGap = long.MaxValue;
        for (var i = 0; i < sizes.Count; i++)
        {
            var gap = Math.Abs((long)sizes[i].Width * sizes[i].Height - (long)now.Width * now.Height);
            if (gap < bestGap)
            {
                best = i;
                bestGap = gap;
            }
        }
        return best;
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static string Percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value}%");

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}
