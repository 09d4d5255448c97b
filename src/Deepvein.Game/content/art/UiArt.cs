/// <summary>Paints the level's interface: boards, buttons, HUD plates and the small icons of gold, time and stock.</summary>
internal static class UiArt
{
    /// <summary>
    /// These keys name the sprites in the catalog. A key has no picture until Register gives it a
    /// pixel size and a painter, so a new one needs an entry there too.
    /// </summary>
    public const string White = "ui/white";
    public const string HudPlate = "ui/hud_plate";
    public const string BoardLarge = "ui/board_large";
    public const string BoardSmall = "ui/board_small";
    public const string TimerPlate = "ui/timer_plate";
    public const string ButtonGo = "ui/button_go";
    public const string ButtonStop = "ui/button_stop";
    public const string ButtonAmber = "ui/button_amber";
    public const string ButtonRound = "ui/button_round";
    public const string IconPause = "ui/icon_pause";
    public const string IconCoin = "ui/icon_coin";
    public const string IconClock = "ui/icon_clock";
    public const string IconTarget = "ui/icon_target";
    public const string IconGem = "ui/icon_gem";
    public const string IconVideo = "ui/icon_video";
    public const string IconBomb = "ui/icon_bomb";
    public const string IconPower = "ui/icon_power";
    public const string IconLaser = "ui/icon_laser";
    public const string IconPunch = "ui/icon_punch";
    public const string Burst = "ui/burst";
    public const string BoardWide = "ui/board_wide";
    public const string BarFrame = "ui/bar_frame";
    public const string BarFill = "ui/bar_fill";
    public const string BarCap = "ui/bar_cap";
    public const string IconMusicOn = "ui/icon_music_on";
    public const string IconMusicOff = "ui/icon_music_off";
    public const string IconStar = "ui/icon_star";
    public const string IconPodium = "ui/icon_podium";
    public const string IconTrophy = "ui/icon_trophy";
    public const string IconClose = "ui/icon_close";
    public const string IconOptions = "ui/icon_options";
    public const string FocusRing = "ui/focus_ring";
    public const string FocusRingRound = "ui/focus_ring_round";

    /// <summary>How far a focus ring reaches beyond its button on each side, in world units.</summary>
    public const float FocusRingMargin = 0.14f;

    /// <summary>Pixels per world unit at which the interface is painted (the view's own resolution).</summary>
    public const int PixelsPerUnit = 72;

