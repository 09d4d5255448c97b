namespace Vornaquel.Networks.AdUnits;

/// <summary>Banner sizes the network serves.</summary>
public enum UnitBannerSize
{
    /// <summary>A strip as wide as the screen, of the network's standard height.</summary>
    FullWidth,
}
