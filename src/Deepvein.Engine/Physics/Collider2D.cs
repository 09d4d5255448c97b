using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A trigger shape on a tagged object; new overlaps with other colliders are reported as contacts.</summary>
public abstract class Collider2D : Component
{
    private Vector2 _offset;
    private bool _pressAreaOnly;

    /// <summary>Shape offset from the object's position, in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>A press area only receives presses and takes part in no contacts.</summary>
    public bool PressAreaOnly
    {
        get => _pressAreaOnly;
        set
        {
            _pressAreaOnly = value;
            ShapeChanged();
        }
    }

    /// <summary>World-space bounding box of the shape as it stands now.</summary>
    public abstract Aabb Bounds { get; }

    public abstract bool ContainsPoint(Vector2 world);

    /// <summary>How many world points <see cref="CaptureShape"/> writes: 0 for a circle, the loop's length otherwise.</summary>
    internal abstract int LoopLength { get; }

    /// <summary>The physics' slot for this collider's captured shape; -1 while it takes no part.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Waiting in the physics' list of colliders to look at again in the next step.</summary>
    internal bool Queued { get; set; }

    /// <summary>Writes the world shape as it stands now (a circle's centre and radius, or a convex loop) and returns its bounds.</summary>
    internal abstract Aabb CaptureShape(Span<Vector2> loop, out Vector2 center, out float radius);

    private protected override void OnEnabledChanged() => ShapeChanged();

    /// <summary>The shape, or whether it takes part, may have changed: the next physics step looks at it again.</summary>
    private protected void ShapeChanged()
    {
        if (Object is not null)
        {
            Host.Physics.MarkChanged(this);
        }
    }
}
