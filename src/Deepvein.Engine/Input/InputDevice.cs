namespace Deepvein.Engine;

/// <summary>Which kind of device gave the latest press, so hints can name its buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard, the mouse or a touch; the hints name keys.</summary>
    KeyboardAndMouse,

    /// <summary>A game pad; the hints name its buttons.</summary>
    Pad,
}
