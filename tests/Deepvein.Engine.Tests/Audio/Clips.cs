namespace Deepvein.Engine.Tests.Audio;

/// <summary>Silent clips of a given length, for playing against the silent backend.</summary>
public static class Clips
{
    private const int Rate = 1000;

    public static AudioClip Of(string name, float seconds) => new(name, new float[(int)(seconds * Rate)], Rate);
}