    /// <summary>
    /// Hands the catalog a key, a size in pixels and a painter for each sprite. Sizes passed
    /// through Px are in world units, and their painters measure the canvas, so one painter can
    /// serve several sizes. The icons are a fixed 64 by 64 and their painters use literal
    /// coordinates, so changing such a size means redrawing the icon.
    /// </summary>
    public static void Register(SpriteCatalog s)
    {
        s.Register(White, 4, 4, p => p.FillRect(0, 0, 4, 4, Color.White));
        s.Register(HudPlate, Px(4.2f), Px(1.0f), p => Plate(p, EarthPalette.WoodDark.WithAlpha(0.78f), EarthPalette.GoldDeep.WithAlpha(0.9f)));
        s.Register(TimerPlate, Px(1.9f), Px(0.9f), p => Plate(p, EarthPalette.WoodDark.WithAlpha(0.85f), EarthPalette.Gold));
        // The three boards share one painter, whose frame, bolts and shadow have fixed pixel
        // sizes; only the parchment area grows with the board.
        s.Register(BoardLarge, Px(8.4f), Px(5.6f), Board);
        s.Register(BoardSmall, Px(6.4f), Px(4.6f), Board);
        s.Register(BoardWide, Px(10.0f), Px(6.0f), Board);
        s.Register(BarFrame, Px(8.0f), Px(0.56f), p => Plate(p, EarthPalette.WoodDark, EarthPalette.GoldDeep));
        // The fill is smaller than BarFrame by 0.24 units in both directions. Centred, it leaves
        // 0.12 units, about 8.6 pixels, on each side, which clears the frame's 3 pixel rim.
        s.Register(BarFill, Px(7.76f), Px(0.32f), BarGold);
        // A radius of 15.5 around the centre of a 32 pixel canvas leaves half a pixel free on each
        // side, so the round edge is not cut off.
        s.Register(BarCap, 32, 32, p =>
        {
            p.FillCircle(16, 16, 15.5f, EarthPalette.Gold);
            p.FillCircle(13, 11, 6, EarthPalette.GoldLight.WithAlpha(0.9f));
        });
        s.Register(IconMusicOn, 64, 64, p => Speaker(p, on: true));
        s.Register(IconMusicOff, 64, 64, p => Speaker(p, on: false));
        s.Register(IconStar, 64, 64, Star);
        s.Register(IconPodium, 64, 64, Podium);
        s.Register(IconTrophy, 64, 64, Trophy);
        s.Register(IconClose, 64, 64, Close);
        s.Register(IconOptions, 64, 64, Gear);
        s.Register(ButtonGo, Px(3.0f), Px(1.0f), p => Button(p, EarthPalette.Go, EarthPalette.GoDark));
        s.Register(ButtonStop, Px(3.0f), Px(1.0f), p => Button(p, EarthPalette.Stop, EarthPalette.StopDark));
        s.Register(ButtonAmber, Px(3.0f), Px(1.0f), p => Button(p, EarthPalette.Amber, EarthPalette.AmberDark));
        s.Register(ButtonRound, 64, 64, RoundButton);
        s.Register(IconPause, 64, 64, Pause);
        s.Register(IconCoin, 64, 64, Coin);
        s.Register(IconClock, 64, 64, Clock);
        s.Register(IconTarget, 64, 64, Target);
        s.Register(IconGem, 64, 64, Gem);
        s.Register(IconVideo, 64, 64, Video);
        s.Register(IconBomb, 64, 64, Bomb);
        s.Register(IconPower, 64, 64, Power);
        s.Register(IconLaser, 64, 64, Laser);
        s.Register(IconPunch, 64, 64, Punch);
        s.Register(Burst, 128, 128, BurstRays);
        // Sized from the 3.0 by 1.0 unit button plus the margin on both sides: 3.28 by 1.28 units,
        // or 236 by 92 pixels against the button's 216 by 72. If the button size changes, this
        // entry must change with it.
        s.Register(FocusRing, Px(3.0f + 2 * FocusRingMargin), Px(1.0f + 2 * FocusRingMargin), FocusFrame);
        // Eight pixels larger than ButtonRound on each side, written as a literal, so
        // FocusRingMargin does not affect it. The inner radius of 31 lies just outside the
        // button's 30, and the light band from 32.5 to 37.5 leaves 1.5 pixels of dark on either
        // side.
        s.Register(FocusRingRound, 80, 80, p =>
        {
            p.FillRing(40, 40, 31, 39, EarthPalette.WoodDark);
            p.FillRing(40, 40, 32.5f, 37.5f, EarthPalette.GoldLight);
        });
    }

    /// <summary>
    /// Rounds to the nearest whole pixel, for example 1.9 units gives 136.8 and so 137. There is no
    /// minimum, so a length under half a pixel becomes 0.
    /// </summary>
    private static int Px(float units) => (int)MathF.Round(units * PixelsPerUnit);

    private static void Plate(ISpritePainter p, Color fill, Color rim)
    {
        // The corner radius follows the height, so low plates such as the bar frame keep the same
        // look as tall ones. At 72 pixels high it is 25.2.
        var r = p.Height * 0.35f;
        p.FillRoundedRect(0, 0, p.Width, p.Height, r, rim);
        // The inset of 3 is also taken off the radius, which keeps both corners concentric and the
        // rim equally wide round the bends.
        p.FillRoundedRect(3, 3, p.Width - 6, p.Height - 6, r - 3, fill);
    }

    /// <summary>A wooden frame round a parchment face.</summary>
    private static void Board(ISpritePainter p)
    {
        float w = p.Width, h = p.Height;
        // Layers go from back to front. The shadow starts 6 pixels down and the board stops 6
        // pixels short of the bottom, so only that strip of shadow shows below it. The lower
        // offsets that follow include those 6 pixels.
        p.FillRoundedRect(0, 6, w, h - 6, 26, Color.Black.WithAlpha(0.35f));
        p.FillRoundedRect(0, 0, w, h - 6, 26, EarthPalette.WoodDark);
        p.FillRoundedRect(6, 6, w - 12, h - 18, 22, EarthPalette.Wood);
        // Grain lines cross the whole board, but the parchment painted next hides their middle,
        // leaving them on the frame only. The last one ends above h - 18, inside the wood, which
        // ends at h - 12.
        for (var y = 14f; y < h - 20; y += 17)
        {
            p.FillRect(10, y, w - 20, 2, EarthPalette.WoodLight.WithAlpha(0.35f));
        }
        // The darker sheet lies 26 pixels inside the board at top and bottom, since h - 32 is 26
        // above the board's lower edge at h - 6. The lighter sheet sits 4 pixels further in,
        // leaving a thin border.
        p.FillRoundedRect(26, 26, w - 52, h - 58, 14, EarthPalette.ParchmentDark);
        p.FillRoundedRect(30, 30, w - 60, h - 66, 12, EarthPalette.Parchment);
        // Bolts sit 16 pixels in from the corners of the board itself; h - 22 is 16 above its
        // lower edge, not above the shadow's.
        foreach (var (x, y) in new[] { (16f, 16f), (w - 16, 16f), (16f, h - 22), (w - 16, h - 22) })
        {
            p.FillCircle(x, y, 6, EarthPalette.SteelDark);
            p.FillCircle(x - 1, y - 1, 4, EarthPalette.Steel);
        }
    }

