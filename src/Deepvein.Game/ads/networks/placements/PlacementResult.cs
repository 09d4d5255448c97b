namespace Vornaquel.Networks.Placements;

/// <summary>How a show of a placement ended.</summary>
public enum PlacementResult
{
    Finished,
    Skipped,
    Failed,
}
