using System.Globalization;

namespace Deepvein.Engine;

/// <summary>A window's size in screen units.</summary>
public readonly record struct DisplaySize(int Width, int Height)
{
    /// <summary>"1280 x 720".</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width} x {Height}");
}
