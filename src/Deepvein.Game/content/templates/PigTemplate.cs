/// <summary>A pig trotting to and fro: hardly worth anything, but quick to pull.</summary>
public sealed class PigTemplate : WalkerTemplate
{
    private static readonly string[] Frames = [PigArt.Walk0, PigArt.Walk1];

    public override string Name => "Pig";

    public override string[] WalkFrames => Frames;

    public override string CaughtSprite => PigArt.Caught;

    public override Vector2 Size => new(PigArt.DrawnWidth * 2, PigArt.DrawnHeight * 2);

    public override int Value => 2;

    public override float PullSpeed => 5.0f;
}
