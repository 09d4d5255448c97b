using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A kinematic body: in each physics step its object moves by velocity times the fixed step, in world space.</summary>
public sealed class Rigidbody2D : Component
{
    public Vector2 Velocity { get; set; }
}
