/// <summary>
/// The level's sound effects and music, made in code and registered under the names the level controller plays
/// them by. Each is built the first time a device plays it; a silent host only needs their lengths.
/// </summary>
public static class GameSounds
{
    public const string Touch = "AudTouch";
    public const string Hook = "AudHook";
    public const string Pull = "AudPull";
    public const string ShotTrue = "AudShotTrue";
    public const string BnGift = "AudBnGift";
    public const string BnGold = "AudBnGold";
    public const string BnDiamon = "AudBnDiamon";
    public const string Target = "AudTarget";
    public const string Win = "AudWin";
    public const string Fail = "AudFail";
    public const string Tnt = "AudTnt";
    public const string Music = "Music";

    private const int Rest = int.MinValue;

    /// <summary>The music's beat (120 a minute) and its length, four bars of four beats.</summary>
    private const float MusicBeat = 0.5f;
    private const float MusicSeconds = 16 * MusicBeat;

    /// <summary>Each clip's name, length in seconds and maker, in the order they are registered.</summary>
    internal static IReadOnlyList<(string Name, float Seconds, Func<float, AudioClip> Make)> Recipes { get; } =
    [
        (Touch, 0.07f, MakeTouch),
        (Hook, 0.65f, MakeHook),
        (Pull, 0.6f, MakePull),
        (ShotTrue, 0.8f, MakeShotTrue),
        (BnGift, 1.0f, MakeBnGift),
        (BnGold, 0.45f, MakeBnGold),
        (BnDiamon, 0.9f, MakeBnDiamon),
        (Target, 1.2f, MakeTarget),
        (Win, 2.2f, MakeWin),
        (Fail, 2.4f, MakeFail),
        (Tnt, 1.5f, MakeTnt),
        (Music, MusicSeconds, MakeMusic),
    ];

    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var (name, seconds, make) in Recipes)
        {
            host.Audio.Register(SoundBuilder.OnFirstUse(name, seconds, make));
        }
        var music = host.Audio.Clip(Music)!;
        music.IsMusic = true;
        host.Audio.Items.Register(ControlMenu.MenuMusic, music, loop: true);
    }

    /// <summary>A short, dry click: a tick of noise over a falling blip.</summary>
    internal static AudioClip MakeTouch(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 11);
        s.Noise(0, 0.012f, 0.6f, 0.9f, halfLife: 0.003f);
        s.Tone(0, 0.05f, 2200, 0.5f, Waveform.Sine, 0.0005f, 0.008f, 1500);
        s.Tone(0, 0.04f, 900, 0.25f, Waveform.Square, 0.0005f, 0.006f);
        return s.Build(Touch, 0.6f);
    }

    /// <summary>A metal clank: a struck transient and inharmonic partials ringing out at different rates.</summary>
    internal static AudioClip MakeHook(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 23);
        s.Noise(0, 0.03f, 0.7f, 0.8f, halfLife: 0.008f);
        s.Tone(0, 0.15f, 170, 0.5f, Waveform.Sine, 0.001f, 0.03f, 90);
        ReadOnlySpan<float> partials = [410f, 1013f, 1587f, 2290f, 3120f];
        ReadOnlySpan<float> amps = [0.6f, 0.5f, 0.35f, 0.25f, 0.15f];
        ReadOnlySpan<float> rings = [0.12f, 0.09f, 0.07f, 0.05f, 0.035f];
        for (var i = 0; i < partials.Length; i++)
        {
            s.Tone(0, 0.62f, partials[i], amps[i], Waveform.Sine, 0.0008f, rings[i]);
        }
        return s.Build(Hook, 0.7f);
    }

    /// <summary>A reel winding in: a fast train of ratchet clicks over a low whirr.</summary>
    internal static AudioClip MakePull(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 37);
        s.Tone(0, 0.58f, 110, 0.12f, Waveform.Saw, 0.05f, 1.5f, 150);
        var t = 0f;
        for (var i = 0; t < 0.54f; i++)
        {
            var swell = MathF.Min(1f, MathF.Min(t / 0.08f + 0.3f, (0.56f - t) / 0.1f));
            s.Noise(t, 0.012f, 0.5f * swell, 0.6f, halfLife: 0.003f);
            s.Tone(t, 0.015f, 1250 + i * 12, 0.25f * swell, Waveform.Square, 0.0005f, 0.003f);
            t += 0.034f - i * 0.0003f;
        }
        s.LowPass(0.7f);
        return s.Build(Pull, 0.55f);
    }

    /// <summary>A bright rising chime of three bell notes: a good catch.</summary>
    internal static AudioClip MakeShotTrue(float seconds)
    {
        var s = new SoundBuilder(seconds);
        ReadOnlySpan<int> notes = [15, 19, 22];
        for (var i = 0; i < notes.Length; i++)
        {
            Bell(s, i * 0.07f, SoundBuilder.Note(notes[i]), 0.5f, 0.14f, 0.6f);
        }
        return s.Build(ShotTrue, 0.6f);
    }

    /// <summary>A sparkle: a quick shower of high pings climbing a pentatonic scale, over a faint shimmer.</summary>
    internal static AudioClip MakeBnGift(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 53);
        ReadOnlySpan<int> steps = [15, 17, 19, 22, 24, 27, 29, 31, 34, 36];
        for (var i = 0; i < steps.Length; i++)
        {
            var f = SoundBuilder.Note(steps[i]);
            var t = i * 0.045f;
            s.Tone(t, 0.4f, f, 0.35f, Waveform.Sine, 0.002f, 0.07f);
            s.Tone(t + 0.01f, 0.3f, f * 1.005f, 0.15f, Waveform.Sine, 0.002f, 0.05f);
        }
        s.Noise(0, 0.7f, 0.05f, 1f, 0.6f, 0.05f, 0.2f);
        return s.Build(BnGift, 0.55f);
    }

    /// <summary>A coin's clink: two bright strikes a major third apart, the second ringing longer.</summary>
    internal static AudioClip MakeBnGold(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 59);
        s.Noise(0, 0.01f, 0.3f, 0.95f, halfLife: 0.002f);
        Bell(s, 0.005f, SoundBuilder.Note(27), 0.45f, 0.04f, 0.2f);
        Bell(s, 0.07f, SoundBuilder.Note(31), 0.5f, 0.07f, 0.37f);
        return s.Build(BnGold, 0.55f);
    }

    /// <summary>A diamond's glint: a glassy chord of high pings struck one after another, shimmering out.</summary>
    internal static AudioClip MakeBnDiamon(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 61);
        ReadOnlySpan<int> notes = [31, 35, 38, 43];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = SoundBuilder.Note(notes[i]);
            s.Tone(i * 0.05f, 0.7f, f, 0.3f, Waveform.Sine, 0.001f, 0.12f, 0, 7f, 0.004f);
            s.Tone(i * 0.05f, 0.5f, f * 2.01f, 0.08f, Waveform.Sine, 0.001f, 0.06f);
        }
        s.Noise(0, 0.8f, 0.03f, 1f, 0.3f, 0.02f, 0.15f);
        return s.Build(BnDiamon, 0.5f);
    }

    /// <summary>The target met: a rising fifth on a soft square voice, the top note held.</summary>
    internal static AudioClip MakeTarget(float seconds)
    {
        var s = new SoundBuilder(seconds);
        s.Tone(0, 0.2f, SoundBuilder.Note(3), 0.4f, Waveform.Square, 0.01f, 0.3f);
        s.Tone(0.18f, 0.95f, SoundBuilder.Note(10), 0.45f, Waveform.Square, 0.01f, 0.35f);
        s.Tone(0.18f, 0.95f, SoundBuilder.Note(15), 0.25f, Waveform.Triangle, 0.01f, 0.35f);
        s.LowPass(0.3f);
        return s.Build(Target, 0.6f);
    }

    /// <summary>A short brass fanfare: a rising call, a reply and a held major chord.</summary>
    internal static AudioClip MakeWin(float seconds)
    {
        var s = new SoundBuilder(seconds);
        Brass(s, 0.00f, -2, 0.12f);
        Brass(s, 0.13f, 3, 0.12f);
        Brass(s, 0.26f, 7, 0.12f);
        Brass(s, 0.39f, 10, 0.34f);
        Brass(s, 0.76f, 7, 0.12f);
        Brass(s, 0.89f, 10, 0.12f);
        Brass(s, 1.02f, 15, 1.0f, vibrato: true);
        Brass(s, 1.02f, 7, 1.0f, 0.45f);
        Brass(s, 1.02f, 3, 1.0f, 0.45f);
        s.Noise(1.02f, 0.3f, 0.15f, 0.5f, 0.1f, 0.001f, 0.08f);
        s.LowPass(0.35f);
        return s.Build(Win, 0.7f);
    }

    /// <summary>A sad phrase: four notes sliding down by half steps, the last one drooping.</summary>
    internal static AudioClip MakeFail(float seconds)
    {
        var s = new SoundBuilder(seconds);
        ReadOnlySpan<int> notes = [-2, -3, -4];
        for (var i = 0; i < notes.Length; i++)
        {
            var f = SoundBuilder.Note(notes[i]);
            s.Tone(i * 0.4f, 0.36f, f, 0.5f, Waveform.Saw, 0.03f, 0.5f, f * 0.97f);
            s.Tone(i * 0.4f, 0.36f, f, 0.4f, Waveform.Triangle, 0.03f, 0.5f, f * 0.97f);
        }
        var last = SoundBuilder.Note(-5);
        s.Tone(1.2f, 1.15f, last, 0.5f, Waveform.Saw, 0.03f, 0.8f, last * 0.93f, 5f, 0.012f);
        s.Tone(1.2f, 1.15f, last, 0.4f, Waveform.Triangle, 0.03f, 0.8f, last * 0.93f, 5f, 0.012f);
        s.LowPass(0.2f);
        return s.Build(Fail, 0.65f);
    }

    /// <summary>An explosion: a deep falling thump under a roar of noise that darkens as it dies, with crackle.</summary>
    internal static AudioClip MakeTnt(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 71);
        s.Noise(0, 1.45f, 1.0f, 0.9f, 0.02f, 0.002f, 0.25f);
        s.Tone(0, 0.7f, 95, 0.9f, Waveform.Sine, 0.002f, 0.16f, 32);
        ReadOnlySpan<float> crackles = [0.06f, 0.11f, 0.19f, 0.26f, 0.37f, 0.5f];
        foreach (var t in crackles)
        {
            s.Noise(t, 0.025f, 0.35f, 0.7f, halfLife: 0.006f);
        }
        return s.Build(Tnt, 0.85f);
    }

    /// <summary>
    /// A four-bar loop at 120 beats a minute in A minor (Am, G, F, E): a plucked oom-pah bass, a pentatonic
    /// tune, a soft kick and hats, and the clink of a pick at the end of every second bar.
    /// </summary>
    internal static AudioClip MakeMusic(float seconds)
    {
        const float beat = MusicBeat;
        const float eighth = beat / 2;
        var s = new SoundBuilder(seconds, loop: true, noiseSeed: 97);
        ReadOnlySpan<int> roots = [-24, -26, -28, -29];
        ReadOnlySpan<int> fifths = [-17, -19, -21, -22];
        for (var bar = 0; bar < 4; bar++)
        {
            var t0 = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var note = b % 2 == 0 ? roots[bar] : fifths[bar];
                s.Pluck(t0 + b * beat, SoundBuilder.Note(note), 0.55f, 0.12f);
            }
            s.Tone(t0, 0.25f, 110, 0.5f, Waveform.Sine, 0.002f, 0.05f, 45);
            s.Tone(t0 + 2 * beat, 0.25f, 110, 0.4f, Waveform.Sine, 0.002f, 0.05f, 45);
            for (var e = 0; e < 8; e++)
            {
                s.Noise(t0 + e * eighth, 0.04f, e % 2 == 1 ? 0.12f : 0.05f, 0.95f, halfLife: 0.01f);
            }
            if (bar % 2 == 1)
            {
                Bell(s, t0 + 3.5f * beat, 2637f, 0.12f, 0.05f, 0.3f);
            }
        }
        ReadOnlySpan<int> tune =
        [
            7, Rest, 3, 5, 7, Rest, 0, Rest,
            5, Rest, 2, -2, 2, 5, Rest, Rest,
            3, Rest, 0, -4, 0, 3, 5, 3,
            2, Rest, -1, Rest, -5, Rest, Rest, Rest,
        ];
        for (var i = 0; i < tune.Length; i++)
        {
            if (tune[i] != Rest)
            {
                s.Pluck(i * eighth, SoundBuilder.Note(tune[i]), 0.3f, 0.09f, Waveform.Square);
            }
        }
        s.LowPass(0.45f);
        return s.Build(Music, 0.45f);
    }

    private static void Bell(SoundBuilder s, float start, float freq, float amp, float ring, float length)
    {
        s.Tone(start, length, freq, amp, Waveform.Sine, 0.001f, ring);
        s.Tone(start, length * 0.7f, freq * 2.76f, amp * 0.3f, Waveform.Sine, 0.001f, ring * 0.5f);
        s.Tone(start, length * 0.8f, freq * 2f, amp * 0.2f, Waveform.Sine, 0.001f, ring * 0.7f);
    }

    private static void Brass(SoundBuilder s, float start, int note, float length, float amp = 0.6f, bool vibrato = false)
    {
        var f = SoundBuilder.Note(note);
        var (hz, depth) = vibrato ? (5.5f, 0.008f) : (0f, 0f);
        s.Tone(start, length, f, amp, Waveform.Saw, 0.025f, 1.2f, 0, hz, depth);
        s.Tone(start, length, f * 0.5f, amp * 0.3f, Waveform.Square, 0.03f, 1.2f, 0, hz, depth);
    }
}
