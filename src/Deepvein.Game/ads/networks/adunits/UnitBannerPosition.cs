namespace Vornaquel.Networks.AdUnits;

/// <summary>Where a banner view sits on screen.</summary>
public enum UnitBannerPosition
{
    Top,
    Bottom,
}
