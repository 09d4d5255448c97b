/// <summary>
/// The options panel, built into the menu and into every level (over the pause panel): a dimmer that swallows every
/// press, and a board with the sound on the left (three volume sliders), the display on the right (full screen, the
/// window's size, vertical sync, the frame cap), the screen shake and the controller below the sound, and a way back.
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
    private static readonly Vector2 TrackSize = new(TrackWidth, 0.3f);
    private static readonly Vector2 FillSize = new(TrackWidth - 0.12f, 0.17f);

    /// <summary>The two columns' centres, and the rows' heights on the board.</summary>
    private const float Left = -3.75f;
    private const float Right = 3.75f;

    private static readonly float[] Rows = [2.55f, 1.75f, 0.95f, 0.15f, -0.75f, -1.55f, -2.35f];

    /// <summary>Builds the panel, closed, on a canvas of its own above the screen's other panels.</summary>
    public static PanelOptions Build(Host host)
    {
        var canvas = host.CreateObject("CanvasOptions");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = CanvasOrder);
        var popup = UiBuilder.Node(host, PanelName, canvas.Transform, Vector2.Zero);
        UiBuilder.Blocker(popup, 0.6f);
        var t = popup.Transform;
        UiBuilder.Sprite(host, "Board", t, Vector2.Zero, UiArt.BoardWide, BoardSize);
        UiBuilder.Label(host, "Title", t, new Vector2(0, 3.5f), "Options", 0.6f, EarthPalette.Ink);

        Header(host, t, "HeaderSound", Left, Rows[0], "Sound");
        var master = VolumeRow(host, t, MasterSliderName, Rows[1], "Master volume");
        var music = VolumeRow(host, t, MusicSliderName, Rows[2], "Music");
        var effects = VolumeRow(host, t, EffectsSliderName, Rows[3], "Sound effects");
        Header(host, t, "HeaderPlay", Left, Rows[4], "Play");
        var shake = ChoiceRow(host, t, ScreenShakeButtonName, Left, Rows[5], "Screen shake");
        var controller = ChoiceRow(host, t, ControllerButtonName, Left, Rows[6], "Controller");

        Header(host, t, "HeaderDisplay", Right, Rows[0], "Display");
        var fullscreen = ChoiceRow(host, t, FullscreenButtonName, Right, Rows[1], "Screen");
        var size = ChoiceRow(host, t, WindowSizeButtonName, Right, Rows[2], "Window size");
        var vsync = ChoiceRow(host, t, VSyncButtonName, Right, Rows[3], "Vertical sync");
        var cap = ChoiceRow(host, t, FrameCapButtonName, Right, Rows[4], "Frame cap");

        var done = UiBuilder.Button(host, DoneButtonName, t, new Vector2(0, -3.45f), UiArt.ButtonGo, new Vector2(3.0f, 0.9f), "Done", 0.4f, action: InputAction.Back);

        var panel = popup.AddComponent<PanelOptions>(p =>
        {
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
        Bind(fullscreen.Button, panel.ToggleFullscreen, _ => panel.ToggleFullscreen());
        Bind(size.Button, panel.CycleWindowSize, panel.StepWindowSize);
        Bind(vsync.Button, panel.ToggleVSync, _ => panel.ToggleVSync());
        Bind(cap.Button, panel.CycleFrameCap, panel.StepFrameCap);
        Bind(shake.Button, panel.ToggleScreenShake, _ => panel.ToggleScreenShake());
        Bind(controller.Button, panel.ToggleController, _ => panel.ToggleController());
        done.OnClick += panel.Close;
        popup.SetActive(false);
        return panel;
    }

    private static void Bind(Button button, Action click, Action<int> adjust)
    {
        button.OnClick += click;
        button.OnAdjust += adjust;
    }

    private static void Header(Host host, Transform board, string name, float column, float y, string text) =>
        UiBuilder.Label(host, name, board, new Vector2(column - 3.3f, y), text, HeaderSize, EarthPalette.Wood, TextAlign.Left);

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
