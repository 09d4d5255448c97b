using System.Numerics;

namespace Deepvein.Engine;

/// <summary>A collider's world shape captured once per physics step: bounds, and a circle or a loop of points.</summary>
internal struct ColliderProxy
{
    public Collider2D Collider;

    /// <summary>Copies of the collider's object and creation index, so pairing reads no further than this struct.</summary>
    public SceneObject Owner;
    public long Index;
    public Aabb Bounds;
    public Vector2 Center;
    public float Radius;

    /// <summary>Where the loop starts in the step's shared point buffer; its length is 0 for a circle.</summary>
    public int LoopStart;
    public int LoopLength;
}
