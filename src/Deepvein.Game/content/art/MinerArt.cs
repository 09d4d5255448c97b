/// <summary>
/// The miner at his winch: five poses of the miner (two frames for cranking and for the power-up's glow),
/// the winch's wooden frame and its reel.
/// </summary>
public static class MinerArt
{
    /// <summary>
    /// Sprite keys. Register binds each to a painter and Poses groups the miner's keys by state, so
    /// a new pose has to be added in both places.
    /// </summary>
    public const string Rest = "MinerRest";
    public const string Throw = "MinerThrow";
    public const string PullUp = "MinerPullUp";
    public const string PullDown = "MinerPullDown";
    public const string Bomb = "MinerBomb";
    public const string PowerA = "MinerPowerA";
    public const string PowerB = "MinerPowerB";
    public const string WinchFrame = "WinchFrame";
    public const string Reel = "WinchReel";

    /// <summary>World size of a pose sprite (square).</summary>
    public const float BodySize = 1.9f;

    /// <summary>
    /// World size of the frame. PaintFrame takes post thickness from the width alone, so changing
    /// one of the two sizes alters the proportions and not just the scale.
    /// </summary>
    public const float FrameWidth = 1.3f;
    public const float FrameHeight = 0.75f;
    public const float ReelSize = 0.56f;

    /// <summary>
    /// Several colours serve more than one part: Helmet also paints the overalls' buttons, the wood
    /// tones are shared by frame and reel, and Iron by the lamp's rim, the bolts and the axles.
    /// </summary>
    private static readonly Color Ink = ArtKit.Hex("#20150d");
    private static readonly Color Skin = ArtKit.Hex("#f2c196");
    private static readonly Color SkinShade = ArtKit.Hex("#d39a6e");
    private static readonly Color Beard = ArtKit.Hex("#8a4b22");
    private static readonly Color BeardLight = ArtKit.Hex("#ad6634");
    private static readonly Color Shirt = ArtKit.Hex("#b8402f");
    private static readonly Color ShirtShade = ArtKit.Hex("#8e2e22");
    private static readonly Color Denim = ArtKit.Hex("#3f6796");
    private static readonly Color DenimShade = ArtKit.Hex("#2d4c73");
    private static readonly Color Helmet = ArtKit.Hex("#f2b52a");
    private static readonly Color HelmetShade = ArtKit.Hex("#c98a14");
    private static readonly Color Lamp = ArtKit.Hex("#fff3b0");
    private static readonly Color Boot = ArtKit.Hex("#4a2e1a");
    private static readonly Color Wood = ArtKit.Hex("#8b5a32");
    private static readonly Color WoodLight = ArtKit.Hex("#ab7444");
    private static readonly Color WoodDark = ArtKit.Hex("#5e3a1e");
    private static readonly Color Iron = ArtKit.Hex("#6d6a66");

    /// <summary>
    /// Expressions are separate from poses because several poses share one: both pull frames strain
    /// and both power frames look fierce. Head reads the face and knows nothing of the pose.
    /// </summary>
    private enum Face
    {
        Calm,
        Shout,
        Strain,
        Angry,
        Fierce,
    }

    /// <summary>
    /// All seven poses use one canvas size and the same body coordinates, so the miner stays in
    /// place when one pose replaces another. What changes is the arms, the face and a few extras.
    /// </summary>
    public static void Register(SpriteCatalog sprites)
    {
        var body = PlayArt.Pixels(BodySize);
        sprites.Register(Rest, body, body, p => PaintMiner(p, Pose.Rest));
        sprites.Register(Throw, body, body, p => PaintMiner(p, Pose.Throw));
        sprites.Register(PullUp, body, body, p => PaintMiner(p, Pose.PullUp));
        sprites.Register(PullDown, body, body, p => PaintMiner(p, Pose.PullDown));
        sprites.Register(Bomb, body, body, p => PaintMiner(p, Pose.Bomb));
        sprites.Register(PowerA, body, body, p => PaintMiner(p, Pose.PowerA));
        sprites.Register(PowerB, body, body, p => PaintMiner(p, Pose.PowerB));
        sprites.Register(WinchFrame, PlayArt.Pixels(FrameWidth), PlayArt.Pixels(FrameHeight), PaintFrame);
        var reel = PlayArt.Pixels(ReelSize);
        sprites.Register(Reel, reel, reel, PaintReel);
    }

