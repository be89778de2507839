/*
 * Builds a fixed set of named show and hide clips when the class is first used and keeps them in a
 * dictionary. Panel code names a clip by its constant, then takes it with Get or loads several
 * into a player with AddTo. Tracks find what they move by child path, such as Frame/Window, TopBar
 * or Card, so a panel must build children under those names for the motion to reach them.
 */
using Tarvo.Engine;

namespace Tarvo.Scene.Pages;

/// <summary>
/// The panels' show and hide clips. Soft and springy: popups grow past their size and settle, screens fade,
/// bars slide in from their edge. Clips are shared by every panel that plays them.
/// </summary>
public static class PanelClips
{
    public const string ScreenShow = "ScreenShow";
    public const string ScreenHide = "ScreenHide";
    public const string PopupShow = "PopupShow";
    public const string PopupHide = "PopupHide";
    public const string BannerShow = "BannerShow";
    public const string BannerHide = "BannerHide";
    public const string HudShow = "HudShow";
    public const string CardShow = "CardShow";
    public const string CardHide = "CardHide";

    static readonly Dictionary<string, AnimationClip> clips = Build();

    /// <summary>
    /// Gives null for a name that was not built, so the caller must allow for no clip.
    /// </summary>
    public static AnimationClip? Get(string name) => clips.GetValueOrDefault(name);

    /// <summary>Gives a player the named clips it will be asked to play.</summary>
    public static void AddTo(Animation player, params string[] names)
    {
        // A name with no clip is skipped without an error, so a wrong one shows up as an animation
        // that is missing.
        foreach (var name in names)
            if (clips.TryGetValue(name, out var clip)) player.AddClip(clip);
    }

    static Dictionary<string, AnimationClip> Build()
    {
        // Each key is a time and a value. PopupShow takes the window from 0.55 to 1.08 at 0.2,
        // back to 0.97 at 0.3 and to 1 at 0.38, while its fade is complete at 0.14. Show clips end
        // on the resting look: alpha 1, scale 1, offset 0.
        var all = new[]
        {
            AnimationClip.Create(ScreenShow).Alpha("", Interpolation.EaseInOut, (0f, 0f), (0.25f, 1f)).Build(),
            AnimationClip.Create(ScreenHide).Alpha("", Interpolation.EaseInOut, (0f, 1f), (0.2f, 0f)).Build(),
            AnimationClip.Create(PopupShow)
                .Alpha("", Interpolation.EaseInOut, (0f, 0f), (0.14f, 1f))
                .Scale("Frame/Window", (0f, 0.55f), (0.2f, 1.08f), (0.3f, 0.97f), (0.38f, 1f))
                .Build(),
            AnimationClip.Create(PopupHide)
                .Scale("Frame/Window", (0f, 1f), (0.07f, 1.05f), (0.22f, 0.72f))
                .Alpha("", Interpolation.EaseInOut, (0f, 1f), (0.22f, 0f))
                .Build(),
            AnimationClip.Create(BannerShow)
                .Alpha("", Interpolation.EaseInOut, (0f, 0f), (0.1f, 1f))
                .Scale("Frame/Window", (0f, 0.3f), (0.25f, 1.12f), (0.38f, 0.96f), (0.46f, 1f))
                .Build(),
            AnimationClip.Create(BannerHide)
                .Scale("Frame/Window", (0f, 1f), (0.25f, 1.15f))
                .Alpha("", Interpolation.EaseInOut, (0f, 1f), (0.25f, 0f))
                .Build(),
            AnimationClip.Create(HudShow)
                .Alpha("", Interpolation.EaseInOut, (0f, 0f), (0.2f, 1f))
                .PositionY("TopBar", (0f, 220f), (0.28f, -8f), (0.38f, 0f))
                .PositionY("BoosterList", (0f, -160f), (0.32f, 6f), (0.42f, 0f))
                .Build(),
            AnimationClip.Create(CardShow)
                .Alpha("", Interpolation.EaseInOut, (0f, 0f), (0.15f, 1f))
                .PositionY("Card", (0f, 200f), (0.26f, -10f), (0.36f, 0f))
                .Build(),
            AnimationClip.Create(CardHide)
                .PositionY("Card", (0f, 0f), (0.2f, 200f))
                .Alpha("", Interpolation.EaseInOut, (0f, 1f), (0.2f, 0f))
                .Build(),
        };
        var map = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        // Keyed by the clip's own name; of two clips with the same name, the later would replace
        // the earlier.
        foreach (var clip in all) map[clip.name] = clip;
        return map;
    }
}
