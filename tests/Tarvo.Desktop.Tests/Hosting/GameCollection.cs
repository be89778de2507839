namespace Tarvo.Desktop.Tests.Hosting;

/// <summary>Tests that build the game in this process take turns: its managers are reached through statics.</summary>
[CollectionDefinition(Name)]
public sealed class GameCollection
{
    public const string Name = "game";
}
