/// <summary>The burst a thrown bomb leaves where it meets its target: a short blast with its sound, harmless.</summary>
public sealed class BombBurstTemplate : FrameEffectTemplate
{
    public const float Lifetime = 0.36f;

    public override string Name => "EFBomb";

    protected override ReadOnlySpan<string> Frames => EffectArt.Burst;

    protected override float Size => PlayArt.BurstSize;

    protected override float Seconds => Lifetime;

    protected override bool IsBlast => true;
}
