namespace Vornaquel.Networks.AdUnits;

/// <summary>Handed to the completion handler of the network's initialisation.</summary>
public sealed record UnitInitStatus(bool Ready);
