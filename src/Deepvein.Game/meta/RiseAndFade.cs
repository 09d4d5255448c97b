/// <summary>Drifts its object upward while its label fades out, then removes the object: a brief "+2" over a counter.</summary>
public sealed class RiseAndFade : Component
{
    public float rise = 0.9f;
    public float duration = 1f;
    public Text? label;

    protected override void Start()
    {
        var sequence = Host.Tweens.Sequence(Object).Append(Transform.MoveTo(Transform.Position + new Vector2(0, rise), duration));
        if (label is not null)
        {
            sequence.Join(label.FadeTo(0f, duration).SetEase(Ease.InSine));
        }
        sequence.OnComplete(() => Destroy(Object));
    }
}
