/// <summary>A pebble: next to worthless.</summary>
public sealed class StoneSmallTemplate : TargetTemplate
{
    /// <summary>
    /// CatchableTemplates.TryGet compares this string exactly, case included, so a level file that
    /// spells it differently finds no template.
    /// </summary>
    public override string Name => "StoneSmall";

    public override string Sprite => StoneArt.StoneSmall;

    public override Vector2 Size => new(0.62f, 0.62f);

    public override TypeTarget Kind => TypeTarget.Stone;

    public override int Value => 11;

    public override float PullSpeed => 3.0f;
}
