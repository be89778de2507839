/*
 * Checks the player's settings from storage to effect: defaults for missing or odd values,
 * survival into the next game, and their influence on hints, game speed, full screen, particles
 * and flashes. GameSettings is static and works on the game started last, so a test starts its
 * game or builds its board before it touches a setting. Starting a second game on the same store
 * plays the part of a relaunch.
 */
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.Storage;
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;
using static Tarvo.Game.Tests.Match.BoardRig;

namespace Tarvo.Game.Tests.Settings;

public class GameSettingsTests
{
    // One useful swap, so a hint has something to show.
    static readonly string[] oneMove = ["1 1 2 3", "2 3 1 2"];

    [Fact]
    public void A_profile_without_the_settings_or_with_odd_values_reads_the_defaults()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Profile_current_level", "3"); // what an older version wrote, and nothing else
        var h = GameHarness.Start(store: store);
        h.RunFrames(2);
        Assert.Equal(HintMode.After5, GameSettings.hints);
        Assert.Equal(5f, GameSettings.hintDelay);
        Assert.False(GameSettings.fullscreen || GameSettings.reducedMotion || GameSettings.fastAnimations || GameSettings.highContrast);

        // These values are written past the setters, straight into the store, and the getters must
        // fall back at once without a restart: 7 is no known hint mode, and 5 does not count as
        // true.
        store.SetInt(GameSettings.hintsKey, 7);
        store.SetInt(GameSettings.highContrastKey, 5);
        Assert.Equal(HintMode.After5, GameSettings.hints);
        Assert.False(GameSettings.highContrast);
    }

    [Fact]
    public void Settings_are_stored_and_read_back_by_the_next_game()
    {
        var store = new MemoryKeyValueStore();
        GameHarness.Start(store: store).RunFrames(2);
        GameSettings.hints = HintMode.After10;
        GameSettings.reducedMotion = true;
        GameSettings.fastAnimations = true;
        GameSettings.highContrast = true;

        var next = GameHarness.Start(store: store);
        next.RunFrames(2);
        Assert.Equal(HintMode.After10, GameSettings.hints);
        Assert.True(GameSettings.reducedMotion && GameSettings.fastAnimations && GameSettings.highContrast);
        // High contrast was never set in this second game, so the outline layer shows that the
        // stored value is applied at start.
        Assert.Equal(SortingLayers.Chips, next.runtime.scene.renderOptions.outlineLayer);
    }

    /// <summary>
    /// The quiet times lie a little over the delays: 6.3 seconds is enough for a delay of 5 but not
    /// of 10, and 11.5 is enough for 10. With hints off, even 40 seconds bring none.
    /// </summary>
    [Theory]
    [InlineData(HintMode.After5, 6.3f, true)]
    [InlineData(HintMode.After10, 6.3f, false)]
    [InlineData(HintMode.After10, 11.5f, true)]
    [InlineData(HintMode.Off, 40f, false)]
    public void The_hint_follows_the_hint_setting(HintMode mode, float quietSeconds, bool shown)
    {
        var rig = Build(oneMove);
        GameSettings.hints = mode;
        rig.Run(quietSeconds);
        Assert.Equal(shown, rig.session.hint is not null);
    }

    [Fact]
    public void Fast_animations_speed_a_playing_board_at_once_and_leave_a_paused_one_alone()
    {
        var rig = Build(oneMove);
        var clock = rig.h.runtime.clock;
        Assert.Equal(1f, clock.timeScale);
        GameSettings.fastAnimations = true;
        rig.h.RunFrames(1);
        Assert.Equal(GameSettings.fastTimeScale, clock.timeScale);

        var pages = UIAssistant.main!;
        // The page is changed only once no panel is animating.
        Assert.True(rig.h.RunUntil(() => CPanel.uiAnimation == 0, 3f));
        pages.ShowPage("Pause");
        Assert.Equal(0f, clock.timeScale);
        // Changing the speed during a pause must not set the clock going. The scale stays 0, and
        // the new speed of 1 takes hold when the field page returns.
        GameSettings.fastAnimations = false;
        Assert.Equal(0f, clock.timeScale);
        Assert.True(rig.h.RunUntil(() => CPanel.uiAnimation == 0, 3f));
        pages.ShowPage("Field");
        Assert.Equal(1f, clock.timeScale);
    }

    [Fact]
    public void Full_screen_is_asked_of_the_host_and_F11_is_remembered()
    {
        var h = GameHarness.Start();
        h.RunFrames(2);
        var app = h.runtime.application;
        Assert.Null(app.TakeFullscreenRequest());

        GameSettings.fullscreen = true;
        // Taking the request hands it over once; after the host reports the new state, nothing is
        // pending.
        Assert.True(app.TakeFullscreenRequest());
        app.ReportFullscreen(true);
        Assert.Null(app.TakeFullscreenRequest());

        // The player leaves full screen with F11: the setting follows.
        app.ReportFullscreen(false);
        Assert.False(GameSettings.fullscreen);
        Assert.Equal(0, h.store.GetInt(GameSettings.fullscreenKey));
    }

    [Fact]
    public void Reduced_motion_calms_particle_bursts()
    {
        int Burst(bool calm)
        {
            // Each measurement gets a freshly built board, so the calm setting cannot leak into
            // the normal count.
            var rig = Build(oneMove);
            GameSettings.reducedMotion = calm;
            var effect = ContentAssistant.main!.GetItem(SimpleChip.SparksEffect)!;
            // The effect is given one frame to take up the setting before its burst is read.
            rig.h.RunFrames(1);
            return effect.GetComponent<ParticleSystem>()!.burstCount;
        }
        int normal = Burst(false), calm = Burst(true);
        Assert.True(normal > 0);
        // At most half the normal burst, but at least one particle, so the effect never vanishes:
        // 12 would allow 1 to 6.
        Assert.InRange(calm, 1, normal / 2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reduced_motion_keeps_a_blast_from_flashing(bool reduced, bool flashDrawn)
    {
        var rig = Build(oneMove);
        GameSettings.reducedMotion = reduced;
        var blast = ContentAssistant.main!.GetItem(SimpleBomb.BlastEffect)!;
        rig.h.RunFrames(1);
        // The flash object must exist in both cases; only its renderer is switched off.
        Assert.Equal(flashDrawn, blast.transform.Find("Flash")!.gameObject.GetComponent<SpriteRenderer>()!.enabled);
    }
}
