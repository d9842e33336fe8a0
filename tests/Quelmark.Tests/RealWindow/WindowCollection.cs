namespace Quelmark.Tests.RealWindow;

/// <summary>Window tests share one display and run one after another.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<XDisplay>
{
    public const string Name = "Window";
}
