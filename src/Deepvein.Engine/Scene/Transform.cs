using System.Numerics;

namespace Deepvein.Engine;

/// <summary>Position, z rotation (degrees, counter-clockwise) and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    /// <summary>The physics step in which this transform and everything below it last told their colliders they moved.</summary>
    private int _movedInStep = -1;

    internal Transform(SceneObject owner)
    {
        Object = owner;
    }

    public SceneObject Object { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (value != _localPosition)
            {
                _localPosition = value;
                MarkMoved();
            }
        }
    }

    /// <summary>Rotation about z relative to the parent, in degrees.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            if (value != _localRotation)
            {
                _localRotation = value;
                MarkMoved();
            }
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            if (value != _localScale)
            {
                _localScale = value;
                MarkMoved();
            }
        }
    }

    /// <summary>World position.</summary>
    public Vector2 Position
    {
        get => Parent is null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation + LocalRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale in the world: the product of the scales up the parent chain.</summary>
    public Vector2 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>The object's local up axis in world space.</summary>
    public Vector2 Up => Rotate(Vector2.UnitY, Rotation);

    /// <summary>The object's local right axis in world space.</summary>
    public Vector2 Right => Rotate(Vector2.UnitX, Rotation);

    public Vector2 TransformPoint(Vector2 local) => Position + Rotate(local * LossyScale, Rotation);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var scale = LossyScale;
        var unrotated = Rotate(world - Position, -Rotation);
        return new Vector2(
            scale.X == 0 ? 0 : unrotated.X / scale.X,
            scale.Y == 0 ? 0 : unrotated.Y / scale.Y);
    }

    /// <summary>Moves this transform under a new parent (null: the scene root), keeping its world placement by default.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot be parented under itself.");
            }
        }
        var position = Position;
        var rotation = Rotation;
        var wasActive = Object.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
        }
        MarkMoved();
        Object.OnHierarchyActivityChanged(wasActive);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.Object.Name == name)
            {
                return child;
            }
        }
        return null;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0)
        {
            return v;
        }
        var r = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(r);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    /// <summary>
    /// Tells the physics that the colliders here and below may stand elsewhere, once per physics step: a transform
    /// already marked in this step has had its whole subtree marked, and a child that joins it later is marked as
    /// it joins.
    /// </summary>
    internal void MarkMoved()
    {
        var physics = Object.Host.Physics;
        if (_movedInStep == physics.StepNumber)
        {
            return;
        }
        _movedInStep = physics.StepNumber;
        var components = Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D c)
            {
                physics.MarkChanged(c);
            }
        }
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].MarkMoved();
        }
    }
}
