namespace Vornaquel;

/// <summary>The three kinds of advertising the game asks for.</summary>
public enum AdFormat
{
    Interstitial = 0,
    Rewarded = 1,
    Banner = 2,
}
