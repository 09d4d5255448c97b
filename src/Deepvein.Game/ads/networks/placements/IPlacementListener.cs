namespace Vornaquel.Networks.Placements;

/// <summary>What the placement network tells every registered listener.</summary>
public interface IPlacementListener
{
    /// <summary>Something went wrong: initialisation, a load, or a show.</summary>
    void OnPlacementError(string message);

    void OnPlacementStart(string placementId);

    void OnPlacementFinish(string placementId, PlacementResult result);

    /// <summary>An ad of this placement has loaded and can be shown.</summary>
    void OnPlacementReady(string placementId);
}
