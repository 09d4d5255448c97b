using System.Numerics;

namespace Deepvein.Engine;

/// <summary>One input of a recording, with the frame (counted from 1) that took it in.</summary>
public sealed record RecordedInput(long Frame, RecordedInputKind Kind)
{
    /// <summary>Where a press landed or the pointer moved to.</summary>
    public Vector2 Point { get; init; }

    /// <summary>The actions of a press that means actions, in the order they are tried.</summary>
    public InputAction[] Actions { get; init; } = [];

    /// <summary>The key a capture took; null for a click or a pad button.</summary>
    public Key? Key { get; init; }

    /// <summary>The kind of device that gave a press of actions or a captured press; null for actions queued on their own.</summary>
    public InputDevice? Device { get; init; }

    /// <summary>Whether the window has the focus, for a focus change, or the pointer's button is held, for a hold.</summary>
    public bool On { get; init; }
}
