using Tarvo.Engine;

namespace Tarvo.Services;

/// <summary>
/// Whether advertisements show: the player's choice on the settings page (kept in the store, on by default),
/// and never when the command line says --no-ads.
/// </summary>
public static class AdSwitch
{
    public const string key = "Ads";

    /// <summary>Set from the command line for the whole run.</summary>
    public static bool commandLineOff { get => GameContext.current.adsOffByCommandLine; set => GameContext.current.adsOffByCommandLine = value; }

    public static bool on => !commandLineOff && (Runtime.Current?.store.GetInt(key, 1) ?? 1) != 0;

    /// <summary>The settings page's button.</summary>
    public static void Toggle()
    {
        if (commandLineOff || Runtime.Current?.store is not { } store) return;
        store.SetInt(key, on ? 0 : 1);
        store.Flush();
        // Like every other setting: the rows that show it (and whoever else listens) hear of it at once.
        Tarvo.UI.GameSettings.changed();
    }
}
