/*
 * Checks SoundBank.Load from both sides. The shipped sound list, read from the repository's
 * content folder, must load without a log line and give sound clips for the names the game uses.
 * Damaged lists parsed from text must each produce one log line while the usable entries are kept.
 */
using Tarvo.Engine;
using Tarvo.Game.Tests.Profile;
using Tarvo.Profile;
using Tarvo.Scene.Sounds;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Audio;

public class SoundBankTests
{
    [Fact]
    public void Every_effect_the_game_plays_and_both_tracks_are_synthesised_clean()
    {
        var scene = new AudioScene();
        var lines = new List<string>();
        // Subscribed before the load so that no complaint made during it is missed.
        scene.runtime.log.messageReceived += (_, line) => lines.Add(line);
        var sounds = new List<Sound>();
        var tracks = new List<MusicTrack>();
        SoundBank.Load(ConfigFile.Load(Path.Combine(RepoContent.folder, "config", "sounds.json"), scene.runtime.log), sounds, tracks);
        Assert.Empty(lines);

        foreach (var name in SoundNames.effects)
        {
            var sound = sounds.Find(s => s.name == name);
            Assert.True(sound is { clips.Count: > 0 }, $"no clip for {name}");
            foreach (var clip in sound!.clips) AssertClean(clip, 0.03f, 5f, name);
        }
        foreach (var name in new[] { SoundNames.mapTrack, SoundNames.levelTrack })
        {
            var track = tracks.Find(t => t.name == name)?.track;
            Assert.NotNull(track);
            // Music has to be stereo and run for 8 to 60 seconds, while effects may last from 0.03
            // to 5 seconds.
            Assert.Equal(2, track.channels);
            AssertClean(track, 8f, 60f, name);
        }
    }

    /// <summary>
    /// Measures the samples themselves. A peak of at least 0.1 rules out silence and one of at most
    /// 0.95 keeps clear of clipping at 1; a mean within 0.002 of zero rules out a constant offset,
    /// which would click at the start and end.
    /// </summary>
    static void AssertClean(Engine.Audio.AudioClip clip, float minSeconds, float maxSeconds, string name)
    {
        Assert.Equal(44100, clip.sampleRate);
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        double sum = 0;
        float peak = 0;
        foreach (var s in clip.samples)
        {
            Assert.True(float.IsFinite(s), name);
            peak = Math.Max(peak, Math.Abs(s));
            sum += s;
        }
        Assert.InRange(peak, 0.1f, 0.95f);
        Assert.InRange(sum / clip.samples.Length, -0.002, 0.002);
    }

    /// <summary>
    /// Indexes in the messages count from zero. An unknown clip costs only that clip, so ChipHit is
    /// kept with the other one; a sound without a name is dropped and the next entry still loads.
    /// </summary>
    public static TheoryData<string, string, int> DamagedLists => new()
    {
        // sound list, what the log line names, sounds kept
        { "{ \"sounds\": [ { \"name\": \"ChipHit\", \"clips\": [\"chip.hit\", \"no.such.clip\"] } ], \"tracks\": [] }", "sounds[0].clips[1]", 1 },
        { "{ \"sounds\": [ { \"clips\": [\"chip.hit\"] }, { \"name\": \"ChipHit\", \"clips\": [\"chip.hit\"] } ], \"tracks\": [] }", "sounds[0].name", 1 },
        { "{ \"sounds\": [], \"tracks\": [ { \"name\": \"Map\", \"clip\": \"music.none\" } ] }", "tracks[0].clip", 0 },
        { "{ \"sounds\": { }, \"tracks\": [] }", "\"sounds\" should be a list", 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void A_bad_sound_list_entry_is_reported_and_skipped(string text, string message, int kept)
    {
        var runtime = new Runtime();
        var lines = new List<string>();
        runtime.log.messageReceived += (_, line) => lines.Add(line);
        var sounds = new List<Sound>();
        var tracks = new List<MusicTrack>();
        SoundBank.Load(ConfigFile.Parse("content/config/sounds.json", text, runtime.log), sounds, tracks);
        // Single also fails on a second line, so one fault may be reported only once.
        Assert.Contains(message, Assert.Single(lines));
        Assert.Equal(kept, sounds.Count);
        Assert.Empty(tracks);
    }
}