    private static void Button(ISpritePainter p, Color face, Color edge)
    {
        float w = p.Width, h = p.Height;
        var r = h * 0.38f;
        p.FillRoundedRect(0, 4, w, h - 4, r, Color.Black.WithAlpha(0.3f));
        p.FillRoundedRect(0, 0, w, h - 4, r, edge);
        // The face ends at h - 9 while the edge ends at h - 4, so the edge shows 3 pixels at the
        // top but 5 at the bottom, which makes the button look raised. The 4 pixels below that
        // belong to the shadow.
        p.FillRoundedRect(3, 3, w - 6, h - 12, r - 3, face);
        p.FillRoundedRect(10, 6, w - 20, (h - 12) * 0.4f, r * 0.6f, Color.White.WithAlpha(0.22f));
    }

    private static void BarGold(ISpritePainter p)
    {
        // Half the height as radius rounds the ends fully. The brighter gold stops 3 pixels short
        // of the bottom, so the deep gold remains as a shaded underside.
        var r = p.Height * 0.5f;
        p.FillRoundedRect(0, 0, p.Width, p.Height, r, EarthPalette.GoldDeep);
        p.FillRoundedRect(0, 0, p.Width, p.Height - 3, r, EarthPalette.Gold);
        p.FillRoundedRect(6, 3, p.Width - 12, p.Height * 0.3f, r * 0.5f, EarthPalette.GoldLight.WithAlpha(0.8f));
    }

    private static void Speaker(ISpritePainter p, bool on)
    {
        p.FillRect(12, 24, 12, 16, EarthPalette.Cream);
        // The cone starts at x 22, two pixels inside the box that ends at 24, so no seam shows
        // between them.
        p.FillPolygon([new Vector2(22, 24), new Vector2(36, 12), new Vector2(36, 52), new Vector2(22, 40)], EarthPalette.Cream);
        if (on)
        {
            // Each sound wave is an arc drawn as eight straight pieces around (38, 32).
            foreach (var radius in (ReadOnlySpan<float>)[10f, 18f])
            {
                var last = Vector2.Zero;
                for (var i = 0; i <= 8; i++)
                {
                    // Steps of 12.5 degrees run from -50 through 0, pointing right, to +50, so the
                    // wave is symmetrical about the speaker's axis.
                    var a = (-50f + i * 12.5f) * MathF.PI / 180f;
                    var point = new Vector2(38 + MathF.Cos(a) * radius, 32 + MathF.Sin(a) * radius);
                    // The first point has no predecessor; without this test a line would run from
                    // the canvas corner held in last.
                    if (i > 0)
                    {
                        p.Line(last, point, 4, EarthPalette.Cream);
                    }
                    last = point;
                }
            }
        }
        else
        {
            p.Line(new Vector2(42, 22), new Vector2(56, 42), 5, EarthPalette.Stop);
            p.Line(new Vector2(56, 22), new Vector2(42, 42), 5, EarthPalette.Stop);
        }
    }

