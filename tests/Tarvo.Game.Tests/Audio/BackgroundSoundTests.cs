/*
 * Pauses and resumes the application and reads the master fade that the audio manager asks for.
 * The setting is changed after the game has started, because it belongs to that game.
 */
using Tarvo.Game.Tests.Harness;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Audio;

/// <summary>A window in the background goes quiet, unless the player keeps the sound on there.</summary>
public class BackgroundSoundTests
{
    /// <summary>
    /// No frame runs between the pause and the check, so the gain is what the fade was told to
    /// reach. Coming back must give 1 in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Going_to_the_background_fades_the_sound_unless_it_is_kept(bool keepSound, float gainInBackground)
    {
        var h = GameHarness.Start(seed: 2);
        h.RunFrames(5);
        GameSettings.backgroundSound = keepSound;

        h.runtime.application.SetPaused(true);
        Assert.Equal(gainInBackground, h.audio.masterFade.gain);
        if (!keepSound) Assert.InRange(h.audio.masterFade.seconds, 0.05f, 0.5f);

        h.runtime.application.SetPaused(false);
        Assert.Equal(1f, h.audio.masterFade.gain);
    }

    /// <summary>
    /// Changing the setting has to act at once, without waiting for the window to return.
    /// </summary>
    [Fact]
    public void Turning_the_setting_on_in_the_background_brings_the_sound_back()
    {
        var h = GameHarness.Start(seed: 2);
        h.RunFrames(5);
        h.runtime.application.SetPaused(true);
        Assert.Equal(0f, h.audio.masterFade.gain);
        GameSettings.backgroundSound = true;
        Assert.Equal(1f, h.audio.masterFade.gain);
    }
}
