/*
 * Plays a looping clip of constant 0.5 through one mixer and reads the master fade off the output,
 * where any change in level can only come from the fade.
 */
using Tarvo.Desktop.Audio;
using Tarvo.Engine.Audio;

namespace Tarvo.Desktop.Tests.Audio;

/// <summary>The whole mix fades (a window in the background): smoothly, to silence in the time asked, and back.</summary>
public class MasterFadeTests
{
    /// <summary>
    /// At 1000 frames a second a frame is a millisecond, so a fade of 0.4 s spans 400 frames.
    /// </summary>
    const int Rate = 1000;

    /// <summary>
    /// Output is interleaved stereo, so frame f has its left sample at f * 2. Successive calls
    /// carry on in the mixer's time.
    /// </summary>
    static float[] Mix(VoiceMixer mixer, int frames)
    {
        var output = new float[frames * 2];
        mixer.Mix(output);
        return output;
    }

    [Fact]
    public void A_fade_out_falls_step_by_step_to_silence_within_its_time_and_a_fade_in_comes_back()
    {
        var mixer = new VoiceMixer(Rate);
        var loop = new float[100];
        Array.Fill(loop, 0.5f);
        mixer.Play(new AudioClip("hum", loop, Rate), 1f, true);
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0.5f, s, 5));

        mixer.FadeMaster(0f, 0.4f);
        var fading = Mix(mixer, 500);
        for (int f = 1; f < 500; f++) Assert.True(fading[f * 2] <= fading[(f - 1) * 2] + 1e-6f, $"louder again at frame {f}");
        Assert.True(fading[0] > 0.49f, "the first frame jumps");
        Assert.Equal(0f, fading[400 * 2], 5);
        Assert.All(Mix(mixer, 50), s => Assert.Equal(0f, s, 5));

        // A voice started while faded out stays silent too.
        mixer.Play(new AudioClip("click", loop, Rate), 1f, false);
        Assert.All(Mix(mixer, 10), s => Assert.Equal(0f, s, 5));

        mixer.FadeMaster(1f, 0.3f);
        var back = Mix(mixer, 400);
        Assert.True(back[0] < 0.05f);
        // The fade in takes 300 frames, so frame 399 lies past its end.
        Assert.Equal(0.5f, back[399 * 2], 4);
    }
}
