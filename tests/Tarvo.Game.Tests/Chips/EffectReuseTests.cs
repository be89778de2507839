/*
 * Checks the pooling of short-lived effects: spark bursts, score bubbles and blocker bursts. Each
 * test plays an effect, runs frames until its object turns inactive, then asks for another and
 * compares it with the first. A reused object must be the same instance yet carry nothing over
 * from its last use, be it position, colour, scale, particle count or lifetime. Objects put aside
 * on a board that has been removed must not come back.
 */
using System.Numerics;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Game.Tests.Harness;
using Tarvo.Scene;
using static Tarvo.Game.Tests.Gravity.Board;

namespace Tarvo.Game.Tests.Chips;

/// <summary>Short-lived effects come back from the ones put aside, each played as a new one would be.</summary>
public class EffectReuseTests
{
    const string Row = """
        moves: 5
        stars: 1 2 3

        cells:
          . . .
        """;

    [Fact]
    public void A_finished_spark_burst_plays_again_where_and_in_the_colour_it_is_asked()
    {
        var h = Play(Row);
        SimpleChip.Sparks(new Vector3(1f, 0f, 0f), ScoreBubble.colors[0]);
        var firstGo = Runtime.Current!.scene.FindObjectsOfType<ParticleEffect>().Single().gameObject;
        h.RunFrames(60);
        // A finished burst is switched off, not destroyed, which is what lets the next call take
        // it again.
        Assert.False(firstGo.activeSelf);

        SimpleChip.Sparks(new Vector3(-2f, 1f, 0f), ScoreBubble.colors[2]);
        // Single also fails if the second call left two effects showing.
        var effect = Runtime.Current!.scene.FindObjectsOfType<ParticleEffect>().Single();
        Assert.Same(firstGo, effect.gameObject);
        var ps = effect.GetComponent<ParticleSystem>()!;
        // Read before any frame runs, so these are the particles just emitted: 14 of them, all
        // near the new position and none left from the first burst.
        Assert.Equal(14, ps.particleCount);
        foreach (var p in ps.particles) Assert.True(Vector3.Distance(p.position, new Vector3(-2f, 1f, 0f)) < 0.2f);
        Assert.Equal(ScoreBubble.colors[2], ps.startColor);
        h.RunFrames(1);
        Assert.Equal(Slot.folder!.transform, effect.transform.parent);
        Assert.Equal(new Vector3(-2f, 1f, 0f), effect.transform.position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_calm_burst_played_again_is_calmed_once(bool calm)
    {
        var h = Play(Row);
        Tarvo.UI.GameSettings.reducedMotion = calm;
        try
        {
            // Plays one burst, reads its size after a frame, then runs long enough for the effect
            // to be put aside so that the next call reuses it. If the calming were applied again
            // to an already calmed count, the second or third result would differ from the first.
            int Burst()
            {
                SimpleChip.Sparks(Vector3.Zero, Color.white);
                h.RunFrames(1);
                int n = Runtime.Current!.scene.FindObjectsOfType<ParticleEffect>().Single().GetComponent<ParticleSystem>()!.burstCount;
                h.RunFrames(60);
                return n;
            }
            int first = Burst();
            Assert.Equal(first, Burst());
            Assert.Equal(first, Burst());
        }
        finally
        {
            // The setting is static, so leaving it on would change the effects in tests that run
            // later.
            Tarvo.UI.GameSettings.reducedMotion = false;
        }
    }

    [Fact]
    public void A_score_bubble_shown_again_starts_from_the_plain_label()
    {
        var h = Play(Row);
        ScoreBubble.Bubbling(30, Cell(0, 0).transform, 1);
        h.RunFrames(2);
        var bubble = Runtime.Current!.scene.FindObjectsOfType<ScoreBubble>().Single();
        Assert.Equal(ScoreBubble.colors[1], bubble.text!.color with { a = 1 });
        Assert.True(h.RunUntil(() => !bubble.gameObject.activeSelf, 3));

        // No colour index is given this time, so the label must return to white instead of keeping
        // colour 1 from its first use. Activity and scale are checked before a frame runs, because
        // the reset has to happen in the call itself.
        ScoreBubble.Bubbling(7, Cell(2, 0).transform);
        Assert.True(bubble.gameObject.activeSelf);
        Assert.Equal(Vector3.One, bubble.text.transform.localScale);
        h.RunFrames(1);
        Assert.Equal("7", bubble.text.text);
        Assert.Equal((1f, 1f, 1f), (bubble.text.color.r, bubble.text.color.g, bubble.text.color.b));
        Assert.Equal(Cell(2, 0).transform.position.X, bubble.transform.position.X, 4);
    }

    [Fact]
    public void Effects_put_aside_on_a_board_that_is_gone_are_not_handed_out()
    {
        var h = Play(Row);
        SimpleChip.Sparks(Vector3.Zero, Color.white);
        var old = Runtime.Current!.scene.FindObjectsOfType<ParticleEffect>().Single().gameObject;
        h.RunFrames(60);
        // Removing the field destroys the effects put aside on it as well. The pool may still have
        // known the old object, so the next GetItem has to return a different, live one.
        FieldAssistant.main!.RemoveField();
        h.RunFrames(1);
        Assert.False(old.alive);

        var fresh = ContentAssistant.main!.GetItem(SimpleChip.SparksEffect);
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
        Assert.True(fresh!.activeInHierarchy);
    }

    [Theory]
    [InlineData(BlockerEffects.CrateBurst)]
    [InlineData(BlockerEffects.WeedBurst)]
    [InlineData(BlockerEffects.JellyBurst)]
    public void A_spent_blocker_burst_bursts_again_in_full_and_goes_on_time(string name)
    {
        var h = Play(Row);
        // A burst may be made of several particle systems, so the sum over the whole object tree
        // is compared.
        int Live(GameObject go) => go.GetComponentsInChildren<ParticleSystem>().Sum(p => p.particleCount);
        var first = ContentAssistant.main!.GetItem(name, Vector3.Zero)!;
        int burst = Live(first);
        Assert.True(burst > 0);
        Assert.True(h.RunUntil(() => !first.activeSelf, 3));
        // This object becomes the last root in the scene. The reused burst can only be last again
        // if it is moved to the end when handed out.
        _ = new GameObject("Later");

        var again = ContentAssistant.main!.GetItem(name, new Vector3(1f, 0f, 0f))!;
        Assert.Same(first, again);
        // Drawn over what came before it, as a new one is.
        Assert.Same(again, h.runtime.scene.rootObjects[^1]);
        Assert.Equal(burst, Live(again));
        float shown = 0f;
        // The condition adds one step each time it is checked, so shown approximates how long the
        // burst stayed active. It must last its full seconds again, with two steps of slack for
        // frame rounding.
        Assert.True(h.RunUntil(() => { shown += GameHarness.Step; return !again.activeSelf; }, 3));
        float seconds = again.GetComponent<BlockerBurst>()!.seconds;
        Assert.InRange(shown, seconds, seconds + 2 * GameHarness.Step);
    }
}
