/*
 * Collects test device ids through chained calls; Build copies them, so ids added later don't
 * change a request already built.
 */
namespace Vornaquel.Networks.AdUnits;

/// <summary>Builds an ad request.</summary>
public sealed class UnitRequestBuilder
{
    private readonly List<string> _testDevices = new();

    public UnitRequestBuilder AddTestDevice(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        _testDevices.Add(deviceId);
        return this;
    }

    public UnitRequest Build() => new(_testDevices.ToArray());
}
