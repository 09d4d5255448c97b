/// <summary>A wheel that spins two full turns when asked, and ignores asks while it is still turning.</summary>
public sealed class SandboxWheel : Component
{
    public float Turns = 2f;

    public float Duration = 1.6f;

    private Tween? _spin;

    public bool IsSpinning => _spin is { IsActive: true };

    public int Spins { get; private set; }

    public void Spin()
    {
        if (IsSpinning)
        {
            return;
        }
        Spins++;
        // Clockwise on screen, as a wheel pushed from the top turns.
        _spin = Transform.RotateBy(-360f * Turns, Duration).SetEase(Ease.InOutSine);
    }
}
