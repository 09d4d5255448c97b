namespace Deepvein.Engine;

/// <summary>
/// One sound the game asked for, as the game sees it; <see cref="Device"/> is the backend's voice while the
/// sound is on the device (0 for a loop started while silenced, which goes on the device once audible).
/// </summary>
internal sealed class AudioVoice
{
    public int Id { get; set; }

    public AudioClip Clip { get; set; } = null!;

    public float Volume { get; set; }

    public bool Loop { get; set; }

    public int Device { get; set; }

    public bool DevicePaused { get; set; }

    /// <summary>Paused by the game (the item manager's pause all); not playing until resumed.</summary>
    public bool Paused { get; set; }

    /// <summary>Muted by its own source, apart from the global mute.</summary>
    public bool Silenced { get; set; }
}
