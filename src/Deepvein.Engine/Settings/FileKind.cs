namespace Deepvein.Engine;

/// <summary>What a path names, as far as reading a file from it goes.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A pipe, device or socket: opening or reading one can block for ever or never end.</summary>
    Special,
}