    /// <summary>The frames of each state, in state order: rest, throw, pull, bomb, power.</summary>
    public static string[][] Poses() => [[Rest], [Throw], [PullUp, PullDown], [Bomb], [PowerA, PowerB]];

    /// <summary>
    /// One value for each painted frame, not for each state: PullUp and PullDown are two frames of
    /// pulling, PowerA and PowerB two frames of power.
    /// </summary>
    private enum Pose
    {
        Rest,
        Throw,
        PullUp,
        PullDown,
        Bomb,
        PowerA,
        PowerB,
    }

    /// <summary>
    /// Paints from back to front: glow, boots and legs, torso, arms, head. Later shapes cover the
    /// ends of earlier ones, so the order of these blocks matters as much as their coordinates.
    /// </summary>
    private static void PaintMiner(ISpritePainter p, Pose pose)
    {
        var u = p.Width;
        // Turns fractions of the square canvas into pixels, with y growing downward.
        Vector2 P(float x, float y) => new(x * u, y * u);
        if (pose is Pose.PowerA or Pose.PowerB)
        {
            // The outer glow's radius switches between 0.42u and 0.47u, so alternating the two
            // power frames makes it pulse. The inner glow follows, as it is sized from the same
            // value.
            var glow = pose == Pose.PowerA ? 0.42f : 0.47f;
            p.FillEllipse(0.5f * u, 0.5f * u, glow * u, glow * u, ArtKit.Hex("#ffd84a").WithAlpha(0.18f));
            p.FillEllipse(0.5f * u, 0.5f * u, (glow - 0.07f) * u, (glow - 0.06f) * u, ArtKit.Hex("#ffe98a").WithAlpha(0.22f));
        }

        // Boots and legs stand behind the winch; only their tops and the boots show beside it.
        p.FillEllipse(0.4f * u, 0.94f * u, 0.085f * u, 0.045f * u, Ink);
        p.FillEllipse(0.6f * u, 0.94f * u, 0.085f * u, 0.045f * u, Ink);
        p.FillEllipse(0.4f * u, 0.935f * u, 0.07f * u, 0.033f * u, Boot);
        p.FillEllipse(0.6f * u, 0.935f * u, 0.07f * u, 0.033f * u, Boot);
        // One ink slab backs both legs. The trousers leave 0.04u of it bare between them, from
        // 0.48u to 0.52u, which draws the line that parts the legs.
        p.FillRoundedRect(0.34f * u, 0.74f * u, 0.32f * u, 0.2f * u, 0.04f * u, Ink);
        p.FillRoundedRect(0.355f * u, 0.74f * u, 0.125f * u, 0.19f * u, 0.03f * u, DenimShade);
        p.FillRoundedRect(0.52f * u, 0.74f * u, 0.125f * u, 0.19f * u, 0.03f * u, DenimShade);

        // Arms behind the body for poses that reach back; the rest come after the torso.
        var (leftHand, rightHand, leftElbow, rightElbow) = Arms(pose);
        // The shoulders are already in pixels, whereas Arms returns fractions of the canvas. Arm
        // expects exactly this mix.
        var shoulderL = P(0.37f, 0.55f);
        var shoulderR = P(0.63f, 0.55f);

        // Torso: shirt, then the overalls' bib and straps.
        p.FillRoundedRect(0.3f * u, 0.5f * u, 0.4f * u, 0.32f * u, 0.09f * u, Ink);
        p.FillRoundedRect(0.315f * u, 0.515f * u, 0.37f * u, 0.29f * u, 0.08f * u, Shirt);
        // The bib repeats the shirt's scheme: an ink shape, then the colour inset by 0.015u on
        // each side, which leaves the outline showing.
        p.FillRoundedRect(0.33f * u, 0.62f * u, 0.34f * u, 0.2f * u, 0.05f * u, Ink);
        p.FillRoundedRect(0.345f * u, 0.635f * u, 0.31f * u, 0.18f * u, 0.04f * u, Denim);
        p.FillRect(0.345f * u, 0.76f * u, 0.31f * u, 0.05f * u, DenimShade);
        p.FillRoundedRect(0.43f * u, 0.67f * u, 0.14f * u, 0.07f * u, 0.015f * u, DenimShade);
        // Each strap starts up at the shoulder and ends just inside the bib's top edge, where the
        // button covers its end.
        p.Line(P(0.37f, 0.53f), P(0.4f, 0.64f), 0.03f * u, Denim);
        p.Line(P(0.63f, 0.53f), P(0.6f, 0.64f), 0.03f * u, Denim);
        p.FillCircle(0.4f * u, 0.645f * u, 0.014f * u, Helmet);
        p.FillCircle(0.6f * u, 0.645f * u, 0.014f * u, Helmet);

        Arm(p, shoulderL, leftElbow, leftHand, u);
        Arm(p, shoulderR, rightElbow, rightHand, u);
        if (pose == Pose.Bomb)
        {
            // The grenade just leaving his raised hand.
            p.FillCircle(rightHand.X + 0.06f * u, rightHand.Y - 0.07f * u, 0.055f * u, Ink);
            p.FillCircle(rightHand.X + 0.06f * u, rightHand.Y - 0.07f * u, 0.042f * u, ArtKit.Hex("#3a3a40"));
            p.FillCircle(rightHand.X + 0.045f * u, rightHand.Y - 0.085f * u, 0.012f * u, ArtKit.Hex("#9a9aa4"));
            ArtKit.Sparkle(p, rightHand.X + 0.1f * u, rightHand.Y - 0.13f * u, 0.04f * u, ArtKit.Hex("#ffcf4a"));
        }

        // The head comes last so that the beard lies over the collar. Any pose without a case of
        // its own gets the calm face.
        Head(p, u, pose switch
        {
            Pose.Throw => Face.Shout,
            Pose.PullUp or Pose.PullDown => Face.Strain,
            Pose.Bomb => Face.Angry,
            Pose.PowerA or Pose.PowerB => Face.Fierce,
            _ => Face.Calm,
        });
    }

