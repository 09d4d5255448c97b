/// <summary>
/// Walks an invisible marker back and forth between two turn points and makes its target follow it, drawn at
/// half size and facing the way it walks, until the target is caught.
/// </summary>
public sealed class MoveTarget : Component
{
    private static readonly Vector2 FacingLeft = new(-0.5f, 0.5f);
    private static readonly Vector2 FacingRight = new(0.5f, 0.5f);

    /// <summary>True while the target still follows the walker.</summary>
    public bool isMove = true;

    /// <summary>Walking speed; positive walks toward smaller x, negative toward larger x.</summary>
    public float movespeed = 1.2f;

    /// <summary>Turn point at the small-x end.</summary>
    public Transform? PositionA;

    /// <summary>Turn point at the large-x end.</summary>
    public Transform? PositionB;

    public SceneObject? target;

    /// <summary>The invisible walker.</summary>
    public Transform? tempPos;

    /// <summary>Moves the turn points to these world x values, at the walker's height.</summary>
    public void SetTurnPoints(float minX, float maxX)
    {
        if (PositionA is not null)
        {
            PositionA.Position = new Vector2(MathF.Min(minX, maxX), PositionA.Position.Y);
        }
        if (PositionB is not null)
        {
            PositionB.Position = new Vector2(MathF.Max(minX, maxX), PositionB.Position.Y);
        }
    }

    protected override void Start()
    {
        if (tempPos is not null)
        {
            tempPos.LocalScale = FacingLeft;
        }
    }

    protected override void Update()
    {
        if (tempPos is null)
        {
            return;
        }
        if (isMove && target is { IsAlive: true })
        {
            target.Transform.Position = tempPos.Position;
            target.Transform.LocalScale = tempPos.LocalScale;
        }
        tempPos.Position += new Vector2(-movespeed * Time.DeltaTime, 0);
        if (PositionA is not null && tempPos.Position.X <= PositionA.Position.X)
        {
            tempPos.LocalScale = FacingRight;
            movespeed = -MathF.Abs(movespeed);
        }
        if (PositionB is not null && tempPos.Position.X >= PositionB.Position.X)
        {
            tempPos.LocalScale = FacingLeft;
            movespeed = MathF.Abs(movespeed);
        }
    }
}
