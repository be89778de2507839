/*
 * Runs the audio manager in an AudioScene, whose output records each started voice, and checks
 * volumes, mute, effect throttling, track changes and the small companion components. Fades
 * advance only when the scene is stepped, so a test steps between asking for a track and checking
 * it. Music sounds at 0.4 of the wanted volume while effects use theirs unscaled, which is why the
 * expected music values carry that factor. Two scenes built on one store act as two runs of the
 * game.
 */
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Audio;

public class AudioAssistantTests
{
    /// <summary>
    /// With nothing stored the volumes default to 0.5 and 1, so music sounds at 0.5 * 0.4 = 0.2.
    /// The last row is out of range: 3 is clamped to 1 and heard at 0.4, and -1 is clamped to 0.
    /// </summary>
    public static TheoryData<float?, float?, int?, float, float, bool> SettingCases => new()
    {
        // stored music, sfx, mute; music source volume, effect source volume, muted
        { null, null, null, 0.5f * 0.4f, 1f, false },
        { 0.25f, 0.6f, 1, 0.25f * 0.4f, 0.6f, true },
        { 3f, -1f, 0, 0.4f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(SettingCases))]
    public void Volumes_come_from_the_store_and_the_effective_values_are_written_back(float? music, float? sfx, int? mute, float musicSource, float sfxSource, bool muted)
    {
        var store = new MemoryKeyValueStore();
        // A null leaves the key out of the store altogether, which is what exercises the defaults.
        if (music is float m) store.SetFloat("Music Volume", m);
        if (sfx is float s) store.SetFloat("SFX Volume", s);
        if (mute is int x) store.SetInt("Mute", x);
        var scene = new AudioScene(store);
        Assert.Equal(musicSource, scene.audio.music.volume, 5);
        Assert.Equal(sfxSource, scene.audio.sfx.volume, 5);
        Assert.Equal(muted, scene.audio.mute);
        // Dividing by 0.4 undoes the music scale, so 0.2 must be stored as 0.5. The fallback of -1
        // fails the check if nothing was written back.
        Assert.Equal(musicSource / 0.4f, store.GetFloat("Music Volume", -1f), 5);
        Assert.Equal(sfxSource, store.GetFloat("SFX Volume", -1f), 5);
    }

    [Fact]
    public void A_changed_volume_is_stored_and_restored_next_run()
    {
        var store = new MemoryKeyValueStore();
        var first = new AudioScene(store);
        first.audio.ChangeMusicVolume(0.8f);
        first.audio.ChangeSFXVolume(0.3f);
        Assert.Equal(0.8f * 0.4f, first.audio.music.volume, 5);

        // A new manager on the same store has only the stored values to start from.
        var second = new AudioScene(store);
        Assert.Equal(0.8f, second.audio.musicVolume, 5);
        Assert.Equal(0.3f, second.audio.sfx.volume, 5);
    }

    [Fact]
    public void Effects_play_at_the_effect_volume_whatever_the_music_mute()
    {
        var scene = new AudioScene();
        scene.audio.ChangeSFXVolume(0.3f);
        scene.audio.MuteButton();
        AudioAssistant.Shot("UIButton");
        var played = Assert.Single(scene.output.played);
        Assert.Equal(("click", false), (played.clip, played.loop));
        Assert.Equal(0.3f, played.volume, 5);
    }

    [Fact]
    public void An_effect_plays_once_per_short_window_however_often_it_is_asked_for()
    {
        var scene = new AudioScene();
        scene.Step();
        // Ten requests in one frame give one voice. Silent has no clips and NoSuchSound is not
        // registered, so neither plays nor enters mixBuffer, leaving two plays in all.
        for (int i = 0; i < 10; i++) AudioAssistant.Shot("ChipCrush");
        AudioAssistant.Shot("UIButton");
        AudioAssistant.Shot("Silent");
        AudioAssistant.Shot("NoSuchSound");
        Assert.Equal(2, scene.output.played.Count);
        Assert.Equal(["ChipCrush", "UIButton"], AudioAssistant.mixBuffer);

        scene.Step(4); // 0.067 s: past the 0.05 s window
        AudioAssistant.Shot("ChipCrush");
        // Either clip of ChipCrush may be picked, so both are counted together: one play from the
        // loop and one after the window.
        Assert.Equal(2, scene.Plays("pop1") + scene.Plays("pop2"));
    }

