/// <summary>
/// The options panel, built into the menu and into every level (over the pause panel): a dimmer that swallows every
/// press, and a board with the sound on the left (three volume sliders) over the controls (the keys, the controller),
/// the display on the right (full screen, the window's size, vertical sync, the frame cap) over the screen shake, and
/// a way back; the keys have a page of their own on the same board.
/// </summary>
internal static class OptionsBoard
{
    public const string PanelName = "PanelOptions";
    public const string MasterSliderName = "SliderMaster";
    public const string MusicSliderName = "SliderMusic";
    public const string EffectsSliderName = "SliderEffects";
    public const string FullscreenButtonName = "ButtonFullscreen";
    public const string WindowSizeButtonName = "ButtonWindowSize";
    public const string VSyncButtonName = "ButtonVSync";
    public const string FrameCapButtonName = "ButtonFrameCap";
    public const string ScreenShakeButtonName = "ButtonScreenShake";
    public const string ControllerButtonName = "ButtonController";
    public const string DoneButtonName = "ButtonOptionsDone";
    public const string KeysButtonName = "ButtonKeys";
    public const string KeysBackButtonName = "ButtonKeysBack";
    public const string ResetKeysButtonName = "ButtonResetKeys";
    public const string KeyMessageName = "txtKeyMessage";

    /// <summary>The name of the button that binds a job (named by its default key): "ButtonKeySpace".</summary>
    public static string KeyButtonName(Key job) => "ButtonKey" + job;

    /// <summary>Drawn above every other panel of a screen.</summary>
    public const int CanvasOrder = 20;

    private const float LabelSize = 0.32f;
    private const float HeaderSize = 0.4f;
    private const float ControlSize = 0.3f;
    private const float TrackWidth = 2.5f;

    /// <summary>How far right of its column's centre a row's control stands.</summary>
    private const float ControlOffset = 1.2f;

    private static readonly Vector2 BoardSize = new(15.6f, 8.8f);
    private static readonly Vector2 ControlBox = new(2.8f, 0.62f);
    private static readonly Vector2 SliderBox = new(TrackWidth + 0.3f, 0.62f);
    private static readonly Vector2 KeyBox = new(2.1f, 0.62f);
    private static readonly Vector2 TrackSize = new(TrackWidth, 0.3f);
    private static readonly Vector2 FillSize = new(TrackWidth - 0.12f, 0.17f);

    /// <summary>The two columns' centres, and the rows' heights on the board.</summary>
    private const float Left = -3.75f;
    private const float Right = 3.75f;

    private const float KeyRowsTop = 2.45f;
    private const float KeyRowStep = 0.8f;

    private static readonly float[] Rows = [2.55f, 1.75f, 0.95f, 0.15f, -0.65f, -1.45f, -2.25f];

    /// <summary>Builds the panel, closed, on a canvas of its own above the screen's other panels.</summary>
    public static PanelOptions Build(Host host)
    {
        var canvas = host.CreateObject("CanvasOptions");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder);
        var popup = UiBuilder.Node(host, PanelName, canvas.Transform, Vector2.Zero);
        UiBuilder.Blocker(popup, 0.6f);
        UiBuilder.Sprite(host, "Board", popup.Transform, Vector2.Zero, UiArt.BoardWide, BoardSize);
        var main = UiBuilder.Node(host, "PageMain", popup.Transform, Vector2.Zero);
        var t = main.Transform;
        UiBuilder.Label(host, "Title", t, new Vector2(0, 3.5f), "Options", 0.6f, EarthPalette.Ink);

        Header(host, t, "HeaderSound", Left, Rows[0], "Sound");
        var master = VolumeRow(host, t, MasterSliderName, Rows[1], "Master volume");
        var music = VolumeRow(host, t, MusicSliderName, Rows[2], "Music");
        var effects = VolumeRow(host, t, EffectsSliderName, Rows[3], "Sound effects");
        Header(host, t, "HeaderControls", Left, Rows[4], "Controls");
        RowLabel(host, t, KeysButtonName, Left, Rows[5], "Keyboard");
        var keys = UiBuilder.Button(host, KeysButtonName, t, new Vector2(Left + ControlOffset, Rows[5]), UiArt.ButtonAmber, ControlBox, "Change keys", ControlSize);
        var controller = ChoiceRow(host, t, ControllerButtonName, Left, Rows[6], "Controller");

