using System.Numerics;
using System.Runtime.CompilerServices;

namespace Deepvein.Engine;

/// <summary>Room for a loop of up to four world points inside a captured shape.</summary>
[InlineArray(Length)]
internal struct ShortLoop
{
    public const int Length = 4;

    private Vector2 _first;
}
