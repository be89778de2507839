using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Tarvo.Engine;
using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Scene.Sounds;

/// <summary>
/// Turns the sound list (content/config/sounds.json) into the audio manager's effects and tracks. Clips are
/// synthesised once per process and shared by every scene built afterwards; they are made when first played,
/// or all at once in the background by <see cref="WarmUp"/>, so building the game never waits for them.
/// </summary>
public static class SoundBank
{
    static readonly ConcurrentDictionary<string, AudioClip> cache = new(StringComparer.Ordinal);

    /// <summary>A synthesised clip by its clip name, or null when no recipe has that name.</summary>
    public static AudioClip? GetClip(string clipName)
    {
        if (cache.TryGetValue(clipName, out var clip)) return clip;
        if (!SoundRecipes.Has(clipName)) return null;
        return cache.GetOrAdd(clipName, static n => AudioClip.Deferred(n, () => SoundRecipes.Render(n)!));
    }

    /// <summary>Every clip name a recipe exists for.</summary>
    public static IEnumerable<string> clipNames => SoundRecipes.names;

    /// <summary>Synthesises the named clips that are not made yet, spread over the machine's cores.</summary>
    public static void Prepare(IReadOnlyCollection<string> clipNames)
    {
        var missing = new List<AudioClip>();
        foreach (var name in clipNames)
            if (GetClip(name) is { ready: false } clip) missing.Add(clip);
        // Longest first (the music), so the cores finish together.
        missing.Sort(static (a, b) => b.name.StartsWith("music.", StringComparison.Ordinal).CompareTo(a.name.StartsWith("music.", StringComparison.Ordinal)));
        Parallel.ForEach(missing, static clip => clip.Prepare());
    }

    /// <summary>Makes every known clip on background threads, the music first; the game goes on meanwhile.</summary>
    public static Task WarmUp() => Task.Run(() => Prepare(cache.Keys.ToArray()));

    /// <summary>Reads the sound list and fills the two lists with synthesised clips. Bad entries are logged and skipped.</summary>
    public static void Load(ConfigFile file, List<Sound> sounds, List<MusicTrack> tracks)
    {
        var soundEntries = new List<(string name, List<string> clips)>();
        var trackEntries = new List<(string name, string clip)>();
        if (file.TryGetArray("sounds", out var soundList))
        {
            int index = 0;
            foreach (var entry in soundList.EnumerateArray())
            {
                if (TryReadName(file, "sounds", index, entry, out var name) && TryReadClips(file, index, entry, out var clips))
                    soundEntries.Add((name, clips));
                index++;
            }
        }
        if (file.TryGetArray("tracks", out var trackList))
        {
            int index = 0;
            foreach (var entry in trackList.EnumerateArray())
            {
                if (TryReadName(file, "tracks", index, entry, out var name) && TryReadClip(file, "tracks", index, entry, "clip", out var clip))
                    trackEntries.Add((name, clip));
                index++;
            }
        }


        foreach (var (name, clipNames) in soundEntries)
            sounds.Add(new Sound(name, clipNames.ConvertAll(n => GetClip(n)!)));
        foreach (var (name, clip) in trackEntries)
            tracks.Add(new MusicTrack(name, GetClip(clip)));
    }

    /// <summary>The audio manager with its music and effect sources and every sound of the list.</summary>
    public static AudioAssistant CreateAudioAssistant(string soundListPath, Log log)
    {
        var go = new GameObject("AudioAssistant");
        go.AddComponent<AudioSource>().loop = true;
        go.AddComponent<AudioSource>();
        var assistant = go.AddComponent<AudioAssistant>();
        var watch = Stopwatch.StartNew();
        Load(ConfigFile.Load(soundListPath, log), assistant.sounds, assistant.tracks);
        log.Info($"Sounds: {assistant.sounds.Count} effects and {assistant.tracks.Count} tracks listed in {watch.ElapsedMilliseconds} ms.");
        return assistant;
    }

    static bool TryReadName(ConfigFile file, string list, int index, JsonElement entry, out string name)
    {
        name = "";
        if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("name", out var value) &&
            value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text)
        {
            name = text;
            return true;
        }
        file.log.Error($"{file.path}: {list}[{index}].name: expected a non-empty text; entry skipped.");
        return false;
    }

    static bool TryReadClips(ConfigFile file, int index, JsonElement entry, out List<string> clips)
    {
        clips = new List<string>();
        if (!entry.TryGetProperty("clips", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            file.log.Error($"{file.path}: sounds[{index}].clips: expected a list of clip names; entry skipped.");
            return false;
        }
        int c = 0;
        foreach (var item in list.EnumerateArray())
        {
            var clip = item.ValueKind == JsonValueKind.String ? item.GetString() ?? "" : "";
            if (SoundRecipes.Has(clip)) clips.Add(clip);
            else file.log.Error($"{file.path}: sounds[{index}].clips[{c}]: no clip named {item.GetRawText()}; skipped.");
            c++;
        }
        return true;
    }

    static bool TryReadClip(ConfigFile file, string list, int index, JsonElement entry, string field, out string clip)
    {
        clip = entry.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : "";
        if (SoundRecipes.Has(clip)) return true;
        file.log.Error($"{file.path}: {list}[{index}].{field}: no clip named \"{clip}\"; entry skipped.");
        return false;
    }
}
