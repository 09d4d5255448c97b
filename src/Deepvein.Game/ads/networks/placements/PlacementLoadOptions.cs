namespace Vornaquel.Networks.Placements;

/// <summary>What to call when a placement loaded on request (a banner) has loaded or has failed to.</summary>
public sealed class PlacementLoadOptions
{
    public Action? LoadCallback { get; init; }

    public Action<string>? ErrorCallback { get; init; }
}