    private static void Star(ISpritePainter p)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which is straight up because y grows downwards, and advances
            // 36 degrees a point. Point 0 is therefore the top tip at (32, 8).
            var a = -MathF.PI / 2 + i * MathF.PI / 5;
            // Even points are the five tips at radius 26, odd ones the notches between them at
            // radius 11.
            var r = i % 2 == 0 ? 26f : 11f;
            points[i] = new Vector2(32 + MathF.Cos(a) * r, 34 + MathF.Sin(a) * r);
        }
        // The star is concave, so it is built from triangles around the centre, two for each tip.
        // Adding 9 modulo 10 steps back one point and wraps tip 0 to notch 9; i + 1 needs no wrap,
        // as i stops at 8.
        for (var i = 0; i < 10; i += 2)
        {
            p.FillTriangle(new Vector2(32, 34), points[(i + 9) % 10], points[i], EarthPalette.Gold);
            p.FillTriangle(new Vector2(32, 34), points[i], points[i + 1], EarthPalette.Gold);
        }
        p.FillCircle(32, 34, 9, EarthPalette.GoldLight);
    }

    private static void Podium(ISpritePainter p)
    {
        // The three steps share a floor at y 54 (16 + 38, 28 + 26, 36 + 18), so a step's height
        // must change together with its top.
        p.FillRoundedRect(24, 16, 16, 38, 2, EarthPalette.Gold);
        p.FillRoundedRect(8, 28, 16, 26, 2, EarthPalette.Cream);
        p.FillRoundedRect(40, 36, 16, 18, 2, EarthPalette.ParchmentDark);
        p.FillCircle(32, 24, 4, EarthPalette.GoldDeep);
    }

    private static void Trophy(ISpritePainter p)
    {
        // The handles come first so that the cup covers their inner halves.
        p.FillRing(14, 24, 5, 9, EarthPalette.Gold);
        p.FillRing(50, 24, 5, 9, EarthPalette.Gold);
        p.FillRoundedRect(16, 10, 32, 26, 12, EarthPalette.Gold);
        // Fills in the rounded upper corners, giving the cup a flat rim while its bottom stays
        // round.
        p.FillRect(16, 10, 32, 10, EarthPalette.Gold);
        p.FillRect(28, 34, 8, 10, EarthPalette.GoldDeep);
        p.FillRoundedRect(18, 44, 28, 10, 3, EarthPalette.GoldDeep);
        p.FillEllipse(24, 18, 4, 6, EarthPalette.GoldLight);
    }

    private static void Close(ISpritePainter p)
    {
        p.Line(new Vector2(20, 20), new Vector2(44, 44), 7, EarthPalette.Cream);
        p.Line(new Vector2(44, 20), new Vector2(20, 44), 7, EarthPalette.Cream);
    }

    /// <summary>A cog of eight teeth with a hole in the middle.</summary>
    private static void Gear(ISpritePainter p)
    {
        const int Teeth = 8;
        for (var i = 0; i < Teeth; i++)
        {
            var a = i * MathF.Tau / Teeth;
            // A unit vector out along the tooth and one at right angles to it let the same four
            // offsets serve each direction. A tooth narrows from 12 pixels wide at radius 16 to 9
            // at radius 27.
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var across = new Vector2(-along.Y, along.X);
            var centre = new Vector2(32, 32);
            p.FillPolygon(
            [
                centre + along * 16 - across * 6,
                centre + along * 27 - across * 4.5f,
                centre + along * 27 + across * 4.5f,
                centre + along * 16 + across * 6,
            ], EarthPalette.Cream);
        }
        // The ring reaches radius 20, past the tooth roots at 16, so it hides the joins. The teeth
        // begin outside its inner radius of 8, which keeps the hole open.
        p.FillRing(32, 32, 8, 20, EarthPalette.Cream);
    }

    /// <summary>A bright rounded frame with a dark edge, so it shows on parchment and on soil alike.</summary>
    private static void FocusFrame(ISpritePainter p)
    {
        // The radius must not exceed half the outlined height, or the corner centres would cross.
        // With the 10 pixels of inset that holds for sprites at least 62.5 pixels high; at 92 the
        // radius is about 38.6 and the limit 41.
        var r = p.Height * 0.42f;
        // The same path is stroked twice, wide and dark, then narrow and light, leaving 1.75
        // pixels of dark on either side. The inset of 5 exceeds half the wide stroke, 4.5, so the
        // line stays on the canvas.
        RoundedOutline(p, 5, 5, p.Width - 10, p.Height - 10, r, 9, EarthPalette.WoodDark);
        RoundedOutline(p, 5, 5, p.Width - 10, p.Height - 10, r, 5.5f, EarthPalette.GoldLight);
    }

    private static void RoundedOutline(ISpritePainter p, float x, float y, float w, float h, float r, float thickness, Color color)
    {
        const int ArcSteps = 10;
        // Room for 11 points on each of four corners plus the closing point, 45 in all. The array
        // of corners and the loops below must agree with this count.
        Span<Vector2> points = stackalloc Vector2[4 * (ArcSteps + 1) + 1];
        var n = 0;
        (float Cx, float Cy, float From)[] corners =
        [
            (x + w - r, y + r, -MathF.PI / 2),
            (x + w - r, y + h - r, 0),
            (x + r, y + h - r, MathF.PI / 2),
            (x + r, y + r, MathF.PI),
        ];
        // Corners run clockwise from the top right, each turning a quarter circle from its
        // starting angle. The straight sides need no points of their own: they arise from joining
        // one corner's last point to the next one's first.
        foreach (var (cx, cy, from) in corners)
        {
            for (var i = 0; i <= ArcSteps; i++)
            {
                var a = from + i * (MathF.PI / 2) / ArcSteps;
                points[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
            }
        }
        // Repeats the first point so that the loop below also draws the top side and closes the
        // outline.
        points[n++] = points[0];
        for (var i = 1; i < n; i++)
        {
            p.Line(points[i - 1], points[i], thickness, color);
            // A disc as wide as the line fills the wedge left open where two pieces meet at an
            // angle. Discs and lines overlap, so a translucent colour would be laid down twice at
            // the joints.
            p.FillCircle(points[i].X, points[i].Y, thickness / 2, color);
        }
    }

    private static void RoundButton(ISpritePainter p)
    {
        // Three offset discs give the same raised look as Button: the rim shows 3 pixels above the
        // face and 5 below, with 3 pixels of shadow under it. The shadow ends exactly at the
        // canvas edge, 34 + 30 = 64.
        p.FillCircle(32, 34, 30, Color.Black.WithAlpha(0.3f));
        p.FillCircle(32, 31, 30, EarthPalette.AmberDark);
        p.FillCircle(32, 30, 26, EarthPalette.Amber);
        p.FillEllipse(32, 20, 18, 9, Color.White.WithAlpha(0.25f));
    }

    private static void Pause(ISpritePainter p)
    {
        p.FillRoundedRect(19, 17, 9, 28, 3, EarthPalette.Cream);
        p.FillRoundedRect(36, 17, 9, 28, 3, EarthPalette.Cream);
    }

    private static void Coin(ISpritePainter p)
    {
        // The darker disc sits 2 pixels lower than the face and is 1 larger, so it shows as a 3
        // pixel thickness at the bottom.
        p.FillCircle(32, 33, 28, EarthPalette.GoldDeep);
        p.FillCircle(32, 31, 27, EarthPalette.Gold);
        p.FillRing(32, 31, 19, 22, EarthPalette.GoldDeep.WithAlpha(0.6f));
        p.FillRoundedRect(27, 20, 10, 22, 4, EarthPalette.GoldDeep.WithAlpha(0.7f));
        p.FillEllipse(24, 20, 8, 5, EarthPalette.GoldLight);
    }

    private static void Clock(ISpritePainter p)
    {
        // Painted before the case, which overlaps its lowest 2 pixels and so joins the knob to the
        // clock.
        p.FillRoundedRect(27, 2, 10, 8, 2, EarthPalette.SteelDark);
        p.FillCircle(32, 35, 27, EarthPalette.SteelDark);
        p.FillCircle(32, 35, 22, EarthPalette.Cream);
        p.Line(new Vector2(32, 35), new Vector2(32, 19), 4, EarthPalette.Ink);
        p.Line(new Vector2(32, 35), new Vector2(43, 40), 4, EarthPalette.Stop);
        // Comes after both hands to cover the point where they meet.
        p.FillCircle(32, 35, 3, EarthPalette.Ink);
    }

    private static void Target(ISpritePainter p)
    {
        // The discs must be painted from largest to smallest, as each covers the middle of the one
        // before. Radii fall by 7, so the bands are equally wide.
        p.FillCircle(32, 32, 28, EarthPalette.Stop);
        p.FillCircle(32, 32, 21, EarthPalette.Cream);
        p.FillCircle(32, 32, 14, EarthPalette.Stop);
        p.FillCircle(32, 32, 7, EarthPalette.Cream);
    }

    private static void Gem(ISpritePainter p)
    {
        Vector2[] body = [new(14, 22), new(24, 10), new(40, 10), new(50, 22), new(32, 56)];
        p.FillPolygon(body, EarthPalette.GemDark);
        // The same five-cornered shape drawn slightly smaller, so the dark body remains as an
        // outline. The two triangles after it shade the part below y 22 and put a glint on the
        // upper left.
        Vector2[] face = [new(18, 22), new(26, 13), new(38, 13), new(46, 22), new(32, 50)];
        p.FillPolygon(face, EarthPalette.Gem);
        p.FillTriangle(new Vector2(18, 22), new Vector2(46, 22), new Vector2(32, 50), Color.Lerp(EarthPalette.Gem, EarthPalette.GemDark, 0.35f));
        p.FillTriangle(new Vector2(26, 13), new Vector2(32, 22), new Vector2(20, 21), Color.White.WithAlpha(0.55f));
    }

    private static void Video(ISpritePainter p)
    {
        p.FillRoundedRect(6, 14, 52, 36, 8, EarthPalette.Ink);
        p.FillTriangle(new Vector2(26, 22), new Vector2(26, 42), new Vector2(42, 32), EarthPalette.Cream);
    }

    private static void Bomb(ISpritePainter p)
    {
        p.FillCircle(28, 38, 21, EarthPalette.Ink);
        p.FillEllipse(21, 31, 7, 5, Color.White.WithAlpha(0.3f));
        p.FillRoundedRect(34, 14, 10, 10, 2, EarthPalette.SteelDark);
        p.Line(new Vector2(40, 15), new Vector2(50, 6), 3, EarthPalette.ParchmentDark);
        // The spark covers the fuse's end at (50, 6), so moving one means moving the other.
        p.FillCircle(51, 6, 5, EarthPalette.Gold);
        p.FillCircle(51, 6, 2.5f, EarthPalette.Laser);
    }

    private static void Power(ISpritePainter p)
    {
        // The corners follow the bolt's outline, which is concave, so it is filled as triangles
        // picked by index. Moving or reordering a corner means checking that the five triangles
        // still cover the shape.
        Vector2[] bolt = [new(36, 4), new(14, 36), new(30, 36), new(24, 60), new(50, 24), new(34, 24), new(42, 4)];
        p.FillTriangle(bolt[0], bolt[1], bolt[2], EarthPalette.Gold);
        p.FillTriangle(bolt[0], bolt[2], bolt[6], EarthPalette.Gold);
        p.FillTriangle(bolt[2], bolt[3], bolt[4], EarthPalette.Gold);
        p.FillTriangle(bolt[2], bolt[4], bolt[5], EarthPalette.Gold);
        p.FillTriangle(bolt[0], bolt[5], bolt[6], EarthPalette.Gold);
        p.Line(bolt[0], bolt[1], 2, EarthPalette.GoldDeep);
        p.Line(bolt[3], bolt[4], 2, EarthPalette.GoldDeep);
    }

    private static void Laser(ISpritePainter p)
    {
        p.FillCircle(32, 32, 26, EarthPalette.Laser.WithAlpha(0.25f));
        p.Line(new Vector2(32, 4), new Vector2(32, 60), 5, EarthPalette.Laser);
        // A thinner line over the red beam makes a bright core with 1.5 pixels of red on each
        // side.
        p.Line(new Vector2(32, 4), new Vector2(32, 60), 2, EarthPalette.GoldLight);
        p.FillRing(32, 32, 11, 15, EarthPalette.Laser);
    }

    private static void Punch(ISpritePainter p)
    {
        p.FillRoundedRect(12, 16, 40, 34, 12, EarthPalette.Amber);
        for (var i = 0; i < 4; i++)
        {
            // Fingers are 9 pixels wide at a spacing of 9.5 and overlap the top of the fist. The
            // dark line at 22 + i * 9.5 covers the last pixel of a finger and the half-pixel gap
            // after it, separating it from the next.
            p.FillRoundedRect(14 + i * 9.5f, 12, 9, 14, 4, EarthPalette.Amber);
            p.FillRect(22 + i * 9.5f, 15, 1.5f, 10, EarthPalette.AmberDark);
        }
        p.FillRoundedRect(18, 46, 28, 12, 3, EarthPalette.Stop);
    }

    private static void BurstRays(ISpritePainter p)
    {
        var c = new Vector2(64, 64);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12;
            // Each ray is 0.16 radians wide, about 9 degrees, and they start 30 degrees apart, so
            // roughly 21 degrees stay empty between them. Their length of 62 keeps the tips 2
            // pixels inside the 128 pixel canvas.
            var b = a + 0.16f;
            p.FillTriangle(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 62, c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 62, EarthPalette.GoldLight.WithAlpha(0.75f));
        }
        // Lies over the point where the rays meet, giving the burst a round glowing centre.
        p.FillCircle(64, 64, 24, EarthPalette.GoldLight.WithAlpha(0.6f));
    }
}
