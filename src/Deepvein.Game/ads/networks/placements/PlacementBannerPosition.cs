namespace Vornaquel.Networks.Placements;

/// <summary>Where the network puts its banner.</summary>
public enum PlacementBannerPosition
{
    TopCenter,
    BottomCenter,
}
