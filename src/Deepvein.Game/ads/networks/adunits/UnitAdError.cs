namespace Vornaquel.Networks.AdUnits;

/// <summary>Why a rewarded video could not be loaded or shown.</summary>
public sealed record UnitAdError(string Message);
