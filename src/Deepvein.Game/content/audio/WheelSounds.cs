/// <summary>The lucky wheel's two audio items, made in code when first played: the clatter of a turning wheel and a prize jingle.</summary>
public static class WheelSounds
{
    private const string SpinName = "Luckywheel";
    private const string WinName = "Win";

    public static void Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Audio.Items.Register(RoundGift.AudioSpin, SoundBuilder.OnFirstUse(SpinName, 1f, MakeSpin), loop: true, volume: 0.8f);
        host.Audio.Items.Register(RoundGift.AudioWin, SoundBuilder.OnFirstUse(WinName, 1.6f, MakeWin));
    }

    /// <summary>
    /// A second of a wheel's pawl clicking over its pegs, ten even clicks with a wooden knock under each and a
    /// soft whirr; it loops without a seam while the wheel turns.
    /// </summary>
    internal static AudioClip MakeSpin(float length)
    {
        const int clicks = 10;
        var s = new SoundBuilder(length, loop: true, noiseSeed: 131);
        for (var i = 0; i < clicks; i++)
        {
            var t = i * length / clicks;
            s.Noise(t, 0.02f, 0.55f, 0.85f, halfLife: 0.004f);
            s.Tone(t, 0.03f, 1900, 0.3f, Waveform.Square, 0.0005f, 0.005f, 1400);
            s.Tone(t, 0.06f, 320, 0.35f, Waveform.Sine, 0.001f, 0.015f, 220);
        }
        s.Noise(0, length, 0.05f, 0.15f, attack: 0.001f, halfLife: 0f);
        s.LowPass(0.8f);
        return s.Build(SpinName, 0.55f);
    }

    /// <summary>A bright prize jingle: a quick major arpeggio up two octaves and a ringing chord with sparkle.</summary>
    internal static AudioClip MakeWin(float seconds)
    {
        var s = new SoundBuilder(seconds, noiseSeed: 149);
        ReadOnlySpan<int> run = [3, 7, 10, 15, 19, 22, 27];
        for (var i = 0; i < run.Length; i++)
        {
            Chime(s, i * 0.06f, SoundBuilder.Note(run[i]), 0.4f, 0.12f);
        }
        var chordAt = run.Length * 0.06f + 0.04f;
        ReadOnlySpan<int> chord = [15, 19, 22, 27];
        foreach (var n in chord)
        {
            Chime(s, chordAt, SoundBuilder.Note(n), 0.3f, 0.35f);
        }
        s.Noise(chordAt, 0.6f, 0.06f, 1f, 0.7f, 0.01f, 0.15f);
        return s.Build(WinName, 0.65f);
    }

    private static void Chime(SoundBuilder s, float start, float freq, float amp, float ring)
    {
        s.Tone(start, ring * 6, freq, amp, Waveform.Sine, 0.001f, ring);
        s.Tone(start, ring * 4, freq * 2f, amp * 0.25f, Waveform.Triangle, 0.001f, ring * 0.6f);
        s.Tone(start, ring * 3, freq * 3.01f, amp * 0.12f, Waveform.Sine, 0.001f, ring * 0.4f);
    }
}
