using System.Text.Json;
using Tarvo.Desktop.Hosting;
using Tarvo.Engine.Platform;

namespace Tarvo.Desktop.Tests.Hosting;

public class BoosterTapTests
{
    // The headless screen is 540x960: the bar's buttons sit along the bottom, the board's lowest rows above it.
    [Fact]
    public void Scripted_taps_use_the_spoon_and_the_shaker_and_the_state_shows_what_they_cost()
    {
        string data = Directory.CreateTempSubdirectory("seedfall-data").FullName;
        string state = Path.Combine(Directory.CreateTempSubdirectory("seedfall-state").FullName, "state.json");
        var parsed = CommandLine.Parse(
        [
            "--headless", "--seed", "5", "--level", "3", "--data-dir", data, "--state", state, "--seconds", "12",
            "--tap", "124,889@4", "--tap", "49,738@5.5", "--tap", "445,889@8",
        ], "content");
        Assert.Null(parsed.error);
        Assert.Equal(ExitCodes.Ok, HeadlessHost.Run(parsed.options!, new Log()));

        var root = JsonDocument.Parse(File.ReadAllText(state)).RootElement;
        var items = root.GetProperty("profile").GetProperty("inventory");
        // The first run's stock is three of each; the spoon and the shaker took one each, and no move.
        Assert.Equal((2, 2, 3, 3), (items.GetProperty("spoon").GetInt32(), items.GetProperty("shaker").GetInt32(),
            items.GetProperty("finger").GetInt32(), items.GetProperty("hand").GetInt32()));
        Assert.Equal("Field", root.GetProperty("page").GetString());
        Assert.Equal(0, root.GetProperty("session").GetProperty("swapEvent").GetInt32());
    }
}
