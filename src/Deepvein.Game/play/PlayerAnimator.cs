/// <summary>The miner's pose, chosen by one integer: 0 rest, 1 throw, 2 pull, 3 bomb, 4 power.</summary>
public sealed class PlayerAnimator : Component
{
    public static PlayerAnimator? Instance;

    /// <summary>The last state sent.</summary>
    public int status;

    protected override void Awake() => Instance = this;

    public void SetAnimator(int _Status) => status = _Status;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