    /// <summary>Hands and elbows of each pose, in pixels.</summary>
    private static (Vector2 LeftHand, Vector2 RightHand, Vector2 LeftElbow, Vector2 RightElbow) Arms(Pose pose)
    {
        // Unlike the helpers of the same name in PaintMiner and Head, this one does not scale. The
        // results stay fractions from 0 to 1, and Arm multiplies them by the canvas width.
        static Vector2 P(float x, float y) => new(x, y);
        // Each row lists left hand, right hand, left elbow, right elbow. Between PullUp and
        // PullDown the right hand drops from 0.6 to 0.8 and the left from 0.66 to 0.84, which
        // makes the cranking stroke; between PowerA and PowerB both raised hands move up by 0.03.
        // Rest falls through to the default row.
        var (lh, rh, le, re) = pose switch
        {
            Pose.Throw => (P(0.24f, 0.72f), P(0.9f, 0.62f), P(0.26f, 0.64f), P(0.78f, 0.6f)),
            Pose.PullUp => (P(0.72f, 0.66f), P(0.84f, 0.6f), P(0.5f, 0.7f), P(0.76f, 0.66f)),
            Pose.PullDown => (P(0.74f, 0.84f), P(0.86f, 0.8f), P(0.52f, 0.76f), P(0.8f, 0.7f)),
            Pose.Bomb => (P(0.22f, 0.7f), P(0.8f, 0.2f), P(0.26f, 0.64f), P(0.76f, 0.4f)),
            Pose.PowerA => (P(0.2f, 0.34f), P(0.8f, 0.34f), P(0.15f, 0.52f), P(0.85f, 0.52f)),
            Pose.PowerB => (P(0.21f, 0.31f), P(0.79f, 0.31f), P(0.14f, 0.5f), P(0.86f, 0.5f)),
            _ => (P(0.36f, 0.82f), P(0.64f, 0.82f), P(0.3f, 0.7f), P(0.7f, 0.7f)),
        };
        return (lh, rh, le, re);
    }

