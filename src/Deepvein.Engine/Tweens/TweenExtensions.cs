using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Starts tweens on transforms, drawables and canvas groups; each plays at once on the object's host.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position.</summary>
    public static MoveTween MoveTo(this Transform transform, Vector2 worldTarget, float duration) =>
        Runner(transform.Object).Add(new MoveTween(transform, worldTarget, duration, local: false));

    /// <summary>Moves to a position relative to the parent.</summary>
    public static MoveTween MoveLocalTo(this Transform transform, Vector2 localTarget, float duration) =>
        Runner(transform.Object).Add(new MoveTween(transform, localTarget, duration, local: true));

    public static Tween ScaleTo(this Transform transform, Vector2 target, float duration) =>
        Runner(transform.Object).Add(new ScaleTween(transform, target, duration));

    public static Tween ScaleTo(this Transform transform, float uniformTarget, float duration) =>
        transform.ScaleTo(new Vector2(uniformTarget), duration);

    /// <summary>Turns the local z rotation to an angle, the short way round.</summary>
    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Runner(transform.Object).Add(new RotateTween(transform, degrees, duration, relative: false));

    /// <summary>Turns the local z rotation by an amount, through every full turn (720 turns twice).</summary>
    public static Tween RotateBy(this Transform transform, float degrees, float duration) =>
        Runner(transform.Object).Add(new RotateTween(transform, degrees, duration, relative: true));

    public static Tween FadeTo(this Drawable drawable, float alpha, float duration) =>
        Runner(drawable.Object).Add(new FadeTween(drawable, alpha, duration));

    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Runner(group.Object).Add(new FadeTween(group, alpha, duration));

    /// <summary>
    /// Shakes the position: strength in world units, vibrato shakes per second, randomness the degrees a
    /// shake may turn from straight back; fadeOut lets the strength fall to nothing. Ends where it started.
    /// </summary>
    public static Tween Shake(
        this Transform transform,
        float duration,
        float strength,
        int vibrato = 10,
        float randomness = 90f,
        bool fadeOut = true) =>
        Runner(transform.Object).Add(new ShakeTween(transform, duration, strength, vibrato, randomness, fadeOut));

    private static TweenRunner Runner(SceneObject obj) => obj.Host.Tweens;
}
