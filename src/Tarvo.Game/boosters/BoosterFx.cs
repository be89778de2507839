using System.Numerics;
using Tarvo.Board;
using Tarvo.UI;
using Tarvo.Scene.Sounds;

namespace Tarvo.Boosters;

/// <summary>The boosters' shared sounds and bursts, by name; each booster names its own sound.</summary>
public static class BoosterFx
{
    /// <summary>A tap or swipe the booster cannot take: the same soft "no" as a swap that goes back.</summary>
    public const string refuseSound = SoundNames.SwapFailed;

    /// <summary>Crumbs flying out of the spoon's cell.</summary>
    public const string scoopBurst = "BoosterScoop";
    /// <summary>Sparkles round a chip the finger touched.</summary>
    public const string fingerBurst = "BoosterSparkle";

    public static void Play(string sound) => AudioAssistant.Shot(sound);

    public static void Burst(string template, Vector3 at)
    {
        var content = ContentAssistant.main;
        if (content?.GetPrefab(template) is null) return;
        content.GetItem(template, at);
    }
}