    /// <summary>
    /// Draws a two-part sleeve and a hand. The shoulder comes in pixels, the elbow and hand as
    /// fractions that are scaled here by u.
    /// </summary>
    private static void Arm(ISpritePainter p, Vector2 shoulder, Vector2 elbow01, Vector2 hand01, float u)
    {
        var elbow = elbow01 * u;
        var hand = hand01 * u;
        var t = 0.085f * u;
        // Ink for both parts and the elbow goes down before any shirt colour; otherwise the
        // forearm's outline would cross the upper arm at the bend.
        p.Line(shoulder, elbow, t + 2 * ArtKit.OutlineWidth, Ink);
        p.Line(elbow, hand, t * 0.9f + 2 * ArtKit.OutlineWidth, Ink);
        // The disc rounds off the elbow, where two straight lines meeting at an angle would leave
        // a notch on the outer side.
        p.FillCircle(elbow.X, elbow.Y, t * 0.5f + ArtKit.OutlineWidth, Ink);
        p.Line(shoulder, elbow, t, Shirt);
        p.Line(elbow, hand, t * 0.9f, Shirt);
        p.FillCircle(elbow.X, elbow.Y, t * 0.5f, Shirt);
        // Shifted down by a quarter of the thickness, so the shade falls on the underside of a
        // level upper arm.
        p.Line(shoulder + new Vector2(0, t * 0.25f), elbow + new Vector2(0, t * 0.25f), t * 0.35f, ShirtShade);
        // The hand is painted over the sleeve's end and hides where the line stops.
        p.FillCircle(hand.X, hand.Y, 0.052f * u + ArtKit.OutlineWidth, Ink);
        p.FillCircle(hand.X, hand.Y, 0.052f * u, Skin);
        p.FillCircle(hand.X + 0.012f * u, hand.Y + 0.014f * u, 0.03f * u, SkinShade);
    }

