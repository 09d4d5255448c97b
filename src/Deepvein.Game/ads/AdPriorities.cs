namespace Vornaquel;

/// <summary>
/// Another order of networks per format for one host, put in its services by a test that needs a fallback to
/// exercise. The game puts none there: its formats start from the manager's default priorities.
/// </summary>
internal sealed record AdPriorities(int Interstitial, int Rewarded, int Banner);
