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
    static readonly WaitForSecondsRealtime hidePause = new(0.25f);

    /// <summary>One game's links, each at its stand-in until the part that owns it points it at itself.</summary>
    public sealed class Set
    {
        public bool boardShown;
        public Action placeCamera = static () => { };
        public Action showBoard = static () => links.boardShown = true;
        public Func<IEnumerator> hideBoard = HideBoardStandIn;
        public Func<bool> boardOnScreen = static () => links.boardShown;
        public Action<int> applyBackground = static _ => { };
        public Action<int> loadLevel = LoadLevelStandIn;
        public Action<string> requestInterstitial = static _ => { };
        public Action showInterstitial = static () => { };
    }

    static Set links => GameContext.current.sessionLinks;

    /// <summary>Puts the board camera in its playing place (the session start).</summary>
    public static Action placeCamera { get => links.placeCamera; set => links.placeCamera = value; }

    /// <summary>Brings the board on screen.</summary>
    public static Action showBoard { get => links.showBoard; set => links.showBoard = value; }

    /// <summary>A routine that takes the board off screen and ends once it is gone.</summary>
    public static Func<IEnumerator> hideBoard { get => links.hideBoard; set => links.hideBoard = value; }

    /// <summary>The board is on screen.</summary>
    public static Func<bool> boardOnScreen { get => links.boardOnScreen; set => links.boardOnScreen = value; }

    /// <summary>Makes the map section holding this level the board background of the next level.</summary>
    public static Action<int> applyBackground { get => links.applyBackground; set => links.applyBackground = value; }

    /// <summary>Launches a level from outside the map (next level, restart).</summary>
    public static Action<int> loadLevel { get => links.loadLevel; set => links.loadLevel = value; }

    /// <summary>Creates and loads the session's interstitial advertisement for this unit.</summary>
    public static Action<string> requestInterstitial { get => links.requestInterstitial; set => links.requestInterstitial = value; }

    /// <summary>Shows the loaded interstitial advertisement.</summary>
    public static Action showInterstitial { get => links.showInterstitial; set => links.showInterstitial = value; }

    // Until the board camera glides the board away, it just leaves after a short beat. Unscaled, so a
    // page that stopped game time cannot hold it.
    static IEnumerator HideBoardStandIn()
    {
        if (!links.boardShown) yield break;
        yield return hidePause;
        links.boardShown = false;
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
