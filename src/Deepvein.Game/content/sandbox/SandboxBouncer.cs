/// <summary>Keeps its body moving back and forth between two x positions, and shows where it is on a gauge.</summary>
public sealed class SandboxBouncer : Component
{
    public float MinX = -7f;

    public float MaxX = -2f;

    public float Speed = 2.4f;

    /// <summary>Filled from the left as the object travels from <see cref="MinX"/> to <see cref="MaxX"/>.</summary>
    public Image? Gauge;

    private Rigidbody2D? _body;
    private SpriteRenderer? _sprite;

    protected override void Start()
    {
        _body = GetComponent<Rigidbody2D>();
        _sprite = GetComponent<SpriteRenderer>();
        if (_body is not null)
        {
            _body.Velocity = new Vector2(Speed, 0);
        }
    }

    protected override void Update()
    {
        if (_body is null)
        {
            return;
        }
        var x = Transform.Position.X;
        var v = _body.Velocity;
        if ((x >= MaxX && v.X > 0) || (x <= MinX && v.X < 0))
        {
            _body.Velocity = new Vector2(-v.X, v.Y);
            if (_sprite is not null)
            {
                _sprite.FlipX = _body.Velocity.X < 0;
            }
        }
        if (Gauge is not null && MaxX > MinX)
        {
            Gauge.FillAmount = Math.Clamp((x - MinX) / (MaxX - MinX), 0f, 1f);
        }
    }
}