    /// <summary>
    /// Builds the head in layers, with the face changing the mouth, eyes and brows while skin, hat,
    /// beard and nose stay the same.
    /// </summary>
    private static void Head(ISpritePainter p, float u, Face face)
    {
        Vector2 P(float x, float y) => new(x * u, y * u);
        var o = ArtKit.OutlineWidth;
        p.FillCircle(0.5f * u, 0.38f * u, 0.14f * u + o, Ink);
        p.FillCircle(0.5f * u, 0.38f * u, 0.14f * u, Skin);

        // The hat's dome first; the face is laid over its lower half and the brim covers the seam.
        p.FillEllipse(0.5f * u, 0.255f * u, 0.16f * u + o, 0.1f * u + o, Ink);
        p.FillEllipse(0.5f * u, 0.255f * u, 0.16f * u, 0.1f * u, Helmet);
        p.FillEllipse(0.45f * u, 0.205f * u, 0.06f * u, 0.028f * u, ArtKit.Hex("#ffd867"));
        // The dome reaches down to 0.355u, below the brim's lower edge at 0.325u. This skin
        // ellipse covers the middle of that overlap, and its own top, at 0.305u, vanishes under
        // the brim.
        p.FillEllipse(0.5f * u, 0.405f * u, 0.128f * u, 0.1f * u, Skin);
        p.FillEllipse(0.55f * u, 0.43f * u, 0.07f * u, 0.06f * u, SkinShade.WithAlpha(0.45f));
        p.FillRoundedRect(0.3f * u - o, 0.285f * u - o, 0.4f * u + 2 * o, 0.04f * u + 2 * o, 0.02f * u, Ink);
        p.FillRoundedRect(0.3f * u, 0.285f * u, 0.4f * u, 0.04f * u, 0.02f * u, HelmetShade);
        p.FillRect(0.31f * u, 0.287f * u, 0.38f * u, 0.012f * u, Helmet);

        // Beard and moustache.
        p.FillEllipse(0.5f * u, 0.465f * u, 0.13f * u + o, 0.075f * u + o, Ink);
        p.FillEllipse(0.5f * u, 0.465f * u, 0.13f * u, 0.075f * u, Beard);
        p.FillEllipse(0.47f * u, 0.455f * u, 0.06f * u, 0.03f * u, BeardLight);
        // The mouth is painted between beard and moustache, so the moustache overlaps its upper
        // edge. Calm and angry faces have no case here and show a closed beard.
        if (face is Face.Shout or Face.Fierce)
        {
            p.FillEllipse(0.5f * u, 0.47f * u, 0.034f * u, face == Face.Shout ? 0.034f * u : 0.02f * u, Ink);
            p.FillEllipse(0.5f * u, 0.48f * u, 0.02f * u, 0.01f * u, ArtKit.Hex("#c0504a"));
        }
        else if (face == Face.Strain)
        {
            p.FillRoundedRect(0.455f * u, 0.458f * u, 0.09f * u, 0.028f * u, 0.01f * u, Ink);
            p.FillRect(0.462f * u, 0.464f * u, 0.076f * u, 0.015f * u, ArtKit.Hex("#f4efe4"));
        }
        p.FillEllipse(0.455f * u, 0.43f * u, 0.05f * u, 0.02f * u, Beard);
        p.FillEllipse(0.545f * u, 0.43f * u, 0.05f * u, 0.02f * u, Beard);

        // Nose, eyes and brows.
        p.FillCircle(0.5f * u, 0.405f * u, 0.03f * u + 1.5f, Ink);
        p.FillCircle(0.5f * u, 0.405f * u, 0.03f * u, ArtKit.Hex("#e8a07a"));
        p.FillCircle(0.49f * u, 0.397f * u, 0.01f * u, ArtKit.Hex("#ffd9c0"));
        // Straining eyes are squeezed shut: two short strokes that slope down toward the nose in
        // place of the round eyes.
        if (face == Face.Strain)
        {
            p.Line(P(0.425f, 0.36f), P(0.47f, 0.37f), 0.018f * u, Ink);
            p.Line(P(0.575f, 0.36f), P(0.53f, 0.37f), 0.018f * u, Ink);
        }
        else
        {
            // A shout opens the eyes wider, and the white glints scale with them.
            var eyeR = face == Face.Shout ? 0.022f * u : 0.018f * u;
            p.FillCircle(0.448f * u, 0.365f * u, eyeR, Ink);
            p.FillCircle(0.552f * u, 0.365f * u, eyeR, Ink);
            p.FillCircle(0.443f * u, 0.359f * u, eyeR * 0.38f, ArtKit.Hex("#ffffff"));
            p.FillCircle(0.547f * u, 0.359f * u, eyeR * 0.38f, ArtKit.Hex("#ffffff"));
        }
        // Heights of the brow's inner and outer ends; a larger number is lower. For angry and
        // fierce faces the inner end drops to 0.35 against 0.334, giving a frown. A shout lifts
        // the inner end slightly, and the rest are level.
        var (inner, outer) = face switch
        {
            Face.Angry or Face.Fierce => (0.35f, 0.334f),
            Face.Shout => (0.334f, 0.338f),
            _ => (0.342f, 0.342f),
        };
        // The two brows mirror each other about x = 0.5, as 0.42 pairs with 0.58 and 0.475 with
        // 0.525. Keep such pairs equally far from the middle when moving them.
        p.Line(P(0.42f, outer), P(0.475f, inner), 0.02f * u, Beard);
        p.Line(P(0.58f, outer), P(0.525f, inner), 0.02f * u, Beard);

        // The lamp on the hat.
        p.FillCircle(0.5f * u, 0.235f * u, 0.04f * u + o, Ink);
        p.FillCircle(0.5f * u, 0.235f * u, 0.04f * u, Iron);
        p.FillCircle(0.5f * u, 0.235f * u, 0.028f * u, Lamp);
        p.FillCircle(0.492f * u, 0.228f * u, 0.01f * u, ArtKit.Hex("#ffffff"));
    }

