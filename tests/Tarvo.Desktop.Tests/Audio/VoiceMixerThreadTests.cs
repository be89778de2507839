/*
 * Runs Mix on one thread while another plays, re-levels and stops voices on the same mixer, then
 * checks that neither side threw and no voice was left behind.
 */
using Tarvo.Desktop.Audio;
using Tarvo.Engine.Audio;

namespace Tarvo.Desktop.Tests.Audio;

public class VoiceMixerThreadTests
{
    [Fact]
    public async Task The_sound_thread_mixes_while_the_game_starts_and_stops_voices()
    {
        var mixer = new VoiceMixer();
        var clip = new AudioClip("c", Enumerable.Repeat(0.01f, 300).ToArray());
        const int rounds = 20_000;
        using var done = new CancellationTokenSource();

        // The sound library's thread asks for small buffers the whole time.
        var sound = Task.Run(() =>
        {
            var buffer = new float[128];
            int mixes = 0;
            // The second condition guarantees one mix even if cancellation comes before this task
            // gets to run.
            while (!done.IsCancellationRequested || mixes == 0)
            {
                mixer.Mix(buffer);
                mixes++;
            }
            return mixes;
        });
        var ids = new List<int>();
        for (int i = 0; i < rounds; i++)
        {
            ids.Add(mixer.Play(clip, 0.5f, loop: i % 3 == 0));
            if (i % 2 == 1)
            {
                // Only odd rounds get here, so at least two ids exist.
                mixer.SetVolume(ids[^2], 0.2f);
                mixer.Stop(ids[^1]);
            }
        }
        // Looping voices never end by themselves. Many of these ids have already finished or been
        // stopped, so Stop must accept stale ones.
        foreach (int id in ids) mixer.Stop(id);
        done.Cancel();

        Assert.True(await sound.WaitAsync(TimeSpan.FromSeconds(30)) > 0);
        Assert.Equal(0, mixer.activeCount);
    }
}
