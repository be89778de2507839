/*
 * Hits and spreads jelly and jam on three-column boards parsed from level text, then checks what
 * changed on the cell, on screen and in sound. Each test builds its own rig and calls JellyCrush
 * or JamIt directly, so no match is needed to cause the hit. State such as the level or the
 * playing animation is checked right after the call. Sounds, bursts and removals are checked only
 * after frames have run.
 */
using Tarvo.Board;
using Tarvo.Scene;
using Tarvo.Utils;
using static Tarvo.Game.Tests.Blockers.BlockerRig;

namespace Tarvo.Game.Tests.Blockers;

public class JellyAndJamTests
{
    const string Jellies = """
        goal: Jelly
        moves: 10
        colors: 3
        stars: 10 20 30

        cells:
          . . .

        jelly:
          2 2 1
        """;

    /// <summary>
    /// Rows are written top first while y counts up from the bottom, so the J is cell (0, 1), the
    /// hole is (1, 0), and (2, 1) is a cell with no jam yet.
    /// </summary>
    const string Jams = """
        goal: Jam
        moves: 10
        colors: 3
        stars: 10 20 30

        cells:
          . . .
          . - .

        jam:
          J . .
          . - .
        """;

    [Fact]
    public void Two_hits_in_one_event_take_both_layers_off_a_double_jelly()
    {
        var rig = Build(Jellies);
        rig.Frames(2);
        var jelly = Cell(0, 0).jelly!;
        Assert.Equal(2, jelly.level);

        // NextEvent is not called between the two hits, so both fall in one event, and the second
        // must still count: level 2 goes to 1 with the single-layer sprite, then the removal
        // animation starts.
        FieldAssistant.main!.JellyCrush(new int2(0, 0));
        Assert.Equal(1, jelly.level);
        Assert.Equal(Sprites.Jelly1, jelly.sr!.sprite);
        Assert.True(jelly.anim!.IsPlaying("JellyCrush"));
        FieldAssistant.main.JellyCrush(new int2(0, 0));
        Assert.True(jelly.anim.IsPlaying("BlockDestroy"));

        rig.Frames(2);
        Assert.Equal(["jelly.hit", "jelly.crush"], rig.Sounds().FindAll(s => s.StartsWith("jelly.", StringComparison.Ordinal)));
        Assert.True(rig.Effect(BlockerEffects.JellyBurst).particles > 0);
        rig.Seconds(1);
        Assert.Null(Cell(0, 0).jelly);
        Assert.False(jelly.alive);
        // The double jelly next door keeps both layers, so a hit stays on its own cell.
        Assert.Equal(2, Cell(1, 0).jelly!.level);
    }

    [Fact]
    public void A_last_layer_hit_again_while_it_goes_splashes_again_and_goes_once()
    {
        var rig = Build(Jellies);
        FieldAssistant.main!.JellyCrush(new int2(2, 0));
        rig.Frames(10);
        // Ten frames in, the jelly is still being removed. The second hit adds a second burst
        // object, but the removal must finish once and log no error.
        FieldAssistant.main.JellyCrush(new int2(2, 0));
        rig.Frames(2);
        Assert.Equal(2, rig.Effect(BlockerEffects.JellyBurst).objects);
        rig.Seconds(1);
        Assert.Null(Cell(2, 0).jelly);
        Assert.Empty(rig.h.Errors);
    }

    [Fact]
    public void Neighbouring_jellies_wobble_out_of_step()
    {
        var rig = Build(Jellies);
        rig.Frames(30);
        var speeds = new List<float>();
        for (int x = 0; x < 3; x++)
        {
            var idle = Cell(x, 0).jelly!.GetComponentInChildren<AnimationSpeed>()!;
            Assert.InRange(idle.speed, 0.4f, 0.8f);
            Assert.True(idle.anim!.IsPlaying(idle.state));
            speeds.Add(idle.speed);
        }
        // Three different speeds make the idle loops drift apart; equal speeds would keep
        // neighbours moving together.
        Assert.Equal(3, speeds.Distinct().Count());
    }

    [Fact]
    public void Jam_of_the_type_a_cell_already_has_changes_nothing()
    {
        var rig = Build(Jams);
        rig.Frames(10);
        var cell = Cell(0, 1);
        var jam = cell.jam!;
        // Counted after the opening frames, so that only a sound caused by the repeated JamIt
        // could change the number.
        int sounds = rig.Sounds().Count;

        Jam.JamIt(cell, Jam.JamA);
        rig.Frames(10);
        Assert.Same(jam, cell.jam);
        Assert.Equal(sounds, rig.Sounds().Count);

        // Another kind replaces it.
        Jam.JamIt(cell, "Jam B");
        rig.Frames(10);
        Assert.False(jam.alive);
        Assert.Equal("Jam B", Jam.GetType(cell));
        Assert.Equal("Jam_0x1", cell.jam!.gameObject.name);
        Assert.Equal("weed.create", rig.Sounds()[^1]);
    }

    [Fact]
    public void Jam_on_a_hole_or_of_no_type_does_nothing()
    {
        var rig = Build(Jams);
        rig.Frames(10);
        int jams = rig.h.runtime.scene.FindObjectsOfType<Jam>().Length;

        // GetSlot finds no cell at the hole, so JamIt has to accept null here as well as an empty
        // type on a real cell.
        Jam.JamIt(Slot.GetSlot(new int2(1, 0)), Jam.JamA);
        Jam.JamIt(Cell(2, 1), "");
        rig.Frames(5);

        Assert.Equal(jams, rig.h.runtime.scene.FindObjectsOfType<Jam>().Length);
        Assert.Equal("", Jam.GetType(Cell(2, 1)));
        Assert.Equal("", Jam.GetType(null));

        // A cell without jam takes it and the jam splashes on with its sound.
        Jam.JamIt(Cell(2, 1), Jam.JamA);
        rig.Frames(2);
        Assert.Equal(Jam.JamA, Jam.GetType(Cell(2, 1)));
        Assert.Equal("weed.create", rig.Sounds()[^1]);
    }
}