    private static void PaintFrame(ISpritePainter p)
    {
        // The frame is not square, so x and widths scale with w, and y and heights with h.
        float w = p.Width, h = p.Height;
        var o = ArtKit.OutlineWidth;

        // Two slanted posts, a cross beam carrying the reel's axle, and a base plank.
        Post(p, new Vector2(0.12f * w, 0.95f * h), new Vector2(0.26f * w, 0.2f * h), 0.075f * w);
        Post(p, new Vector2(0.88f * w, 0.95f * h), new Vector2(0.74f * w, 0.2f * h), 0.075f * w);
        p.FillRoundedRect(0.05f * w - o, 0.84f * h - o, 0.9f * w + 2 * o, 0.12f * h + 2 * o, 4, Ink);
        p.FillRoundedRect(0.05f * w, 0.84f * h, 0.9f * w, 0.12f * h, 4, Wood);
        p.FillRect(0.06f * w, 0.85f * h, 0.88f * w, 0.03f * h, WoodLight);
        p.FillRoundedRect(0.18f * w - o, 0.14f * h - o, 0.64f * w + 2 * o, 0.1f * h + 2 * o, 4, Ink);
        p.FillRoundedRect(0.18f * w, 0.14f * h, 0.64f * w, 0.1f * h, 4, Wood);
        p.FillRect(0.19f * w, 0.15f * h, 0.62f * w, 0.025f * h, WoodLight);
        // A bolt near each end of the beam, placed symmetrically about the middle.
        foreach (var x in (ReadOnlySpan<float>)[0.22f, 0.78f])
        {
            p.FillCircle(x * w, 0.19f * h, 0.018f * w, Ink);
            p.FillCircle(x * w, 0.19f * h, 0.011f * w, Iron);
        }
        // The crank's axle on the side where the miner stands.
        p.FillCircle(0.26f * w, 0.5f * h, 0.035f * w + o, Ink);
        p.FillCircle(0.26f * w, 0.5f * h, 0.035f * w, Iron);
    }

    /// <summary>
    /// Draws one post from foot to top, with a light and a dark stripe along its sides. The two
    /// points must differ, since the direction between them is normalised.
    /// </summary>
    private static void Post(ISpritePainter p, Vector2 foot, Vector2 top, float thickness)
    {
        p.Line(foot, top, thickness + 2 * ArtKit.OutlineWidth, Ink);
        p.Line(foot, top, thickness, Wood);
        // Swapping the components and negating one gives a vector at right angles to the post,
        // here a quarter of the thickness long. With the top above the foot it points left, so
        // both posts are lit on the left and shaded on the right, whichever way they lean.
        var side = Vector2.Normalize(new Vector2(top.Y - foot.Y, foot.X - top.X)) * thickness * 0.25f;
        p.Line(foot + side, top + side, thickness * 0.3f, WoodLight);
        p.Line(foot - side, top - side, thickness * 0.25f, WoodDark);
    }

    private static void PaintReel(ISpritePainter p)
    {
        var c = p.Width * 0.5f;
        // Leaves room for the outline plus one pixel, so the dark rim is not cut off at the canvas
        // edge.
        var r = c - ArtKit.OutlineWidth - 1;
        p.FillCircle(c, c, r + ArtKit.OutlineWidth, Ink);
        p.FillCircle(c, c, r, WoodDark);
        p.FillCircle(c, c, r * 0.86f, Wood);
        p.FillRing(c, c, r * 0.52f, r * 0.7f, ArtKit.Hex("#c9a36a"));
        // Six short ticks, 60 degrees apart, run from 0.72r to 0.66r across the outer edge of the
        // tan ring, which ends at 0.7r.
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(c, c) + d * r * 0.72f, new Vector2(c, c) + d * r * 0.66f, 1.2f, ArtKit.Hex("#8c6a3c"));
        }
        // Four spokes at 45, 135, 225 and 315 degrees are laid over the ring. They stop at 0.84r,
        // just inside the lighter disc's edge at 0.86r.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2 + MathF.PI / 4;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(new Vector2(c, c) + d * r * 0.2f, new Vector2(c, c) + d * r * 0.84f, r * 0.16f, WoodDark);
        }
        p.FillCircle(c - r * 0.35f, c - r * 0.4f, r * 0.14f, WoodLight.WithAlpha(0.7f));
        // The hub's radius of 0.22r covers the inner ends of the spokes, which begin at 0.2r, so
        // it has to be painted after them.
        p.FillCircle(c, c, r * 0.22f, Ink);
        p.FillCircle(c, c, r * 0.16f, Iron);
        p.FillCircle(c - r * 0.05f, c - r * 0.05f, r * 0.06f, ArtKit.Hex("#b9b5ae"));
    }
}
