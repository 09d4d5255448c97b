/// <summary>A pig carrying a diamond on its back: a moving prize worth a diamond and a pig.</summary>
public sealed class PigDiamondTemplate : WalkerTemplate
{
    private static readonly string[] Frames = [PigArt.DiamondWalk0, PigArt.DiamondWalk1];

    public override string Name => "PigDiamond";

    public override string[] WalkFrames => Frames;

    public override string CaughtSprite => PigArt.DiamondCaught;

    public override Vector2 Size => new(PigArt.DrawnWidth * 2, PigArt.DrawnHeight * 2);

    public override int Value => 602;

    public override float PullSpeed => 5.0f;
}
