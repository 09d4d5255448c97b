using System.Collections;
using System.Globalization;

/// <summary>The gem popup: "+N" rising from the dinosaur panel at two units a second, gone after three seconds.</summary>
public sealed class ItemBonuesGem : Component
{
    public const float Life = 3f;
    public const float RiseSpeed = 2f;

    private static readonly Wait LifeWait = Wait.Seconds(Life);

    public Text? txtGem;

    public void SetInforBonues(int _numGem)
    {
        if (txtGem is not null)
        {
            txtGem.Value = "+" + _numGem.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void Start() => StartRoutine(DestroyLater());

    protected override void Update() => Transform.Position += Transform.Up * (RiseSpeed * Time.DeltaTime);

    private IEnumerator DestroyLater()
    {
        yield return LifeWait;
        Destroy(Object);
    }
}
