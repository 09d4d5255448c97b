/// <summary>Chips and dust where a stone is broken; scaled like the stone it came from, then gone.</summary>
public sealed class StoneBreakTemplate : FrameEffectTemplate
{
    public const float Lifetime = 0.36f;

    public override string Name => "StoneBreak";

    protected override ReadOnlySpan<string> Frames => EffectArt.Chips;

    protected override float Size => PlayArt.ChipsSize;

    protected override float Seconds => Lifetime;

    protected override bool IsBlast => false;
}
