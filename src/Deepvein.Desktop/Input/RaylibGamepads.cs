/*
 * Answers GamepadReader's questions straight from Raylib's current pad state and stores nothing
 * itself, translating the game's buttons to Raylib's on each call.
 */
using System.Numerics;
using Deepvein.Engine;
using Raylib_cs;

namespace Deepvein.Desktop.Input;

/// <summary>The game pads through Raylib's gamepad functions (GLFW's gamepad mappings underneath).</summary>
internal sealed class RaylibGamepads : IGamepads
{
    /// <summary>
    /// GamepadReader sizes its arrays from this once and polls pads 0 to 3, so it must stay
    /// constant.
    /// </summary>
    public int Slots => 4;

    public bool IsAvailable(int pad) => Raylib.IsGamepadAvailable(pad);

    /// <summary>
    /// Null becomes empty, which GamepadReader logs as "unnamed".
    /// </summary>
    public string NameOf(int pad) => Raylib.GetGamepadName_(pad) ?? "";

    public bool IsDown(int pad, PadButton button) => Raylib.IsGamepadButtonDown(pad, ToRaylib(button));

    /// <summary>
    /// Y is passed on unflipped: (0, 0.8) reads as DPadDown in StickDirection.
    /// </summary>
    public Vector2 LeftStick(int pad) =>
        new(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));

    /// <summary>
    /// Face buttons go by position, so A is the bottom one. GamepadReader asks for every PadButton
    /// value, and one without an arm here falls to Unknown instead of throwing.
    /// </summary>
    private static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftBumper => GamepadButton.LeftTrigger1,
        PadButton.RightBumper => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        _ => GamepadButton.Unknown,
    };
}
