/// <summary>The gem popup: "+N" rising from the dinosaur panel at two units a second, gone after three seconds.</summary>
public sealed class ItemBonuesGem : Component
{
    public const float Life = 3f;
    public const float RiseSpeed = 2f;

    public Text? txtGem;

    private float _left;
    private long _shownInFrame;

    // "+" and any count: the label's room is made with the popup, not when it first shows.
    protected override void Awake() => txtGem?.Reserve(12);

    public void SetInforBonues(int _numGem)
    {
        if (txtGem is not null)
        {
            txtGem.SetNumber("+", _numGem);
        }
    }

    protected override void OnEnable()
    {
        // Its three seconds run from the next frame, as for a popup just made, also when a pool hands it out again.
        _left = Life;
        _shownInFrame = Time.FrameCount;
    }

    protected override void Update()
    {
        if (Time.FrameCount == _shownInFrame)
        {
            return;
        }
        Transform.Position += Transform.Up * (RiseSpeed * Time.DeltaTime);
        _left -= Time.DeltaTime;
        if (_left <= 0)
        {
            this.DeSpawnOrDestroy(Object);
        }
    }
}
