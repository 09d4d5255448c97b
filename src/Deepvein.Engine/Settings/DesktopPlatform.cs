namespace Deepvein.Engine;

/// <summary>The desktop families whose conventions decide where the data folder lives.</summary>
internal enum DesktopPlatform
{
    Linux,
    Windows,
    MacOS,
}
