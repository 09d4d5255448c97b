namespace Deepvein.Engine;

/// <summary>A UI sprite; can be filled from the left only part of the way (timers, bars).</summary>
public sealed class Image : SpriteRenderer
{
    /// <summary>Share of the image drawn, from the left, in [0, 1].</summary>
    public float FillAmount { get; set; } = 1f;
}
