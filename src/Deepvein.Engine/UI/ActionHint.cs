namespace Deepvein.Engine;

/// <summary>
/// Keeps a label naming the button that gives an action on the device used last: "1" after a key or a click, "LB"
/// after a pad button. It follows a rebinding too; the text changes only when the name does.
/// </summary>
public sealed class ActionHint : Component
{
    private Text? _text;
    private InputDevice _shownDevice;
    private InputMap? _shownMap;

    /// <summary>The action whose button is named.</summary>
    public InputAction Action { get; set; }

    protected internal override void Awake() => _text = GetComponent<Text>();

    protected internal override void Update()
    {
        var input = Host.Input;
        if (_text is null || (input.LastUsed == _shownDevice && ReferenceEquals(input.Map, _shownMap)))
        {
            return;
        }
        _shownDevice = input.LastUsed;
        _shownMap = input.Map;
        _text.Value = InputNames.For(input, Action);
    }
}
