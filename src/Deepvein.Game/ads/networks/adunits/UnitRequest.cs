namespace Vornaquel.Networks.AdUnits;

/// <summary>One ad request; devices listed as test devices are served test ads.</summary>
public sealed class UnitRequest
{
    internal UnitRequest(IReadOnlyList<string> testDevices)
    {
        TestDevices = testDevices;
    }

    public IReadOnlyList<string> TestDevices { get; }
}
