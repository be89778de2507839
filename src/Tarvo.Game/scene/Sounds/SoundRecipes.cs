/*
 * Gathers the recipes of all sound groups and both themes into one table, filled once when the
 * class is first used and only read afterwards, so several threads can look names up together.
 * SoundBank asks Has before it defers a Render.
 */
using Tarvo.Engine.Audio;

namespace Tarvo.Scene.Sounds;

/// <summary>Every clip the game can synthesise, by clip name (the names the sound list refers to).</summary>
internal static class SoundRecipes
{
    static readonly Dictionary<string, Func<AudioClip>> recipes = Build();

    static Dictionary<string, Func<AudioClip>> Build()
    {
        // Ordinal comparison makes clip names case-sensitive.
        var all = new Dictionary<string, Func<AudioClip>>(StringComparer.Ordinal);
        UiSounds.Register(all);
        ChipSounds.Register(all);
        PowerupSounds.Register(all);
        BoardSounds.Register(all);
        SessionSounds.Register(all);
        PraiseSounds.Register(all);
        BoosterSounds.Register(all);
        all[MapTheme.clipName] = MapTheme.Render;
        all[LevelTheme.clipName] = LevelTheme.Render;
        return all;
    }

    public static IEnumerable<string> names => recipes.Keys;

    public static bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>
    /// Runs the recipe anew on each call; SoundBank's cache is what prevents repeated work.
    /// </summary>
    public static AudioClip? Render(string name) => recipes.TryGetValue(name, out var recipe) ? recipe() : null;
}
