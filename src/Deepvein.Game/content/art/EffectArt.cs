/// <summary>
/// The short-lived effects: the barrel's fireball, the bomb's burst and the chips of a broken stone (a few
/// frames each, painted at a lower resolution as they are soft and quick), and the thrown grenade.
/// </summary>
public static class EffectArt
{
    public const string Grenade = "Grenade";
    /// <summary>
    /// Each frame count must be at least 2, because RegisterFrames divides by the count less one to
    /// spread t from 0 to 1.
    /// </summary>
    public const int ExplosionFrames = 5;
    public const int BurstFrames = 3;
    public const int ChipFrames = 3;

    public const float GrenadeSize = 0.46f;

    /// <summary>Pixels per world unit of the soft effects.</summary>
    private const float EffectPixelsPerUnit = 40f;

    /// <summary>
    /// Builds the names once, Explosion0 to Explosion4. The same array serves for registering and
    /// for the public span, so the keys and the playing order cannot drift apart.
    /// </summary>
    private static readonly string[] ExplosionNames = Names("Explosion", ExplosionFrames);
    private static readonly string[] BurstNames = Names("BombBurst", BurstFrames);
    private static readonly string[] ChipNames = Names("StoneChips", ChipFrames);

    private static readonly Color Core = ArtKit.Hex("#fff6c8");
    private static readonly Color Flame = ArtKit.Hex("#ffc23d");
    private static readonly Color Fire = ArtKit.Hex("#f06a1f");
    private static readonly Color Ember = ArtKit.Hex("#b5261a");
    private static readonly Color Smoke = ArtKit.Hex("#4a3f38");

    /// <summary>
    /// A read-only view over the array in frame order; reading it makes no new array.
    /// </summary>
    public static ReadOnlySpan<string> Explosion => ExplosionNames;

    public static ReadOnlySpan<string> Burst => BurstNames;

    public static ReadOnlySpan<string> Chips => ChipNames;

    /// <summary>Registers the frames for an explosion that covers a circle of the given world diameter.</summary>
    public static void Register(SpriteCatalog sprites, float explosionSize, float burstSize, float chipSize)
    {
        // Explosion and burst share one painter. The burst has fewer puffs, 8 against 11, and a
        // heat of 0.8 that makes its flames more transparent.
        RegisterFrames(sprites, ExplosionNames, explosionSize, (p, t) => PaintBlast(p, t, 11, 1f));
        RegisterFrames(sprites, BurstNames, burstSize, (p, t) => PaintBlast(p, t, 8, 0.8f));
        RegisterFrames(sprites, ChipNames, chipSize, PaintChips);
        var g = PlayArt.Pixels(GrenadeSize);
        sprites.Register(Grenade, g, g, PaintGrenade);
    }

    /// <summary>Registers the frames of one effect, each painted at its moment t from 0 (first) to 1 (last).</summary>
    private static void RegisterFrames(SpriteCatalog sprites, string[] names, float world, Action<ISpritePainter, float> paint)
    {
        var size = Soft(world);
        for (var i = 0; i < names.Length; i++)
        {
            // Five frames give t = 0, 0.25, 0.5, 0.75 and 1; three give 0, 0.5 and 1. As t is
            // declared inside the loop, each painter below captures its own value, whenever it is
            // run.
            var t = i / (float)(names.Length - 1);
            sprites.Register(names[i], size, size, p => paint(p, t));
        }
    }

    /// <summary>
    /// Converts world size to pixels at the lower resolution, with a floor of 8: 1.5 units give 60
    /// pixels, while 0.1 would give 4 and is raised to 8.
    /// </summary>
    private static int Soft(float world) => Math.Max(8, (int)MathF.Round(world * EffectPixelsPerUnit));

    private static string[] Names(string stem, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            // The invariant culture keeps the names the same on every machine's language settings.
            names[i] = stem + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return names;
    }

