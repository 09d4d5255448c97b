namespace Vornaquel.Networks.AdUnits;

/// <summary>Where one ad object of the ad-unit network stands.</summary>
internal enum UnitAdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
    Used,
    Destroyed,
}
