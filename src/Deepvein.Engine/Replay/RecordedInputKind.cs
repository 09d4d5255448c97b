namespace Deepvein.Engine;

/// <summary>What one recorded input was.</summary>
public enum RecordedInputKind
{
    /// <summary>A press at a world point (a click or a touch).</summary>
    Press,

    /// <summary>A press meaning some actions (a key or a button of a pad).</summary>
    Actions,

    /// <summary>The pointer moved to a world point.</summary>
    Pointer,

    /// <summary>The pointer left the view.</summary>
    NoPointer,

    /// <summary>The window gained or lost the focus.</summary>
    Focus,

    /// <summary>The pointer's button went down and stays held, or was let go.</summary>
    PointerHeld,

    /// <summary>The device the hints name changed outside any press.</summary>
    Device,

    /// <summary>A press taken by a key capture (a rebinding waiting for its key): a key, or a click or pad button.</summary>
    Captured,
}
