namespace Vornaquel;

/// <summary>The ad networks; a digit of a format's priority is one of these values, and the name is the service name.</summary>
public enum AdService
{
    None = 0,
    UnitNetwork = 1,
    PlacementNetwork = 2,
}
