namespace Tarvo.Desktop.Tests.Window;

/// <summary>
/// Every test that calls Raylib in this process (window, fonts, images, textures, sound device) is in this one
/// collection, so they run one at a time: Raylib has one window and one set of global state per process, and
/// none of it may be touched from two threads. Tests that start the game as a process of its own need not be.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