        Header(host, t, "HeaderDisplay", Right, Rows[0], "Display");
        var fullscreen = ChoiceRow(host, t, FullscreenButtonName, Right, Rows[1], "Screen");
        var size = ChoiceRow(host, t, WindowSizeButtonName, Right, Rows[2], "Window size");
        var vsync = ChoiceRow(host, t, VSyncButtonName, Right, Rows[3], "Vertical sync");
        var cap = ChoiceRow(host, t, FrameCapButtonName, Right, Rows[4], "Frame cap");
        Header(host, t, "HeaderPlay", Right, Rows[5], "Play");
        var shake = ChoiceRow(host, t, ScreenShakeButtonName, Right, Rows[6], "Screen shake");

        // Under the right column: in the middle it would stand nearer the left column's rows than the right one's,
        // and a d-pad's Right from them would go to it rather than across.
        var done = UiBuilder.Button(host, DoneButtonName, t, new Vector2(Right + ControlOffset, -3.45f), UiArt.ButtonGo, new Vector2(3.0f, 0.9f), "Done", 0.4f, action: InputAction.Back);

        var keysPage = BuildKeysPage(host, popup.Transform);
        var panel = popup.AddComponent<PanelOptions>(p =>
        {
            p.pageMain = main;
            p.pageKeys = keysPage.Page;
            p.txtKeys = keysPage.Captions;
            p.txtKeyMessage = keysPage.Message;
            p.firstKey = keysPage.Buttons[0];
            p.buttonKeys = keys;
            p.sliderMaster = master.Slider;
            p.sliderMusic = music.Slider;
            p.sliderEffects = effects.Slider;
            p.txtMaster = master.Value;
            p.txtMusic = music.Value;
            p.txtEffects = effects.Value;
            p.txtFullscreen = fullscreen.Caption;
            p.txtWindowSize = size.Caption;
            p.txtVSync = vsync.Caption;
            p.txtFrameCap = cap.Caption;
            p.txtScreenShake = shake.Caption;
            p.txtController = controller.Caption;
            p.firstControl = master.Slider.GetComponent<Button>();
        });
        // The choices turn over on a press; Left and Right stay free to move between the columns (a pad has no Tab).
        fullscreen.Button.OnClick += panel.ToggleFullscreen;
        size.Button.OnClick += panel.CycleWindowSize;
        vsync.Button.OnClick += panel.ToggleVSync;
        cap.Button.OnClick += panel.CycleFrameCap;
        shake.Button.OnClick += panel.ToggleScreenShake;
        controller.Button.OnClick += panel.ToggleController;
        done.OnClick += panel.Close;
        keys.OnClick += panel.OpenKeys;
        for (var i = 0; i < KeyBindings.Jobs.Count; i++)
        {
            var job = KeyBindings.Jobs[i];
            keysPage.Buttons[i].OnClick += () => panel.BeginBinding(job);
        }
        keysPage.Reset.OnClick += panel.ResetKeys;
        keysPage.Back.OnClick += panel.CloseKeys;
        keysPage.Page.SetActive(false);
        popup.SetActive(false);
        return panel;
    }

    /// <summary>The keys page: a button for each job of the keyboard in two columns, a line that says what happened, a reset and a way back.</summary>
    private static (SceneObject Page, Button[] Buttons, Text[] Captions, Text Message, Button Reset, Button Back) BuildKeysPage(Host host, Transform popup)
    {
        var page = UiBuilder.Node(host, "PageKeys", popup, Vector2.Zero);
        var t = page.Transform;
        UiBuilder.Label(host, "Title", t, new Vector2(0, 3.5f), "Keys", 0.6f, EarthPalette.Ink);
        var jobs = KeyBindings.Jobs;
        var buttons = new Button[jobs.Count];
        var captions = new Text[jobs.Count];
        var perColumn = (jobs.Count + 1) / 2;
        for (var i = 0; i < jobs.Count; i++)
        {
            var column = i < perColumn ? Left : Right;
            var y = KeyRowsTop - i % perColumn * KeyRowStep;
            var name = KeyButtonName(jobs[i]);
            RowLabel(host, t, name, column, y, PanelOptions.JobLabel(jobs[i]));
            buttons[i] = UiBuilder.Button(host, name, t, new Vector2(column + 2.05f, y), UiArt.ButtonAmber, KeyBox, " ", ControlSize);
            captions[i] = buttons[i].Object.GetComponentInChildren<Text>()!;
        }
        UiBuilder.Label(host, "FixedKeys", t, new Vector2(Right - 3.1f, KeyRowsTop - (perColumn - 1) * KeyRowStep), "Tab, Shift+Tab and Ctrl+Q stay as they are", 0.26f, EarthPalette.Wood, TextAlign.Left);
        var message = UiBuilder.Label(host, KeyMessageName, t, new Vector2(0, -2.5f), "", LabelSize, EarthPalette.StopDark);
        var reset = UiBuilder.Button(host, ResetKeysButtonName, t, new Vector2(-2.1f, -3.45f), UiArt.ButtonStop, new Vector2(3.6f, 0.9f), "Reset to defaults", 0.34f);
        var back = UiBuilder.Button(host, KeysBackButtonName, t, new Vector2(2.1f, -3.45f), UiArt.ButtonGo, new Vector2(3.0f, 0.9f), "Back", 0.4f, action: InputAction.Back);
        return (page, buttons, captions, message, reset, back);
    }

    private static void Header(Host host, Transform board, string name, float column, float y, string text) =>
        UiBuilder.Label(host, name, board, new Vector2(column - 3.1f, y), text, HeaderSize, EarthPalette.Wood, TextAlign.Left);

    private static void RowLabel(Host host, Transform board, string name, float column, float y, string text) =>
        UiBuilder.Label(host, name + "Label", board, new Vector2(column - 3.1f, y), text, LabelSize, EarthPalette.Ink, TextAlign.Left);

    /// <summary>A label and a button whose caption says the option's value.</summary>
    private static (Button Button, Text Caption) ChoiceRow(Host host, Transform board, string name, float column, float y, string label)
    {
        RowLabel(host, board, name, column, y, label);
        var button = UiBuilder.Button(host, name, board, new Vector2(column + ControlOffset, y), UiArt.ButtonAmber, ControlBox, " ", ControlSize);
        return (button, button.Object.GetComponentInChildren<Text>()!);
    }

    /// <summary>A label, a slider from 0 to 100 and the value in per cent beside it.</summary>
    private static (Slider Slider, Text Value) VolumeRow(Host host, Transform board, string name, float y, string label)
    {
        RowLabel(host, board, name, Left, y, label);
        var node = UiBuilder.Node(host, name, board, new Vector2(Left + ControlOffset, y));
        var t = node.Transform;
        node.AddComponent<Button>(b => b.Size = SliderBox);
        UiBuilder.Sprite(host, "Track", t, Vector2.Zero, UiArt.BarFrame, TrackSize, order: 3);
        var fill = UiBuilder.Node(host, "Fill", t, Vector2.Zero).AddComponent<Image>(i =>
        {
            i.Sprite = UiArt.BarFill;
            i.Size = FillSize;
            i.SortingOrder = 4;
        });
        var knob = UiBuilder.Sprite(host, "Knob", t, Vector2.Zero, UiArt.BarCap, new Vector2(0.46f), order: 5);
        var ring = UiBuilder.Sprite(host, "FocusRing", t, Vector2.Zero, UiArt.FocusRing, SliderBox + new Vector2(2 * UiArt.FocusRingMargin), order: 6);
        node.AddComponent<ButtonLook>(l =>
        {
            l.FocusRing = ring;
            l.Swells = false;
        });
        var slider = node.AddComponent<Slider>(s =>
        {
            s.Min = 0;
            s.Max = PlayerOptions.MaxVolume;
            s.Step = 10;
            s.TrackWidth = TrackWidth;
            s.Fill = fill;
            s.Knob = knob.Transform;
        });
        var value = UiBuilder.Label(host, name + "Value", board, new Vector2(Left + 3.62f, y), "100%", ControlSize, EarthPalette.Ink, TextAlign.Right);
        return (slider, value);
    }
}
