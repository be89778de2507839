using Tarvo.Board;
using Tarvo.Game.Tests.Harness;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Hints;

public class HintTests
{
    // One useful swap, (2,0) with (2,1); a swipe of (0,0) to the right makes no match and plays back.
    static readonly string[] oneMove = ["1 1 2 3", "2 3 1 2"];

    [Fact]
    public void A_hint_comes_after_five_quiet_seconds_and_again_only_after_an_event()
    {
        var rig = Build(oneMove);
        var s = rig.session;

        // The routine takes a second to begin, then wants five quiet seconds.
        rig.Run(5.8f);
        Assert.Null(s.hint);
        rig.Run(0.5f);
        var first = s.hint;
        Assert.NotNull(first);
        Assert.Equal((new int2(2, 0), new int2(2, 1)), (first!.from, first.to));
        Assert.Equal(s.eventCount, s.hintOrder);

        // Nothing happens on the board: no second hint.
        rig.Run(20f);
        Assert.Same(first, s.hint);

        ControlAssistant.main!.Swipe(Cell(0, 0), Side.Right);
        Assert.True(rig.h.RunUntil(() => !s.swaping, 2f));
        Assert.True(s.CanIWait());
        rig.Run(4.8f);
        Assert.Same(first, s.hint);
        rig.Run(0.5f);
        Assert.NotSame(first, s.hint);
        Assert.Equal(s.eventCount, s.hintOrder);
    }

    [Fact]
    public void A_board_whose_only_move_is_a_heart_beside_an_ultra_colour_bomb_is_not_shuffled_and_hints_that_pair()
    {
        var rig = Build(["H U"], extraGrids: "\nchip H: RainbowHeart\nchip U: UltraColorBomb\n");
        var s = rig.session;
        var heart = Chip(0, 0);
        var ultra = Chip(1, 0);

        rig.Run(6.5f);

        Assert.Equal(0, s.shuffles);
        Assert.Equal((new int2(0, 0), new int2(1, 0)), (s.hint!.from, s.hint.to));
        Assert.Equal((heart, ultra), (s.hintLook.a, s.hintLook.b));
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void A_hint_waits_while_the_board_moves()
    {
        var rig = Build(oneMove);
        var s = rig.session;
        var chip = Chip(3, 1);

        // Something busy every few seconds keeps the board from ever being quiet for five.
        for (int i = 0; i < 6; i++)
        {
            rig.Run(3f);
            chip.busy = true;
            rig.h.RunFrames(1);
            chip.busy = false;
        }
        Assert.Null(s.hint);
    }

    [Fact]
    public void No_hint_and_no_shuffle_once_the_goal_is_reached()
    {
        // The one swap scores 9, past the third star: the goal is met, and the board left behind has no move.
        var h = GameHarness.Start();
        h.StartLevel(GameHarness.ParseLevel("""
            goal: None
            moves: 5
            colors: 4
            stars: 3 5 7

            cells:
              . . . .
              . . . .

            chips:
              1 1 2 3
              2 3 1 2
            """));
        var s = SessionAssistant.main!;
        h.RunFrames(30);
        s.SwapByPlayer(Chip(2, 0), Chip(2, 1), false, false);
        Assert.True(h.RunUntil(() => s.reachedTheTarget, 5f));

        float smallest = 1;
        h.RunUntil(() =>
        {
            if (Slot.folder is not null) smallest = Math.Min(smallest, Slot.folder.transform.localScale.X);
            return false;
        }, 15f);

        Assert.Null(s.hint);
        Assert.Equal(1f, smallest);
        Assert.DoesNotContain("shuffle", h.audio.played.ConvertAll(p => p.clip));
    }

    [Theory]
    [InlineData(HintMode.After5, false)]
    [InlineData(HintMode.After10, false)]
    [InlineData(HintMode.After5, true)]
    [InlineData(HintMode.Off, false)]
    public void The_hinted_pair_nudges_toward_each_other_in_rhythm_after_the_setting_s_delay_until_the_player_moves(HintMode mode, bool reducedMotion)
    {
        var rig = Build(oneMove);
        GameSettings.hints = mode;
        GameSettings.reducedMotion = reducedMotion;
        var s = rig.session;
        var look = s.hintLook;
        // The routine takes a second to begin, then wants the setting's quiet seconds.
        float delay = mode == HintMode.Off ? 60f : (int)mode;
        rig.Run(1f + delay - 0.3f);
        Assert.False(look.showing);
        rig.Run(0.6f);
        if (mode == HintMode.Off)
        {
            Assert.False(look.showing);
            return;
        }
        Assert.True(look.showing);
        Assert.Equal((Cell(2, 0).chip, Cell(2, 1).chip), (look.a, look.b));

        // Two rounds of the rhythm: how far the upper chip's picture leans toward its partner, frame by frame.
        var upper = Cell(2, 1).chip!;
        var body = upper.transform.Find("Body")!;
        var halo = upper.transform.Find("Outline")!.gameObject.GetComponent<Tarvo.Engine.Rendering.SpriteRenderer>()!;
        float most = 0, least = float.MaxValue, faintest = 1;
        int nudges = 0;
        bool leaning = false;
        for (int f = 0; f < (int)(2 * HintLook.period / GameHarness.Step); f++)
        {
            rig.h.RunFrames(1);
            float down = upper.transform.position.Y - body.position.Y;
            most = Math.Max(most, down);
            least = Math.Min(least, down);
            faintest = Math.Min(faintest, halo.color.a);
            if (!leaning && down > 0.02f) nudges++;
            leaning = down > 0.02f;
        }
        Assert.True(faintest > 0.4f && halo.enabled, $"the frame faded to {faintest}");
        if (reducedMotion) Assert.Equal((0f, 0f), (most, least));
        else
        {
            // Toward the partner below, never away, twice a round.
            Assert.InRange(most, 0.05f, 0.25f);
            Assert.True(least >= -0.001f, $"leaned away by {-least}");
            Assert.Equal(4, nudges);
        }

        // The player's move ends it: the pictures are back in their cells and the halos out.
        ControlAssistant.main!.Swipe(Cell(2, 0), Side.Top);
        rig.h.RunFrames(2);
        Assert.False(look.showing);
        Assert.True(body.localPosition == System.Numerics.Vector3.Zero);
        Assert.False(halo.enabled);
    }
}
