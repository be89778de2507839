namespace Tarvo.Desktop.Tests.Window;

/// <summary>Tests that open a window in this process take turns: Raylib has one window per process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
