namespace Deepvein.Engine;

/// <summary>The shape of a tween's progress over time.</summary>
public enum Ease
{
    /// <summary>Fast start, gentle stop: 1 - (1 - t)^2. The default.</summary>
    OutQuad = 0,

    Linear,

    /// <summary>Gentle start: 1 - cos(t * pi / 2).</summary>
    InSine,

    /// <summary>Gentle start and stop: (1 - cos(t * pi)) / 2.</summary>
    InOutSine,

    /// <summary>Overshoots the end a little before settling (overshoot 1.70158).</summary>
    OutBack,
}