    /// <summary>One moment of a blast, t from 0 (flash) to 1 (smoke): it grows, cools and breaks up.</summary>
    private static void PaintBlast(ISpritePainter p, float t, int puffs, float heat)
    {
        var c = p.Width * 0.5f;
        // The blast radius grows from 0.45 to 0.95 of the half width, which leaves room for the
        // puffs that stick out beyond it.
        var r = c * (0.45f + 0.5f * t);
        var fade = 1f - t * 0.65f;
        for (var i = 0; i < puffs; i++)
        {
            var a = i * MathF.Tau / puffs + t * 0.6f;
            // The sines stand in for random numbers: they depend on the puff's index alone, so a
            // puff keeps its own distance and size factors from frame to frame instead of
            // flickering.
            var d = r * (0.62f + 0.12f * MathF.Sin(i * 2.3f));
            var pr = r * (0.42f - 0.08f * t) * (0.85f + 0.3f * MathF.Abs(MathF.Sin(i * 1.7f)));
            // Smoke opacity eases from 0.55 at the start to about 0.39 at the end, so the last
            // frame still shows a cloud.
            p.FillCircle(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, pr, Smoke.WithAlpha(0.55f * fade + 0.2f * t));
        }
        // Leaves the fire out of the last frame. Without this test the ember disc would remain
        // there, since its opacity never falls below 0.1.
        if (t < 0.9f)
        {
            var heatFade = (1f - t) * heat;
            p.FillCircle(c, c, r * 0.78f, Ember.WithAlpha(0.9f * heatFade + 0.1f));
            for (var i = 0; i < puffs; i++)
            {
                var a = i * MathF.Tau / puffs + 0.3f;
                var d = r * 0.42f;
                p.FillCircle(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d, r * 0.34f, Fire.WithAlpha(heatFade));
            }
            // The yellow and white centres shrink relative to the blast as it grows, so the heat
            // seems to draw inward while the smoke spreads.
            p.FillCircle(c, c, r * 0.5f * (1f - t * 0.5f), Flame.WithAlpha(heatFade));
            p.FillCircle(c - r * 0.08f, c - r * 0.1f, r * 0.3f * (1f - t * 0.7f), Core.WithAlpha(heatFade));
        }
        if (t < 0.5f)
        {
            // Sparks thrown out by the flash.
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.Tau / 8 + 0.2f;
                var from = new Vector2(c, c) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f;
                var to = new Vector2(c, c) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * (1.05f + 0.2f * t);
                // Opacity 1 - 2t reaches zero at t = 0.5, where the surrounding test stops the
                // sparks. The explosion shows them in two frames, at 1 and 0.5, and the burst in
                // its first frame alone. The minimum width of 1.5 keeps them visible on small
                // canvases.
                p.Line(from, to, MathF.Max(1.5f, c * 0.04f), Flame.WithAlpha(1f - 2 * t));
            }
        }
    }

    private static void PaintChips(ISpritePainter p, float t)
    {
        var c = p.Width * 0.5f;
        var dust = ArtKit.Hex("#8a7d6c");
        // The dust cloud widens as it fades, and is fully transparent in the last frame.
        p.FillCircle(c, c, c * (0.35f + 0.45f * t), dust.WithAlpha(0.45f * (1f - t)));
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9 + 0.4f;
            // Chips fly outward as t grows, while the next line shrinks them. The sine and cosine
            // of the index make the distances and sizes uneven but repeatable.
            var d = c * (0.3f + 0.5f * t) * (0.8f + 0.3f * MathF.Sin(i * 3.1f));
            var s = c * (0.2f - 0.06f * t) * (0.7f + 0.5f * MathF.Abs(MathF.Cos(i * 1.3f)));
            var at = new Vector2(c + MathF.Cos(a) * d, c + MathF.Sin(a) * d);
            // Every chip is the same lopsided four-cornered shape scaled by s. Fill and outline
            // fade together to 0.4, so chips outlast the dust.
            ArtKit.OutlinedPolygon(p,
            [
                at + new Vector2(-s, -s * 0.4f), at + new Vector2(s * 0.2f, -s), at + new Vector2(s, s * 0.3f), at + new Vector2(-s * 0.3f, s),
            ], ArtKit.Hex("#a39a8c").WithAlpha(1f - t * 0.6f), ArtKit.Hex("#2a2420").WithAlpha(1f - t * 0.6f), 1.5f);
        }
    }

    private static void PaintGrenade(ISpritePainter p)
    {
        float u = p.Width;
        var o = ArtKit.OutlineWidth;
        p.FillCircle(0.5f * u, 0.58f * u, 0.33f * u + o, ArtKit.Hex("#111114"));
        p.FillCircle(0.5f * u, 0.58f * u, 0.33f * u, ArtKit.Hex("#2e2f36"));
        // The lighter disc is smaller and shifted up and left, leaving a dark crescent at the
        // lower right that makes the ball look round.
        p.FillCircle(0.46f * u, 0.54f * u, 0.27f * u, ArtKit.Hex("#3d3f48"));
        p.FillEllipse(0.4f * u, 0.46f * u, 0.1f * u, 0.07f * u, ArtKit.Hex("#8c8f9c"));
        p.FillRoundedRect(0.4f * u - o, 0.18f * u - o, 0.2f * u + 2 * o, 0.12f * u + 2 * o, 2, ArtKit.Hex("#111114"));
        p.FillRoundedRect(0.4f * u, 0.18f * u, 0.2f * u, 0.12f * u, 2, ArtKit.Hex("#7a7d88"));
        ArtKit.Arc(p, 0.62f * u, 0.18f * u, 0.1f * u, 180, 290, 0.04f * u, ArtKit.Hex("#c9a36a"));
        // Glow and sparkle share one centre at the fuse's tip; move both together with the arc.
        p.FillCircle(0.66f * u, 0.08f * u, 0.08f * u, ArtKit.Hex("#ffb347").WithAlpha(0.55f));
        ArtKit.Sparkle(p, 0.66f * u, 0.08f * u, 0.09f * u, ArtKit.Hex("#fff1a8"));
    }
}
