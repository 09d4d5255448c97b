namespace Deepvein.Engine;

/// <summary>
/// A game pad's buttons, named as on the common layout (A at the bottom of the four face buttons, B on their right);
/// the left stick reads as the d-pad's four directions. See <see cref="InputMap"/> for the actions each gives.
/// </summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    LeftTrigger,
    RightTrigger,

    /// <summary>The small button left of centre (Back, View or Select, by the pad's maker).</summary>
    Select,

    /// <summary>The small button right of centre (Start, Menu or Options, by the pad's maker).</summary>
    Start,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
