namespace Deepvein.Engine;

/// <summary>Where a thing stands in the drawing order: canvas layer, then sorting order, then creation.</summary>
public readonly record struct DrawOrder(int Layer, int Order, long Index) : IComparable<DrawOrder>
{
    /// <summary>World drawables sit in layer 0; a canvas lifts its subtree to 1000 plus its own sorting order.</summary>
    public const int CanvasBaseLayer = 1000;

    public int CompareTo(DrawOrder other)
    {
        var c = Layer.CompareTo(other.Layer);
        if (c != 0)
        {
            return c;
        }
        c = Order.CompareTo(other.Order);
        return c != 0 ? c : Index.CompareTo(other.Index);
    }

    public static bool operator <(DrawOrder a, DrawOrder b) => a.CompareTo(b) < 0;

    public static bool operator >(DrawOrder a, DrawOrder b) => a.CompareTo(b) > 0;

    public static bool operator <=(DrawOrder a, DrawOrder b) => a.CompareTo(b) <= 0;

    public static bool operator >=(DrawOrder a, DrawOrder b) => a.CompareTo(b) >= 0;

    public static int LayerOf(SceneObject obj)
    {
        var canvas = obj.GetComponentInParent<Canvas>();
        return canvas is null ? 0 : CanvasBaseLayer + canvas.SortingOrder;
    }

    /// <summary>The order of an object: that of its first drawable, else its canvas layer.</summary>
    public static DrawOrder Of(SceneObject obj)
    {
        var d = obj.GetComponent<Drawable>();
        return d is not null ? d.Order : new DrawOrder(LayerOf(obj), 0, obj.Index);
    }
}