    [Fact]
    public void Play_music_fades_the_old_track_out_and_the_new_one_in()
    {
        var scene = new AudioScene();
        var music = scene.audio.music;
        float full = 0.5f * 0.4f;
        scene.audio.PlayMusic("Map");
        scene.Fade();
        Assert.Same(scene.audio.tracks[0].track, music.clip);
        Assert.True(music.isPlaying);
        Assert.Equal(full, music.volume, 5);

        scene.audio.PlayMusic("Level");
        // Nine frames are 0.15 s, half of the 0.3 s fade, so the volume should be near half of
        // 0.2; the range allows 0.06 to 0.14. The old track is still the one sounding, since the
        // new clip starts only after the fade-out.
        scene.Step(9);
        Assert.InRange(music.volume, full * 0.3f, full * 0.7f);
        Assert.True(scene.StillPlaying("map"));
        // Now 29 frames, about 0.48 s, have passed: the fade-out is over and the new track is
        // still rising. The next Fade takes it to full volume.
        scene.Fade();
        Assert.False(scene.StillPlaying("map"));
        Assert.Equal("level", music.clip!.name); // the last entry of that name
        Assert.True(scene.StillPlaying("level"));
        scene.Fade();
        Assert.Equal(full, music.volume, 5);
        Assert.Equal("Level", scene.audio.currentTrack);
    }

    [Fact]
    public void Mute_stops_the_music_keeps_the_wanted_track_and_unmuting_resumes_it()
    {
        var scene = new AudioScene();
        scene.audio.PlayMusic("Map");
        scene.Fade();
        scene.audio.MuteButton();
        scene.Fade();
        Assert.False(scene.audio.music.isPlaying);
        Assert.Equal(1, scene.store.GetInt("Mute"));

        scene.audio.PlayMusic("Level"); // a page change while muted
        scene.Fade();
        Assert.False(scene.audio.music.isPlaying);
        // While muted, a request only changes the wanted track, and that is the one unmuting
        // starts.
        Assert.Equal("Level", scene.audio.currentTrack);

        scene.audio.MuteButton();
        scene.Fade();
        Assert.Equal(0, scene.store.GetInt("Mute"));
        Assert.True(scene.StillPlaying("level"));

        scene.audio.PlayMusic("");
        scene.Fade();
        Assert.False(scene.audio.music.isPlaying);
        Assert.Equal("Level", scene.audio.currentTrack);
    }

    [Fact]
    public void Companions_click_play_animation_sounds_show_the_mute_and_restore_sliders()
    {
        var scene = new AudioScene();
        var button = new GameObject("Button");
        var clicks = button.AddComponent<UIButton>();
        button.AddComponent<ButtonSound>();
        var animated = new GameObject("Chip");
        animated.AddComponent<AudioEvent>();
        scene.Step();
        clicks.Press();
        // The sound is requested by method name, so SoundShot has to keep this name and its string
        // argument.
        animated.SendMessage("SoundShot", "ChipCrush");
        Assert.Equal(1, scene.Plays("click"));
        Assert.Equal(1, scene.Plays("pop1") + scene.Plays("pop2"));

        var icon = new GameObject("MuteIcon");
        var image = icon.AddComponent<UIImage>();
        var mute = icon.AddComponent<MuteIcon>();
        // The icon is refreshed by hand after each change, so the test does not depend on when the
        // component would do it.
        mute.UpdateIcon();
        Assert.Equal("ui.sound.on", image.sprite);
        scene.audio.MuteButton();
        mute.UpdateIcon();
        Assert.Equal("ui.sound.off", image.sprite);

        var stored = new GameObject("Slider");
        // Kept inactive while it is put together, so the stored value is read on activation, after
        // the key and the volume have been set.
        stored.SetActive(false);
        var slider = stored.AddComponent<UISlider>();
        stored.AddComponent<SliderValueFromMemory>().key = "SFX Volume";
        scene.audio.ChangeSFXVolume(0.35f);
        stored.SetActive(true);
        Assert.Equal(0.35f, slider.value, 5);

        var unknown = new GameObject("Slider2");
        unknown.SetActive(false);
        var other = unknown.AddComponent<UISlider>();
        // Starts away from zero to show that a key missing from the store overwrites the slider
        // with 0 instead of leaving it alone.
        other.value = 0.7f;
        unknown.AddComponent<SliderValueFromMemory>().key = "Not stored";
        unknown.SetActive(true);
        Assert.Equal(0f, other.value);
    }
}
