/*
 * Starts the assembled game on a store filled beforehand and checks that its JSON state snapshot
 * carries the saved level, inventory and score. The store must be filled before the first step,
 * which is when the values are taken up.
 */
using System.Text;
using System.Text.Json;
using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Profile;
using Tarvo.Scene;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Profile;

public class GameSnapshotTests
{
    [Fact]
    public void The_assembled_game_reads_the_profile_and_puts_it_in_the_state_snapshot()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(UserProfileUtils.firstPassKey, 1);
        store.SetString(UserProfileUtils.inventoryKey, "life:4;seed:9");
        store.SetString(UserProfileUtils.scoreKey, "1:1200");
        store.SetInt(UserProfileUtils.currentLevelKey, 2);
        var runtime = new Runtime(1, store, new ManualClock(new DateTime(2024, 5, 1)));
        var game = SeedfallGame.Build(runtime, new GameOptions { contentDir = RepoContent.folder });
        runtime.Step(1 / 60f);

        using var buffer = new MemoryStream();
        // The writer is disposed at the end of this statement, which flushes it; the buffer would
        // otherwise be read incomplete.
        using (var json = new Utf8JsonWriter(buffer)) game.WriteState(json);
        using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(buffer.ToArray()));
        var profile = doc.RootElement.GetProperty("profile");
        Assert.Equal(2, profile.GetProperty("current_level").GetInt32());
        // Only the seeds are compared, since the refill of lives may already have changed the 4
        // stored.
        Assert.Equal(9, profile.GetProperty("inventory").GetProperty("seed").GetInt32());
        Assert.Equal(1200, profile.GetProperty("score").GetProperty("1").GetInt32());
        Assert.Equal(2, AudioAssistant.main!.tracks.Count);
    }
}
