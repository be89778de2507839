using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Keyboard;

/// <summary>
/// A player with only a keyboard: from the map, Tab to Play, through the level-start popup, the level itself
/// swapped with the cell frame (the test picks the swaps with the move finder, as a person would by eye), and
/// on from the win page. No pointer event is fed at any time.
/// </summary>
public class KeyboardPlayThroughTests
{
    static void Key(GameHarness h, Key key)
    {
        h.runtime.input.FeedKey(key);
        h.RunFrames(2);
    }

    static string Page => UIAssistant.main!.currentPage;

    static void WaitForPage(GameHarness h, string page) =>
        Assert.True(h.RunUntil(() => Page == page && CPanel.uiAnimation == 0, 10f), $"page {page} (now {Page})");

    // Tab until the named button holds the focus (a page has few), then press it.
    static void PressByTab(GameHarness h, string button)
    {
        for (int i = 0; i < 24 && h.runtime.ui.focused?.gameObject.name != button; i++) Key(h, Tarvo.Engine.Key.Tab);
        Assert.Equal(button, h.runtime.ui.focused?.gameObject.name);
        Key(h, Tarvo.Engine.Key.Enter);
    }

    [Fact]
    public void A_level_is_started_played_and_left_with_the_keyboard_alone()
    {
        var h = GameHarness.Start(seed: 4);
        WaitForPage(h, "LevelList");
        Assert.True(h.RunUntil(() => h.runtime.ui.drawItems.Count > 0, 2f));

        PressByTab(h, "Play"); // the map's Play: the popup of the current level
        WaitForPage(h, "LevelSelectedPopup");
        PressByTab(h, "Play");
        Assert.True(h.RunUntilBoardBuilt());
        var session = SessionAssistant.main!;
        Assert.True(h.RunUntil(() => session.isPlaying && Page == "Field" && CPanel.uiAnimation == 0, 10f));

        var cursor = KeyboardCursor.main!;
        var moves = new List<Move>();
        int swaps = 0;
        while (session.isPlaying && Page == "Field" && swaps < 60)
        {
            if (!h.RunUntil(() => !session.isPlaying || Page != "Field" || session.CanIWait(), 20f)) break;
            if (!session.isPlaying || Page != "Field") break;
            session.FindMoves(moves);
            if (moves.Count == 0)
            {
                h.RunFrames(30); // the watchdog shuffles a dead board
                continue;
            }
            var best = moves[0];
            foreach (var m in moves) if (m.potencial > best.potencial) best = m;
            var (from, to) = (best.from, best.to);

            if (!cursor.visible) Key(h, Tarvo.Engine.Key.Left);
            // Walk the frame to the first cell of the swap, a key per cell, as a player would.
            for (int guard = 0; guard < 40 && cursor.at!.coord != from; guard++)
            {
                var at = cursor.at!.coord;
                Key(h, at.x < from.x ? Tarvo.Engine.Key.Right : at.x > from.x ? Tarvo.Engine.Key.Left
                    : at.y < from.y ? Tarvo.Engine.Key.Up : Tarvo.Engine.Key.Down);
            }
            Assert.Equal(from, cursor.at!.coord);
            Key(h, Tarvo.Engine.Key.Enter);
            Key(h, to.x > from.x ? Tarvo.Engine.Key.Right : Tarvo.Engine.Key.Up);
            swaps++;
        }
        Assert.True(swaps > 0);
        Assert.Equal(0, h.runtime.input.pendingPointerEvents);
        // Out of moves: the keyboard player gives up on the offer page (the level's tuning decides whether the
        // swaps were enough; the keys must carry the player on either way).
        if (h.RunUntil(() => Page is "NoMoreMoves", 5f))
        {
            WaitForPage(h, "NoMoreMoves");
            PressByTab(h, "GiveUp");
        }
        Assert.True(h.RunUntil(() => Page is "YouWin" or "YouWinBestScore" or "YouLose", 120f), $"an end page (now {Page})");
        WaitForPage(h, Page);

        bool won = Page != "YouLose";
        PressByTab(h, won ? "Next" : "Retry");
        int next = won ? 2 : 1;
        Assert.True(h.RunUntil(() => LevelProfile.main?.level == next && Page is "Field" or "LevelSelectedPopup" or "LevelList", 20f),
            $"on to level {next} (level {LevelProfile.main?.level}, page {Page})");
    }
}
