using System.Numerics;
using Deepvein.Engine;

namespace Deepvein.Desktop.Input;

/// <summary>The game pads as the window sees them this frame: which are plugged in, their buttons and left stick.</summary>
internal interface IGamepads
{
    /// <summary>How many pads can be plugged in at once; they are numbered from 0.</summary>
    int Slots { get; }

    bool IsAvailable(int pad);

    /// <summary>The pad's name as its driver gives it (read once, when it is plugged in).</summary>
    string NameOf(int pad);

    bool IsDown(int pad, PadButton button);

    /// <summary>The left stick's position, each axis from -1 to 1, with y pointing down as the drivers give it.</summary>
    Vector2 LeftStick(int pad);
}
