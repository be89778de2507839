/*
 * Starts the whole game with faulty or unusual options and checks, through the log and the screen,
 * that it reports the trouble and carries on. The options are changed through the configure
 * callback, which runs before the game is built. Only the test that damages the content makes a
 * copy of it, so the repository's own folder stays as it is.
 */
using Tarvo.Board;
using Tarvo.Engine.Platform;
using Tarvo.Game.Tests.Harness;
using Tarvo.Scene;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Hardening;

/// <summary>What a player would meet at the start of the real game when its data or its folder is not right.</summary>
public sealed class GameStartFaultTests : IDisposable
{
    /// <summary>
    /// The random name gives each test instance its own folder, which exists only once CopyContent
    /// has run; Dispose checks for that.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "seedfall-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(content)) Directory.Delete(content, true);
    }

    void CopyContent()
    {
        foreach (var file in Directory.GetFiles(GameHarness.ContentDir, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(content, Path.GetRelativePath(GameHarness.ContentDir, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    [Fact]
    public void A_misspelt_chip_template_is_told_once_and_mended_so_the_board_still_gets_its_chips()
    {
        CopyContent();
        string chips = Path.Combine(content, "config", "chips.json");
        // The replacement matches the exact JSON spacing. If the file were laid out differently
        // nothing would change, and the test would fail for want of an error.
        File.WriteAllText(chips, File.ReadAllText(chips).Replace("\"contentName\": \"SimpleChip\"", "\"contentName\": \"SimpleChipp\""));

        var h = GameHarness.Start(1, configure: o => o.contentDir = content);
        Assert.True(h.RunUntilBoardBuilt());

        var told = Assert.Single(h.Errors);
        Assert.Contains("chips.json", told);
        Assert.Contains("\"SimpleChipp\"", told);
        Assert.All(h.ReadBoard().cells, c => Assert.Equal("SimpleChip", c.chip));
    }

    [Fact]
    public void The_notice_that_progress_is_not_saved_comes_on_screen_once_and_goes()
    {
        const string notice = "Progress will not be saved.";
        var h = GameHarness.Start(configure: o => o.storageNotice = notice);

        Assert.True(h.RunUntil(() => ConnectionView.main is { messageLabel.text: notice, messageView.activeInHierarchy: true }, 5));
        // This also holds when there is no view at all, so the notice may be hidden or gone.
        Assert.True(h.RunUntil(() => ConnectionView.main is not { gameObject.activeInHierarchy: true }, StorageNotice.shownSeconds + 2));
        // Two more seconds show that the notice does not come back.
        h.RunFrames(120);
        Assert.False(ConnectionView.main is { gameObject.activeInHierarchy: true });
    }

    [Fact]
    public void A_scripted_swipe_due_before_the_board_is_built_waits_for_it()
    {
        // The swipe is due after 0.05 s, about three frames in, when the board is still being
        // built.
        var h = GameHarness.Start(1, configure: o => o.swipes.Add(new ScriptedSwipe(3, 3, "Top", 0.05f)));

        Assert.True(h.RunUntil(() => h.log.Exists(l => l.message.StartsWith("Swipe 3,3,Top at", StringComparison.Ordinal)), 10));
        Assert.DoesNotContain(h.log, l => l.level != LogLevel.Info && l.message.StartsWith("Swipe", StringComparison.Ordinal));
        Assert.Contains(h.log, l => l.message.Contains("not built yet", StringComparison.Ordinal));
        Assert.True(FieldAssistant.main is { isBuilding: false });
    }
}
