/*
 * Begin records the target's current alpha, and Apply writes the blend between that and the fixed
 * end alpha back to the same target.
 */
namespace Deepvein.Engine;

/// <summary>Fades the alpha of a drawable or a canvas group.</summary>
internal sealed class FadeTween : Tween
{
    /// <summary>
    /// Each constructor sets one of these two and leaves the other null, so a null _drawable means
    /// _group is the target.
    /// </summary>
    private readonly Drawable? _drawable;
    private readonly CanvasGroup? _group;
    private readonly float _end;
    private float _start;

    public FadeTween(Drawable drawable, float alpha, float duration)
        : base(drawable.Object, duration)
    {
        _drawable = drawable;
        _end = alpha;
    }

    public FadeTween(CanvasGroup group, float alpha, float duration)
        : base(group.Object, duration)
    {
        _group = group;
        _end = alpha;
    }

    /// <summary>
    /// Read here, not in the constructor, so alpha changes made before Begin count.
    /// </summary>
    private protected override void Begin() => _start = _drawable?.Alpha ?? _group!.Alpha;

    private protected override void Apply(float eased)
    {
        var a = Lerp(_start, _end, eased);
        if (_drawable is not null)
        {
            _drawable.Alpha = a;
        }
        else
        {
            _group!.Alpha = a;
        }
    }
}
