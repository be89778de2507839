/*
 * Pins down the mixer's arithmetic by playing tiny clips and reading the buffer that Mix fills.
 * That buffer is interleaved stereo, so frame f has its left sample at f * 2 and its right at f *
 * 2 + 1, and a buffer of 20 floats advances a voice at the output rate by 10 frames. Each test
 * owns its mixer, and successive Mix calls continue from where the last one stopped.
 */
using Tarvo.Desktop.Audio;
using Tarvo.Engine.Audio;

namespace Tarvo.Desktop.Tests.Audio;

public class VoiceMixerTests
{
    /// <summary>
    /// Length is given in frames, not samples: 100 frames in two channels need 200 floats.
    /// </summary>
    static AudioClip Constant(float value, int frames, int rate = 44100, int channels = 1)
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return new AudioClip("c", samples, rate, channels);
    }

    [Fact]
    public void A_mono_clip_plays_on_both_sides_at_its_volume()
    {
        var mixer = new VoiceMixer();
        mixer.Play(Constant(0.5f, 100), 0.5f, false);
        var output = new float[20];
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void A_stereo_clip_keeps_its_sides_apart()
    {
        var samples = new float[200];
        for (int i = 0; i < 100; i++)
        {
            // Opposite signs and different sizes reveal swapped or blended sides.
            samples[i * 2] = 0.2f;
            samples[i * 2 + 1] = -0.4f;
        }
        var mixer = new VoiceMixer();
        mixer.Play(new AudioClip("s", samples, 44100, 2), 1f, false);
        var output = new float[8];
        mixer.Mix(output);
        for (int f = 0; f < 4; f++)
        {
            Assert.Equal(0.2f, output[f * 2], 5);
            Assert.Equal(-0.4f, output[f * 2 + 1], 5);
        }
    }

    [Fact]
    public void A_clip_ends_in_silence_and_frees_its_voice()
    {
        var mixer = new VoiceMixer();
        int voice = mixer.Play(Constant(0.5f, 10), 1f, false);
        var output = new float[64];
        mixer.Mix(output);
        // Index 18 is the left sample of frame 9, the last of the clip's ten; silence must start
        // exactly at index 20.
        Assert.Equal(0.5f, output[18], 5);
        Assert.All(output[20..], s => Assert.Equal(0f, s));
        Assert.False(mixer.IsPlaying(voice));
        Assert.Equal(0, mixer.activeCount);
    }

    [Fact]
    public void A_loop_wraps_and_keeps_playing_until_stopped()
    {
        var ramp = new float[4] { 0f, 0.25f, 0.5f, 0.75f };
        var mixer = new VoiceMixer();
        int voice = mixer.Play(new AudioClip("r", ramp, 44100), 1f, true);
        var output = new float[20];
        mixer.Mix(output);
        // Left samples only. Four source frames fill output frames 0 to 3, so frame 4 must be the
        // first source frame again, with no gap or repeat.
        float[] left = [output[0], output[2], output[4], output[6], output[8], output[10]];
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], left);
        Assert.True(mixer.IsPlaying(voice));
        mixer.Stop(voice);
        // The buffer still holds the loop's sound, so Mix has to overwrite it with zeros even when
        // no voice is left.
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_slower_clip_is_resampled_to_the_output_rate()
    {
        var ramp = new float[] { 0f, 1f, 0f, 1f };
        // 22050 into 44100 moves the source by half a frame per output frame, so output frame 1
        // lies midway between 0 and 1.
        var mixer = new VoiceMixer(44100);
        mixer.Play(new AudioClip("half", ramp, 22050), 1f, false);
        var output = new float[8];
        mixer.Mix(output);
        // Each source frame lasts two output frames, the in-between one interpolated.
        Assert.Equal([0f, 0.5f, 1f, 0.5f], new[] { output[0], output[2], output[4], output[6] });
    }

    [Fact]
    public void Loud_sums_are_clamped_and_volume_changes_apply()
    {
        var mixer = new VoiceMixer();
        mixer.Play(Constant(0.8f, 100), 1f, false);
        int second = mixer.Play(Constant(0.8f, 100), 1f, false);
        var output = new float[4];
        mixer.Mix(output);
        // 0.8 + 0.8 = 1.6, held at 1. The three mixes here use only 6 of the 100 frames, so
        // neither voice ends by itself.
        Assert.All(output, s => Assert.Equal(1f, s));

        mixer.SetVolume(second, 0f);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.8f, s, 5));
        // NaN must not reach the sum: the second voice stays silent and the first is still heard
        // at 0.8.
        mixer.SetVolume(second, float.NaN);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.8f, s, 5));
    }
}
