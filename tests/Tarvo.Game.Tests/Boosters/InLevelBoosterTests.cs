/*
 * Plays the in-level boosters through the pointer on a small board and checks what each does, what
 * it costs and when it refuses. A test builds a BoosterRig, which by default puts three of each
 * booster in the profile, and presses a button in the bar. Spoon, finger and hand then open a page
 * of their own: UntilReady waits for it, a tap or swipe picks the cell, and UntilDone waits for
 * the board's page and a quiet board. The shaker opens no page and is followed through
 * BoosterShake.busy. Session, profile, pages and controls are reached through static members, so
 * Build has to run before any of them is read.
 */
using Tarvo.Boosters;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.Chips;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Boosters.BoosterRig;

namespace Tarvo.Game.Tests.Boosters;

public class InLevelBoosterTests
{
    // Two rows without a ready match; (0,1) top left, (0,0) bottom left.
    const string Plain = """
        goal: None
        moves: 10
        colors: 4
        stars: 10 20 30

        cells:
          . . . .
          . . . .

        chips:
          1 2 3 4
          3 4 1 2
        """;

    const string Empty = Plain + """

        """;

    /// <summary>
    /// Plain ends without a line break, so one is added before the grids. The goal can be changed
    /// along with them because a layer that the goal does not use draws a complaint from the
    /// parser.
    /// </summary>
    static string With(string grids, string goal = "None") => Plain.Replace("goal: None", "goal: " + goal) + "\n" + grids;

