namespace Deepvein.Engine;

/// <summary>Anything the renderer draws: a colour with alpha and a sorting order.</summary>
public abstract class Drawable : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Higher draws later, on top, within the same canvas layer.</summary>
    public int SortingOrder { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Alpha after every canvas group above this drawable.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = Color.A;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var group = t.Object.GetComponent<CanvasGroup>();
                if (group is not null)
                {
                    a *= group.Alpha;
                }
            }
            return a;
        }
    }

    public DrawOrder Order => new(DrawOrder.LayerOf(Object), SortingOrder, Index);

    /// <summary>True when this drawable belongs to a screen-space canvas (drawn without camera shake).</summary>
    public bool InScreenSpace => Object.GetComponentInParent<Canvas>() is { ScreenSpace: true };
}
