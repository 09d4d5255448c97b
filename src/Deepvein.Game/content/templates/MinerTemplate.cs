/// <summary>
/// The miner at his winch: he stands on the ground left of it, working its crank; the reel turns in the frame,
/// and the rope leaves the reel's bottom (the rope's pivot lies <see cref="PivotDrop"/> below the origin).
/// </summary>
public sealed class MinerTemplate : Template
{
    /// <summary>The rope's pivot below the template's origin: the bottom of the reel.</summary>
    public const float PivotDrop = 0.5f;

    public const int BodyOrder = 6;

    public override string Name => "Miner";

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        var reelCentre = new Vector2(0, -PivotDrop + MinerArt.ReelSize * 0.5f);
        var body = host.CreateObject("Body", root.Transform);
        body.Transform.LocalPosition = new Vector2(-0.8f, 0.26f);
        var sprite = body.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = MinerArt.Rest;
            s.Size = new Vector2(MinerArt.BodySize);
            s.SortingOrder = BodyOrder;
        });
        var frame = host.CreateObject("WinchFrame", root.Transform);
        frame.Transform.LocalPosition = reelCentre + new Vector2(0, 0.08f);
        frame.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = MinerArt.WinchFrame;
            s.Size = new Vector2(MinerArt.FrameWidth, MinerArt.FrameHeight);
            s.SortingOrder = BodyOrder + 1;
        });
        var reel = host.CreateObject("Reel", root.Transform);
        reel.Transform.LocalPosition = reelCentre;
        reel.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = MinerArt.Reel;
            s.Size = new Vector2(MinerArt.ReelSize);
            s.SortingOrder = BodyOrder + 2;
        });
        root.AddComponent<PlayerAnimator>(a =>
        {
            a.anim = sprite;
            a.reel = reel.Transform;
            a.poses = MinerArt.Poses();
        });
    }
}