    public static TheoryData<string, string, int, int> SpoonCases => new()
    {
        // fixture, what to look at, cell x, y
        { "plain chip", Plain, 0, 0 },
        { "empty cell", Plain.Replace("1 2 3 4", "_ 2 3 4"), 0, 1 },
        { "crate", With("blockers:\n  . . . .\n  2 . . .\n"), 0, 0 },
        { "jelly", With("jelly:\n  . . . .\n  2 . . .\n", "Jelly"), 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SpoonCases))]
    public void The_spoon_scoops_out_what_the_cell_holds_for_one_spoon_and_no_move(string what, string level, int x, int y)
    {
        var rig = Build(level);
        var cell = Cell(x, y);
        // The chip, block and jelly are noted before the press, because the cell may hold
        // something else once the spoon is done.
        var chip = cell.chip;
        int blockBefore = cell.block?.level ?? 0, jellyBefore = cell.jelly?.level ?? 0;

        rig.Press("spoon");
        Assert.True(rig.UntilReady("Booster"), what);
        // Ordinary swipes are switched off while the spoon waits, so a tap on the board can only
        // mean the booster.
        Assert.False(ControlAssistant.main!.enabled);
        rig.Tap(x, y);
        Assert.True(rig.UntilDone(), what);
        // UntilDone returns as soon as the board is quiet; the extra half second lets a late
        // charge or a lost move show up in the counts.
        rig.Seconds(0.5f);

        Assert.Equal(2, profile["spoon"]);
        Assert.Equal(10, session.movesCount);
        Assert.True(ControlAssistant.main.enabled);
        Assert.Contains("booster.spoon", rig.h.audio.played.ConvertAll(p => p.clip));
        // A block takes the scoop in place of the chip under it, so the chip has to be gone only
        // where there was no block. The empty cell passes with a null chip and still costs a
        // spoon.
        if (blockBefore == 0) Assert.True(chip == null || !chip.alive, what);
        Assert.Equal(Math.Max(0, blockBefore - 1), cell.block?.level ?? 0);
        // Jelly loses one level together with the chip above it: a cell that starts at 2 must end
        // at 1, and one without jelly stays at 0.
        Assert.Equal(Math.Max(0, jellyBefore - 1), cell.jelly?.level ?? 0);
    }

    [Fact]
    public void The_spoon_refuses_a_sugar_drop_and_taps_off_the_board_and_waits_for_a_cell_it_takes()
    {
        // Declares 's' as a sugar drop and puts it at the top left, (0, 1).
        var rig = Build(Plain.Replace("cells:", "chip s: Sugar\n\ncells:").Replace("chips:\n  1 2 3 4", "chips:\n  s 2 3 4"));
        rig.Press("spoon");
        Assert.True(rig.UntilReady("Booster"));

        rig.Tap(0, 1);
        rig.Click(new System.Numerics.Vector2(270, 930));
        rig.Seconds(1.5f);
        // Neither tap ended the booster: its page is still up, the drop is in place and all three
        // spoons are left.
        Assert.Equal(("Booster", "Sugar", 3), (CurrentPage, ChipAt(0, 1), profile["spoon"]));
        Assert.Contains("swap.failed", rig.h.audio.played.ConvertAll(p => p.clip));

        // The same spoon, never pressed again, now takes a plain chip, and only this tap is paid
        // for.
        rig.Tap(1, 1);
        Assert.True(rig.UntilDone());
        Assert.Equal(2, profile["spoon"]);
    }

    [Theory]
    [InlineData("spoon", "Booster")]
    [InlineData("finger", "Booster2")]
    [InlineData("hand", "Booster3")]
    public void Cancel_ends_the_booster_and_costs_nothing(string item, string page)
    {
        var rig = Build(Plain);
        // The swap handler is kept by reference, so that Assert.Same can tell whether the ordinary
        // one is in place after the cancel.
        var ordinary = ControlAssistant.swap;
        var before = rig.h.ReadBoard().cells;
        rig.Press(item);
        Assert.True(rig.UntilReady(page));
        Assert.NotNull(rig.Logic());

        var cancel = UIAssistant.main!.transform.Find(page + "/Card/Cancel")!.gameObject.GetComponent<Engine.UI.UIButton>()!;
        rig.Click(Engine.UI.UIFactory.RectOf(cancel).GetScreenRect().center);
        Assert.True(rig.UntilDone());

        Assert.Equal(3, profile[item]);
        Assert.Equal(before, rig.h.ReadBoard().cells);
        Assert.True(ControlAssistant.main!.enabled);
        Assert.Same(ordinary, ControlAssistant.swap);
        // The board's swipes are the ordinary ones again.
        rig.Swipe(0, 0, Side.Top);
        Assert.True(rig.h.RunUntil(() => session.swapEvent == 0 && !session.swaping && session.eventCount > 0, 2));
    }

    [Fact]
    public void A_finger_cut_short_by_the_end_of_the_level_costs_nothing()
    {
        var rig = Build(Plain);
        var chip = Cell(2, 1).chip!;
        rig.Press("finger");
        Assert.True(rig.UntilReady("Booster2"));
        rig.Tap(2, 1);
        rig.Seconds(1f);
        // The tap was accepted a second ago and the finger is still at work. Changing the page now
        // must stop it before it changes the chip or takes payment.
        UIAssistant.main!.ShowPage("NoMoreMoves");
        // Long enough for a behaviour that had survived the page change to finish and be noticed
        // in the checks below.
        rig.Seconds(2f);

        Assert.Equal(("NoMoreMoves", 3), (CurrentPage, profile["finger"]));
        Assert.Same(chip, Cell(2, 1).chip);
        Assert.Null(rig.Logic());
        Assert.True(ControlAssistant.main!.enabled);
    }

    [Fact]
    public void Once_the_spoon_scoops_no_page_can_cut_it_in_half()
    {
        var rig = Build(Plain);
        var chip = Cell(0, 0).chip!;
        rig.Press("spoon");
        Assert.True(rig.UntilReady("Booster"));
        rig.Tap(0, 0);
        rig.Seconds(0.3f);
        // Unlike the finger, the spoon is past its point of return 0.3 seconds after the tap: the
        // request for the page is turned down and the scoop is completed and paid.
        UIAssistant.main!.ShowPage("Pause");
        Assert.Equal("Booster", CurrentPage);

        Assert.True(rig.UntilDone());
        Assert.False(chip.alive);
        Assert.Equal((2, 0), (profile["spoon"], CPanel.uiAnimation));
    }

    [Theory]
    [InlineData("spoon")]
    [InlineData("finger")]
    [InlineData("hand")]
    [InlineData("shaker")]
    public void A_booster_does_nothing_while_the_board_moves_or_a_page_covers_it(string item)
    {
        var rig = Build(Plain);
        var chip = Cell(1, 0).chip!;
        // One busy chip is enough for the board to count as moving, so the press has to be
        // ignored.
        chip.busy = true;
        rig.Press(item);
        rig.Seconds(0.5f);
        Assert.Equal(("Field", null), (CurrentPage, rig.Logic()));
        // The chip is freed first, so in the second half the covering page is the only thing left
        // to stop the booster.
        chip.busy = false;

        UIAssistant.main!.ShowPage("Pause");
        rig.h.RunUntil(() => CPanel.uiAnimation == 0, 2);
        // OnClick is called directly because the page covers the button. The refusal must come
        // from the booster's own check, not from the click failing to arrive.
        Button(item).OnClick();
        rig.Seconds(0.5f);
        Assert.Equal(("Pause", null, false), (CurrentPage, rig.Logic(), BoosterShake.busy));
        Assert.Equal(3, profile[item]);
    }

    [Theory]
    [InlineData("finger", "Magic finger")]
    [InlineData("shaker", "Shaker")]
    public void Without_the_item_the_button_opens_the_store_page_for_it_and_a_video_gives_one(string item, string name)
    {
        // Counts of zero are set on purpose: the press must then lead to the store and start no
        // booster.
        var rig = Build(Plain, items: "finger:0;shaker:0");
        rig.Press(item);
        rig.h.RunUntil(() => CPanel.uiAnimation == 0, 2);
        // The wanted booster is held in two places, on the button class and in the store
        // assistant, and both must name the one pressed.
        Assert.Equal(("Store_Booster", item, item), (CurrentPage, BoosterButton.boosterSelectedId, Tarvo.Profile.TarvoStoreAssistant.main!.selectedBooster));
        Assert.Null(rig.Logic());
        Assert.False(BoosterShake.busy);
        var window = UIAssistant.main!.transform.Find("Store_Booster/Frame/Window")!;
        Assert.Equal(name, window.Find("BoosterName")!.gameObject.GetComponent<Engine.UI.UIText>()!.text);

        var watch = window.Find("Watch")!.gameObject.GetComponent<Engine.UI.UIButton>()!;
        // The page's advertisement loads in the background first.
        rig.Seconds(1.5f);
        rig.Click(Engine.UI.UIFactory.RectOf(watch).GetScreenRect().center);
        Assert.True(rig.h.WatchHouseAd());
        rig.Seconds(0.2f);
        Assert.Equal(("SpinWheelReward", 1), (CurrentPage, profile[item]));
    }

    [Theory]
    [InlineData("hand", "tool.hand")]
    [InlineData("bombs", "icon.start")]
    public void The_selected_booster_icon_shows_the_picture_of_the_booster_asked_for(string item, string picture)
    {
        Build(Plain);
        BoosterButton.boosterSelectedId = item;
        var image = Engine.UI.UIFactory.Image(UIAssistant.main!.transform, "SelectedIcon", "icon.start");
        // The object is inactive while the component is added, so names and icons are filled in
        // before it first becomes active and picks its picture. "hand" has to find the second
        // pair, and "bombs" matches no name, so the image keeps icon.start.
        image.gameObject.SetActive(false);
        var icon = image.gameObject.AddComponent<SelectedBoosterIcon>();
        icon.names = ["Spoon", "Hand"];
        icon.icons = ["tool.spoon", "tool.hand"];
        image.gameObject.SetActive(true);
        Assert.Equal(picture, image.sprite);
    }

    [Fact]
    public void The_finger_ignores_stones_sugar_and_powerups_and_turns_a_plain_chip_into_a_powerup()
    {
        // Symbols are case sensitive: 'S' becomes a stone at (0, 1) and 's' a sugar drop at (0,
        // 0). The powerup for the third refusal is put at (1, 0) afterwards.
        var rig = Build(Plain.Replace("chips:\n  1 2 3 4\n  3 4 1 2", "chips:\n  S 2 3 4\n  s 4 1 2")
            .Replace("cells:", "chip S: Stone\nchip s: Sugar\n\ncells:"));
        StandInPowerup.Install(rig.h.runtime);
        Tarvo.Board.FieldAssistant.main!.AddPowerup(new int2(1, 0), "ColorBomb");
        rig.Press("finger");
        Assert.True(rig.UntilReady("Booster2"));

        rig.Tap(0, 1); // stone
        rig.Tap(0, 0); // sugar
        rig.Tap(1, 0); // a powerup already
        // Gives a wrongly accepted tap time to finish, so that an unchanged page and count really
        // mean three refusals.
        rig.Seconds(3f);
        Assert.Equal(("Booster2", 3), (CurrentPage, profile["finger"]));

        rig.Tap(2, 1);
        Assert.Contains("magic.finger", rig.h.audio.played.ConvertAll(p => p.clip));
        Assert.True(rig.UntilDone());
        Assert.Equal(2, profile["finger"]);
        // The powerup is drawn at random, so any of the four kinds will do.
        Assert.Contains(ChipAt(2, 1), new[] { "SimpleBomb", "CrossBomb", "ColorBomb", "RainbowHeart" });
        Assert.Equal(10, session.movesCount);
    }

    [Fact]
    public void The_finger_draws_bombs_and_line_bombs_most_and_the_rainbow_heart_least()
    {
        // The draws sit at both ends of each share: below 0.35 is a SimpleBomb, from there to
        // below 0.7 a CrossBomb, to below 0.9 a ColorBomb, and the rest a RainbowHeart. A draw of
        // exactly 1 must still give a powerup.
        Assert.Equal(
            ["SimpleBomb", "SimpleBomb", "CrossBomb", "CrossBomb", "ColorBomb", "ColorBomb", "RainbowHeart", "RainbowHeart"],
            new[] { 0f, 0.349f, 0.35f, 0.699f, 0.7f, 0.899f, 0.9f, 1f }.Select(BoosterFinger.PowerupOf));

        var random = new Engine.Platform.RandomSource(15);
        var counts = new Dictionary<string, int>();
        const int draws = 20000;
        for (int i = 0; i < draws; i++)
        {
            var kind = BoosterFinger.PowerupOf(random.value);
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
        }
        var expected = new Dictionary<string, double> { ["SimpleBomb"] = 0.35, ["CrossBomb"] = 0.35, ["ColorBomb"] = 0.2, ["RainbowHeart"] = 0.1 };
        // With 20000 draws the standard deviation of a 0.35 share is about 0.0034, so a margin of
        // 0.015 is more than four times that and still tells 0.2 from 0.1. A kind that was never
        // drawn fails at the dictionary lookup.
        foreach (var (kind, share) in expected) Assert.InRange(counts[kind] / (double)draws, share - 0.015, share + 0.015);
    }

    [Fact]
    public void The_hand_swaps_a_pair_that_makes_no_match_for_free()
    {
        var rig = Build(Plain);
        var ordinary = ControlAssistant.swap;
        var a = Cell(0, 0).chip!;
        var b = Cell(1, 0).chip!;
        int swaps = session.swapEvent;
        rig.Press("hand");
        Assert.True(rig.UntilReady("Booster3"));

        // Trades colours 3 and 4 in the bottom row, which becomes 4 3 1 2 and lines nothing up. An
        // ordinary swap would have no match to keep it.
        rig.Swipe(0, 0, Side.Right);
        Assert.True(rig.UntilDone());
        rig.Seconds(0.5f);

        Assert.Equal((b, a), (Cell(0, 0).chip, Cell(1, 0).chip));
        // Neither the move count nor swapEvent may change; the hand itself is the whole price.
        Assert.Equal((10, swaps, 2), (session.movesCount, session.swapEvent, profile["hand"]));
        Assert.Contains("booster.hand", rig.h.audio.played.ConvertAll(p => p.clip));
        Assert.Same(ordinary, ControlAssistant.swap);
    }

    [Fact]
    public void A_hand_swipe_toward_an_empty_cell_off_the_board_or_into_or_out_of_a_branch_keeps_the_hand_waiting()
    {
        // Leaves (1, 1) empty and puts a branch on (1, 0).
        var rig = Build(Plain.Replace("1 2 3 4", "1 _ 3 4") + "\nblockers:\n  . . . .\n  . b . .\n");
        rig.Press("hand");
        Assert.True(rig.UntilReady("Booster3"));

        // In order: toward the empty cell, off the left edge, into the branch and out of it. None
        // may start a swap or use up the hand.
        rig.Swipe(0, 1, Side.Right);
        rig.Swipe(0, 1, Side.Left);
        rig.Swipe(0, 0, Side.Right);
        rig.Swipe(1, 0, Side.Right);
        rig.Seconds(1f);
        Assert.Equal(("Booster3", 3, false), (CurrentPage, profile["hand"], session.swaping));

        var a = Cell(0, 1).chip;
        // The hand is still waiting, so a swipe between two ordinary cells goes through, and the
        // chip from (0, 1) lands in (0, 0).
        rig.Swipe(0, 1, Side.Bottom);
        Assert.True(rig.UntilDone());
        Assert.Same(a, Cell(0, 0).chip);
        Assert.Equal(2, profile["hand"]);
    }

    [Theory]
    [InlineData("moves: 10", "spoon finger hand shaker")]
    [InlineData("time: 60", "spoon finger shaker")]
    public void The_bar_shows_the_boosters_of_the_level_s_limit_kind(string limit, string shown)
    {
        var rig = Build(Plain.Replace("moves: 10", limit));
        rig.h.RunFrames(2);
        var bar = UIAssistant.main!.transform.Find("Field/BoosterList")!;
        var active = new List<string>();
        var centres = new List<float>();
        for (int i = 0; i < bar.childCount; i++)
        {
            var child = bar.GetChild(i).gameObject;
            // Hidden buttons stay among the bar's children, so they are skipped here and only the
            // visible ones count for the spacing.
            if (!child.activeSelf) continue;
            active.Add(child.GetComponent<BoosterButton>()!.boosterItemId);
            centres.Add(Engine.UI.UIFactory.RectOf(child.GetComponent<BoosterButton>()!).GetScreenRect().center.X);
        }
        Assert.Equal(shown, string.Join(' ', active));
        // Evenly spaced and centred under the board: a hidden button leaves no gap.
        var barCentre = Engine.UI.UIFactory.RectOf(bar.gameObject.GetComponent<BoosterList>()!).GetScreenRect().center.X;
        Assert.Equal(barCentre, centres.Average(), 1);
        // Each gap is compared with the first one, to one decimal place, which is why the loop
        // starts at the third button.
        for (int i = 2; i < centres.Count; i++) Assert.Equal(centres[1] - centres[0], centres[i] - centres[i - 1], 1);
    }

    // Three colours on four by four: no ready match, and room to shuffle into one with a move.
    const string Roomy = """
        goal: None
        moves: 10
        colors: 3
        stars: 10 20 30

        cells:
          . . . .
          . . . .
          . . . .
          . . . .

        chips:
          1 2 3 1
          2 3 1 2
          3 1 2 3
          1 2 3 1
        """;

    [Fact]
    public void A_shake_of_a_board_that_can_never_have_a_move_ends_the_level_and_costs_nothing()
    {
        // Cuts the board down to one row of two cells with colours 1 and 2, which no shuffle can
        // turn into a board with a move.
        var rig = Build(Plain.Replace("  . . . .\n  . . . .", "  . .").Replace("  1 2 3 4\n  3 4 1 2", "  1 2"));
        rig.Press("shaker");
        Assert.True(rig.h.RunUntil(() => CurrentPage == "YouLose", 10), "the level did not end");
        // Leaves time for a late charge, which would bring the count down to 2.
        rig.Seconds(1f);
        Assert.Equal(3, profile["shaker"]);
    }

    [Fact]
    public void A_second_shaker_click_during_a_shake_does_nothing_and_one_shaker_is_spent()
    {
        var rig = Build(Roomy);
        rig.Press("shaker");
        // Press takes two frames, so this click comes right after the first, possibly before play
        // has stopped. The third one below is made when the shake is surely running.
        rig.Press("shaker");
        Assert.True(rig.h.RunUntil(() => !session.isPlaying, 2));
        Assert.True(BoosterShake.busy);
        rig.Press("shaker");
        // Both conditions are needed: play must be on again and the shaker must have finished its
        // own work.
        Assert.True(rig.h.RunUntil(() => session.isPlaying && !BoosterShake.busy, 5));
        rig.Seconds(1f);

        Assert.Equal(2, profile["shaker"]);
        Assert.Single(rig.h.audio.played, p => p.clip == "shuffle");
        Assert.Single(rig.h.audio.played, p => p.clip == "booster.shaker");
        // The new layout may hold no ready match, but it must offer at least one move.
        Assert.Empty(session.FindSolutions());
        Assert.NotEmpty(session.FindMoves());
        // The folder that holds the slots must end at its normal scale, or the whole board would
        // stay drawn at the wrong size.
        Assert.Equal(1f, Tarvo.Board.Slot.folder!.transform.localScale.X);
        Assert.Equal(("Field", 10), (CurrentPage, session.movesCount));
    }
}
