namespace Deepvein.Engine.Tests.Settings;

/// <summary>A generated settings file: what kind of case it is, its bytes, and a length to pad it to with zeros.</summary>
internal sealed record FuzzFile(string Kind, byte[] Bytes, long? PadTo = null)
{
    public override string ToString() => $"{Kind}: {Bytes.Length} bytes{(PadTo is { } n ? $" padded to {n}" : "")}";
}
