using System.Collections;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Profile;

namespace Tarvo.Session;

/// <summary>
/// Where the session reaches into parts of the game that are assembled separately (board camera, level map,
/// advertisements). Each starts as a plain stand-in that keeps a level playable; the part that owns the
/// behaviour points its link at itself when it wakes.
/// </summary>
public static class SessionLinks
{
    static bool boardShown;
    static readonly WaitForSecondsRealtime hidePause = new(0.25f);

    /// <summary>Puts the board camera in its playing place (the session start).</summary>
    public static Action placeCamera = static () => { };

    /// <summary>Brings the board on screen.</summary>
    public static Action showBoard = static () => boardShown = true;

    /// <summary>A routine that takes the board off screen and ends once it is gone.</summary>
    public static Func<IEnumerator> hideBoard = HideBoardStandIn;

    /// <summary>The board is on screen.</summary>
    public static Func<bool> boardOnScreen = static () => boardShown;

    /// <summary>Makes the map section holding this level the board background of the next level.</summary>
    public static Action<int> applyBackground = static _ => { };

    /// <summary>Launches a level from outside the map (next level, restart).</summary>
    public static Action<int> loadLevel = LoadLevelStandIn;

    /// <summary>Creates and loads the session's interstitial advertisement for this unit.</summary>
    public static Action<string> requestInterstitial = static _ => { };

    /// <summary>Shows the loaded interstitial advertisement.</summary>
    public static Action showInterstitial = static () => { };

    /// <summary>Puts every link back to its stand-in (a new scene starts from nothing).</summary>
    public static void Reset()
    {
        boardShown = false;
        placeCamera = static () => { };
        showBoard = static () => boardShown = true;
        hideBoard = HideBoardStandIn;
        boardOnScreen = static () => boardShown;
        applyBackground = static _ => { };
        loadLevel = LoadLevelStandIn;
        requestInterstitial = static _ => { };
        showInterstitial = static () => { };
    }

    // Until the board camera glides the board away, it just leaves after a short beat. Unscaled, so a
    // page that stopped game time cannot hold it.
    static IEnumerator HideBoardStandIn()
    {
        if (!boardShown) yield break;
        yield return hidePause;
        boardShown = false;
    }

    // Until the level map launches levels with its start popup, the level starts straight away.
    static void LoadLevelStandIn(int level)
    {
        if (!Level.all.ContainsKey(level)) return;
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is not null && profile["life"] < 1)
        {
            SessionAssistant.ShowPage("NotEnoughLifes");
            return;
        }
        ProfileLinks.startLevel(level);
    }
}
