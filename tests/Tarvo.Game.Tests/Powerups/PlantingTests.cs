/*
 * Covers the ways a powerup comes onto the board: from a large match, from the bonus phase and
 * from the developer action. The match and developer tests use a PowerupRig, whose watchers are
 * stopped, and call the session directly; the bonus test lets a SessionRig play a level out.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Game.Tests.Session;
using Tarvo.Session;
using static Tarvo.Game.Tests.Powerups.PowerupRig;

namespace Tarvo.Game.Tests.Powerups;

public class PlantingTests
{
    [Theory]
    [InlineData(new[] { "2 3 2 3", "1 1 1 1" }, "RowBomb")]
    [InlineData(new[] { "1 2", "1 3", "1 2", "1 3" }, "ColumnBomb")]
    [InlineData(new[] { "1 2 3", "1 3 2", "1 1 1" }, "SimpleBomb")]
    [InlineData(new[] { "2 3 2 3 2", "1 1 1 1 1" }, "ColorBomb")]
    public void A_large_match_leaves_its_powerup_which_stays_through_the_event_that_made_it(string[] rows, string kind)
    {
        // Four in a row give a row bomb, four in a column a column bomb, a row and column of three
        // sharing a corner a simple bomb, and five in a row a colour bomb.
        var rig = Build(rows);
        rig.session.MatchSolutions(rig.session.FindSolutions());
        var planted = Planted(kind);
        Assert.NotNull(planted);
        Assert.Equal(rig.Colour(1), planted.id);

        rig.Settle();
        Assert.True(planted.alive && !planted.destroying);
        Assert.Empty(rig.h.Errors);
    }

    /// <summary>
    /// Returns the first chip of that type, or null when there is none, which the caller asserts
    /// on.
    /// </summary>
    static Chip? Planted(string kind)
    {
        foreach (var cell in Slot.all.Values)
            if (cell.chip is { } c && c.chipType == kind) return c;
        return null;
    }

    [Fact]
    public void The_bonus_phase_turns_the_moves_left_into_bombs_that_fire_and_score()
    {
        var rig = new SessionRig(Levels.ScoreOnly(moves: 20));
        var s = rig.session;
        s.movesCount = 3;
        s.score = 300;
        var seen = new Dictionary<Chip, bool>();

        // Polled while the session runs, because a bomb leaves the scene after it fires.
        Assert.True(rig.RunUntil(() =>
        {
            foreach (var bomb in Runtime.Current!.scene.FindObjectsOfType<IBomb>())
            {
                var chip = bomb.GetComponent<Chip>()!;
                // Once a bomb has been seen destroying, its entry stays true on later polls.
                if (chip.chipType is "SimpleBomb" or "CrossBomb")
                    seen[chip] = (seen.TryGetValue(chip, out bool fired) && fired) || chip.destroying;
            }
            return !s.isPlaying;
        }, 120), "the session did not end");

        Assert.True(seen.Count >= 3, "bombs made: " + seen.Count);
        Assert.All(seen.Values, Assert.True);
        Assert.Equal(0, s.movesCount);
        Assert.True(s.score > 300);
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void The_developer_action_plants_a_real_powerup()
    {
        var rig = Build(["2 3 4", "3 4 5", "4 5 6"]);
        rig.session.AddABomb();
        // The board starts with plain chips only, so the count is exactly what the action added.
        int powerups = rig.h.runtime.scene.FindObjectsOfType<IBomb>().Length;
        Assert.Equal(1, powerups);
    }
}
