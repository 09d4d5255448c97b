using Vornaquel.Networks.Placements;

/// <summary>A listener of the placement network that writes down what it hears, one line each.</summary>
internal sealed class PlacementLog : IPlacementListener
{
    public List<string> Lines { get; } = new();

    public void OnPlacementError(string message) => Lines.Add("error " + message);

    public void OnPlacementStart(string placementId) => Lines.Add("start " + placementId);

    public void OnPlacementFinish(string placementId, PlacementResult result) => Lines.Add("finish " + placementId + " " + result);

    public void OnPlacementReady(string placementId) => Lines.Add("ready " + placementId);
}
