/*
 * Plays short generated clips through a new VoiceMixer in each test and checks the interleaved
 * stereo samples that Mix writes. Constant and Tone build most of the clips, and Play returns the
 * number by which IsPlaying, Stop and SetVolume find a voice. Mix moves playback on, so the order
 * of calls matters: a clip reaches its end, and its voice is freed, during a Mix. Buffer lengths
 * count floats, two to a frame.
 */
using Tarvo.Desktop.Audio;
using Tarvo.Engine.Audio;

namespace Tarvo.Desktop.Tests.Audio;

public class VoiceMixerTests
{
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
        // Twenty floats are ten frames, well inside the clip's hundred, so its end plays no part.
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
        // Ten mono frames fill output 0 to 19, so index 18 is the left side of the last frame and
        // silence starts at 20.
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
        // Even indexes are the left side of frames 0 to 5; the four-frame ramp starts over at
        // frame 4.
        float[] left = [output[0], output[2], output[4], output[6], output[8], output[10]];
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 0f, 0.25f], left);
        Assert.True(mixer.IsPlaying(voice));
        mixer.Stop(voice);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_slower_clip_is_resampled_to_the_output_rate()
    {
        // Below the limiter's knee, so the values come out as they are.
        var ramp = new float[] { 0f, 0.8f, 0f, 0.8f };
        // A 22050 clip in a 44100 mix advances half a source frame per output frame: positions 0,
        // 0.5, 1 and 1.5 give 0, 0.4, 0.8 and 0.4.
        var mixer = new VoiceMixer(44100);
        mixer.Play(new AudioClip("half", ramp, 22050), 1f, false);
        var output = new float[8];
        mixer.Mix(output);
        // Each source frame lasts two output frames, the in-between one interpolated.
        Assert.Equal([0f, 0.4f, 0.8f, 0.4f], new[] { output[0], output[2], output[4], output[6] });
    }

    [Fact]
    public void Volume_changes_apply_to_a_playing_voice()
    {
        var mixer = new VoiceMixer();
        mixer.Play(Constant(0.4f, 100), 1f, false);
        int second = mixer.Play(Constant(0.4f, 100), 1f, false);
        var output = new float[4];
        mixer.Mix(output);
        // Below the limiter's knee the sum passes as it is.
        Assert.All(output, s => Assert.Equal(0.8f, s, 5));

        mixer.SetVolume(second, 0f);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.4f, s, 5));
        // A NaN let into the sum would turn the whole output into NaN; the voice has to stay as
        // silent as it was.
        mixer.SetVolume(second, float.NaN);
        mixer.Mix(output);
        Assert.All(output, s => Assert.Equal(0.4f, s, 5));
    }

    /// <summary>
    /// A mono sine starting at zero, so its first sample adds no jump.
    /// </summary>
    static AudioClip Tone(float hertz, float amplitude, int seconds = 1, int rate = 44100)
    {
        var samples = new float[seconds * rate];
        for (int i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hertz * i / rate);
        return new AudioClip("tone", samples, rate, 1);
    }

    [Fact]
    public void A_loud_mix_gets_quieter_instead_of_square()
    {
        var mixer = new VoiceMixer();
        // A cascade's worth of effects at once: about three times full scale at their peaks.
        foreach (var hertz in new[] { 220f, 331f, 447f, 552f, 663f, 871f }) mixer.Play(Tone(hertz, 0.5f), 1f, false);
        var output = new float[2 * 44100];
        mixer.Mix(output);

        float peak = output.Max(MathF.Abs);
        // The peak must stay under full scale, yet high enough to show that the limiter does not
        // simply turn everything far down.
        Assert.InRange(peak, 0.85f, 0.9999f);
        // Counts neighbouring left samples that are identical and at the peak. Hard clipping would
        // flatten the tops into runs of the same value, while a curve that only gets quieter keeps
        // them apart. Two equal samples in a row at the peak already make a run of 2 and fail the
        // test.
        int longestRun = 1, run = 1;
        for (int i = 2; i < output.Length; i += 2)
        {
            bool atPeak = MathF.Abs(output[i]) >= peak * 0.999f;
            run = atPeak && output[i] == output[i - 2] ? run + 1 : 1;
            longestRun = Math.Max(longestRun, run);
        }
        Assert.Equal(1, longestRun);
    }

    [Fact]
    public void A_quiet_mix_passes_untouched()
    {
        var mixer = new VoiceMixer();
        var tone = Tone(440f, 0.6f);
        mixer.Play(tone, 1f, false);
        var output = new float[2 * 1000];
        mixer.Mix(output);
        // With a peak of 0.6 the tone stays under the limiter's knee, so output must match the
        // source sample for sample.
        for (int f = 0; f < 1000; f++) Assert.Equal(tone.samples[f], output[f * 2], 6);
    }
}
