namespace Deepvein.Engine;

/// <summary>
/// Keeps a label on one of two texts: the keyboard's after a key or a click, the pad's after a pad button
/// (<see cref="InputRouter.LastUsed"/>). The text changes only when the device does.
/// </summary>
public sealed class DeviceText : Component
{
    private Text? _text;
    private InputDevice? _shown;

    public string KeyboardText { get; set; } = "";

    public string PadText { get; set; } = "";

    protected internal override void Awake() => _text = GetComponent<Text>();

    protected internal override void Update()
    {
        var device = Host.Input.LastUsed;
        if (_text is null || device == _shown)
        {
            return;
        }
        _shown = device;
        _text.Value = device == InputDevice.Pad ? PadText : KeyboardText;
    }
}
