namespace Brimvale.Desktop.Tests;

/// <summary>Window tests share one display and run one after another: two private Xvfb servers started at once could pick the same number.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Window";
}
