using System.Numerics;

namespace Deepvein.Engine;

/// <summary>
/// Hears everything from outside that decides how a host plays, as the host takes it in: each frame's length,
/// each press as it is delivered (a point, or the actions a key or button gave), where the pointer hovers and
/// whether the window has the focus. Frames count from 1, the first frame the recorder heard.
/// </summary>
public interface IInputRecorder
{
    /// <summary>A frame begins, with the length it was given (before the host's cap).</summary>
    void OnFrame(float realDelta);

    /// <summary>A press at a world point is delivered in the current frame.</summary>
    void OnPress(Vector2 world);

    /// <summary>
    /// A press that means these actions, tried in this order, is delivered in the current frame; given by a key or
    /// a pad button (<paramref name="device"/>), or queued as actions on their own (null).
    /// </summary>
    void OnActions(ReadOnlySpan<InputAction> actions, InputDevice? device);

    /// <summary>The pointer hovers somewhere else than in the last frame (null: nowhere over the view).</summary>
    void OnPointer(Vector2? world);

    /// <summary>The pointer's button is held down, or let go, unlike in the last frame (a drag follows it).</summary>
    void OnPointerHeld(bool held);

    /// <summary>
    /// A press was taken by a key capture (<see cref="InputRouter.CaptureKey"/>) in the current frame: the key, or
    /// null for a click or a pad button, and the kind of device.
    /// </summary>
    void OnCaptured(Key? key, InputDevice device);

    /// <summary>The device the hints name was changed from outside since the last delivery (a pad's unplugging).</summary>
    void OnDevice(InputDevice device);

    /// <summary>The window's focus changes in the current frame.</summary>
    void OnFocus(bool focused);
}
