namespace Deepvein.Desktop.Rendering;

/// <summary>Every sprite's picture, painted or read from the cache and packed, ready to be uploaded.</summary>
internal sealed class SpritePictures
{
    public required PackedAtlas Atlas { get; init; }

    public required int Placeholder { get; init; }

    public required int SoftLine { get; init; }

    public required int SoftDisc { get; init; }

    /// <summary>Each sprite's index in the atlas, or -1 when its painter failed.</summary>
    public required Dictionary<string, int> Sprites { get; init; }

    public required bool FromCache { get; init; }

    /// <summary>Errors met on the way, for the log.</summary>
    public required List<string> Problems { get; init; }
}
