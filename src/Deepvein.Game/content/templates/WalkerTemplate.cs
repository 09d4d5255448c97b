/// <summary>
/// A target that walks: the root carries the walker, which patrols an invisible marker between two turn
/// points and makes the target (a child drawn at half scale) follow it until it is caught.
/// </summary>
public abstract class WalkerTemplate : TargetTemplate
{
    /// <summary>How far either side of its start the walker turns, unless the level says otherwise.</summary>
    public const float DefaultReach = 2.5f;

    public const float DefaultSpeed = 1.2f;

    /// <summary>The scale the target is drawn at under the walker.</summary>
    public const float BodyScale = 0.5f;

    public override TypeTarget Kind => TypeTarget.Mouse;

    /// <summary>The two frames of the walk.</summary>
    public abstract string[] WalkFrames { get; }

    public abstract string CaughtSprite { get; }

    public override string Sprite => WalkFrames[0];

    /// <summary>Laid out at twice the drawn size: the walker shows its target at half scale.</summary>
    public override float Radius => MathF.Min(Size.X, Size.Y) * 0.42f;

    protected override void Build(SceneObject root)
    {
        var host = root.Host;
        var marker = host.CreateObject("Walker", root.Transform);
        var turnA = host.CreateObject("TurnA", root.Transform);
        turnA.Transform.LocalPosition = new Vector2(-DefaultReach, 0);
        var turnB = host.CreateObject("TurnB", root.Transform);
        turnB.Transform.LocalPosition = new Vector2(DefaultReach, 0);
        var body = host.CreateObject(Name + "Body", root.Transform);
        body.Transform.LocalScale = new Vector2(-BodyScale, BodyScale);
        BuildTarget(body);
        var frames = WalkFrames;
        var caught = CaughtSprite;
        body.AddComponent<FrameAnimator>(a =>
        {
            a.frames = frames;
            a.frameTime = 0.18f;
            a.caughtFrame = caught;
        });
        root.AddComponent<MoveTarget>(w =>
        {
            w.movespeed = DefaultSpeed;
            w.tempPos = marker.Transform;
            w.PositionA = turnA.Transform;
            w.PositionB = turnB.Transform;
            w.target = body;
        });
    }
}
