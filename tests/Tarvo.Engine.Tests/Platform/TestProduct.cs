using Tarvo.Engine.Platform;

namespace Tarvo.Engine.Tests.Platform;

/// <summary>The names the platform tests give the data folder: the game's own, so the paths read as they do on disk.</summary>
static class TestProduct
{
    public static ProductNames names => new("Seedfall", "seedfall");
}
