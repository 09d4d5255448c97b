/*
 * Maps linear progress to eased progress with one closed formula per curve, after pinning t
 * outside (0, 1) to exactly 0 or 1.
 */
namespace Deepvein.Engine;

/// <summary>The easing curves: progress in [0, 1] mapped to eased progress (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            // Here u runs from -1 to 0; at t = 0.5 the result is about 1.088, already past the
            // end.
            case Ease.OutBack:
                var u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            // Takes OutQuad and any undefined value.
            default:
                var r = 1f - t;
                return 1f - r * r;
        }
    }
}
