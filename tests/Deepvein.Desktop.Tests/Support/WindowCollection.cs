namespace Deepvein.Desktop.Tests.Support;

/// <summary>Tests that open a real window share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "window";
}
