/// <summary>The oscillator shapes the sound builder can play.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
