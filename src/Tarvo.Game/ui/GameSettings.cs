using Tarvo.Engine;
using Tarvo.Engine.Storage;

namespace Tarvo.UI;

/// <summary>How long an idle board waits before it shows a hint.</summary>
public enum HintMode { Off = 0, After5 = 5, After10 = 10 }

/// <summary>
/// The player's display and comfort settings, kept in the key-value store beside the audio settings and
/// applied at once. A value that is missing or out of range (a profile from an older version, a hand-edited
/// file) reads as the default.
/// </summary>
public static class GameSettings
{
    public const string fullscreenKey = "Fullscreen";
    public const string hintsKey = "Hints";
    public const string reducedMotionKey = "Reduced Motion";
    public const string fastAnimationsKey = "Fast Animations";
    public const string highContrastKey = "High Contrast";
    public const string backgroundSoundKey = "Background Sound";
    public const string interfaceScaleKey = "Interface Scale";
    /// <summary>The interface sizes offered, in per cent; 0 is automatic (from the monitor).</summary>
    public static readonly int[] interfaceScales = [0, 100, 125, 150, 175, 200];

    /// <summary>The time scale of a playing board when animations run fast.</summary>
    public const float fastTimeScale = 1.5f;
    /// <summary>How much of a particle burst is kept, and how far its particles fly, with reduced motion.</summary>
    public const float calmParticles = 0.4f;
    /// <summary>Camera glides take this share of their time with reduced motion.</summary>
    public const float calmGlide = 0.5f;

    /// <summary>Raised on the game thread after any setting changed.</summary>
    public static ref Action changed => ref GameContext.current.settingsChanged;

    static IKeyValueStore? store => Runtime.Current?.store;

    static bool Flag(string key) => store?.GetInt(key) == 1;

    static void SetFlag(string key, bool on)
    {
        if (store is not { } s || Flag(key) == on) return;
        s.SetInt(key, on ? 1 : 0);
        s.Flush();
        changed();
    }

    public static HintMode hints
    {
        get
        {
            if (store is not { } s || !s.HasKey(hintsKey)) return HintMode.After5;
            return s.GetInt(hintsKey) switch
            {
                0 => HintMode.Off,
                10 => HintMode.After10,
                _ => HintMode.After5,
            };
        }
        set
        {
            if (store is not { } s || hints == value && s.HasKey(hintsKey)) return;
            s.SetInt(hintsKey, (int)value);
            s.Flush();
            changed();
        }
    }

    /// <summary>Seconds of quiet before a hint; infinity when hints are off.</summary>
    public static float hintDelay => hints == HintMode.Off ? float.PositiveInfinity : (int)hints;

    public static bool fullscreen
    {
        get => Flag(fullscreenKey);
        set => SetFlag(fullscreenKey, value);
    }

    /// <summary>No screen shake, no flashing, calmer particles, shorter camera glides.</summary>
    public static bool reducedMotion
    {
        get => Flag(reducedMotionKey);
        set => SetFlag(reducedMotionKey, value);
    }

    public static bool fastAnimations
    {
        get => Flag(fastAnimationsKey);
        set => SetFlag(fastAnimationsKey, value);
    }

    /// <summary>Chips drawn with strong dark outlines and bolder marks.</summary>
    public static bool highContrast
    {
        get => Flag(highContrastKey);
        set => SetFlag(highContrastKey, value);
    }

    /// <summary>Music and effects keep playing while the window is in the background or minimised.</summary>
    public static bool backgroundSound
    {
        get => Flag(backgroundSoundKey);
        set => SetFlag(backgroundSoundKey, value);
    }

    /// <summary>The window's size against the designed 540x960, in per cent; 0 means automatic.</summary>
    public static int interfaceScale
    {
        get
        {
            int stored = store?.GetInt(interfaceScaleKey) ?? 0;
            return Array.IndexOf(interfaceScales, stored) >= 0 ? stored : 0;
        }
        set
        {
            if (store is not { } s || Array.IndexOf(interfaceScales, value) < 0 || interfaceScale == value) return;
            s.SetInt(interfaceScaleKey, value);
            s.Flush();
            changed();
        }
    }

    /// <summary>The interface size after this one, in the order the settings button steps through.</summary>
    public static int NextInterfaceScale(int scale) => interfaceScales[(Array.IndexOf(interfaceScales, scale) + 1) % interfaceScales.Length];

    /// <summary>The next hint choice in the order the settings button steps through.</summary>
    public static HintMode Next(HintMode mode) => mode switch
    {
        HintMode.After5 => HintMode.After10,
        HintMode.After10 => HintMode.Off,
        _ => HintMode.After5,
    };

    /// <summary>The time scale a page asks for, sped up on a playing board when animations run fast.</summary>
    public static float PageTimeScale(float asked) => asked == 1f && fastAnimations ? fastTimeScale : asked;
}
