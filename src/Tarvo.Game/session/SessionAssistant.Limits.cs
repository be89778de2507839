using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Session;

// The move and time limits, the offer of extra resources when they run out, and the extras themselves.
public sealed partial class SessionAssistant
{
    public const string limitationStatus = "Status (Limitation)";
    public const int extraMoves = 5;
    public const int extraMovesOfAd = 3;
    public const float extraSeconds = 15f;

    readonly WaitForSeconds offerCheckDelay = new(0.5f);
    readonly List<Chip> chipScratch = new();

    /// <summary>Watches the moves; when they are used up and the board has settled, makes the offer.</summary>
    IEnumerator MovesLimitation()
    {
        Status(limitationStatus, "Began.");
        outOfLimit = false;
        while (movesCount > 0)
        {
            while (movesCount > 0)
            {
                Status(limitationStatus, "Began.");
                yield return oneSecond;
            }
            Status(limitationStatus, "Out of limit. Waiting for destoying.");
            yield return Settle();
            if (!reachedTheTarget) yield return Offer();
        }
        Status(limitationStatus, "Waiting is over.");
        yield return WaitFor(canIWait, 1f);
        outOfLimit = true;
        limitationRoutineIsOver = true;
        Status(limitationStatus, "End. Out of limit: True");
    }

    /// <summary>Counts the seconds down (not while the game runs faster or slower) and makes the offer at 0.</summary>
    IEnumerator TimeLimitation()
    {
        Status(limitationStatus, "Began.");
        outOfLimit = false;
        while (timeLeft > 0 && !targetRoutineIsOver)
        {
            Status(limitationStatus, "Began.");
            // The clock stands still while paused or fast-forwarded, but not for the player's fast animations:
            // then it waits longer in game time, so a second of play is still a second.
            bool fast = GameSettings.fastAnimations && Time.timeScale == GameSettings.fastTimeScale;
            if (Time.timeScale == 1f || fast) timeLeft -= 1;
            timeLeft = Math.Max(timeLeft, 0);
            if (timeLeft <= 5) AudioAssistant.Shot(SoundNames.TimeWarrning);
            yield return fast ? oneFastSecond : oneSecond;
            if (timeLeft > 0) continue;
            Status(limitationStatus, "Out of limit. Waiting for destoying.");
            yield return Settle();
            if (!reachedTheTarget) yield return Offer();
        }
        Status(limitationStatus, "Waiting is over.");
        yield return WaitFor(canIWait, 1f);
        if (timeLeft <= 0) outOfLimit = true;
        limitationRoutineIsOver = true;
        Status(limitationStatus, outOfLimit ? "End. Out of limit: True" : "End. Out of limit: False");
    }

    // The last move's matches, blasts and refills play out before the session is judged.
    IEnumerator Settle()
    {
        do
        {
            yield return WaitFor(canIWait, 1f);
        }
        while (AnyChipDestroying());
    }

    IEnumerator Offer()
    {
        // A dropped page switch would leave the offer open with nothing on screen to answer it.
        while (PanelsAnimating()) yield return null;
        ShowPage(Scene.Pages.SessionEndPages.NoMoreMoves);
        AudioAssistant.Shot(SoundNames.NoMoreMoves);
        wait = true;
        Status(limitationStatus, "Out of limit. Extra resources offer.");
        while (wait) yield return offerCheckDelay;
    }

    bool AnyChipDestroying()
    {
        var scene = runtime.scene;
        chipScratch.Clear();
        scene.FindAll(chipScratch);
        bool any = false;
        for (int i = 0; i < chipScratch.Count && !any; i++) any = chipScratch[i].destroying;
        chipScratch.Clear();
        return any;
    }

    /// <summary>Five more moves for one "move" item, or for its price in seeds when the bag holds none (the offer's button).</summary>
    public void AddExtraMoves()
    {
        if (isPlaying && LimitIs(Limitation.Moves) && SpendOrBuy("move")) AddMovesAndContinue(extraMoves);
    }

    /// <summary>Fifteen more seconds for one "time" item, or for its price in seeds (the offer's button).</summary>
    public void AddExtraTime()
    {
        if (!isPlaying || !LimitIs(Limitation.Time) || !SpendOrBuy("time")) return;
        timeLeft += extraSeconds;
        Continue();
    }

    /// <summary>Three more moves: the reward of the session's advertisement. A watched video pays by itself, so no item is spent.</summary>
    public void AddExtra3Moves()
    {
        if (!isPlaying || !LimitIs(Limitation.Moves)) return;
        // The last-chance popup is behind us: the next offer must open it again, not skip past it.
        MoveCount3 = 0;
        AddMovesAndContinue(extraMovesOfAd);
    }

    // An extra of the other kind would spend the item and still leave the limit used up.
    static bool LimitIs(Limitation kind) => LevelProfile.main is { } level && level.limitation == kind;

    void AddMovesAndContinue(int moves)
    {
        movesCount += moves;
        Continue();
    }

    /// <summary>Interface time at which an extra was asked for without the seeds to buy it; the offer says so.</summary>
    public float seedsShortAt = float.NegativeInfinity;

    // With none in the bag the extra is bought at its store price and used in the same press.
    bool SpendOrBuy(string item)
    {
        if (Spend(item)) return true;
        var store = TarvoStoreAssistant.main;
        if (store?.PackOf(item) is not { } pack) return false;
        if (store.PayFor(pack)) return true;
        seedsShortAt = Time.unscaledTime;
        return false;
    }

    static bool Spend(string item)
    {
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is null || profile[item] == 0) return false;
        profile[item] -= 1;
        ProfileLinks.refreshItemCounters();
        return true;
    }

    /// <summary>Closes the offer and goes back to the board. Alone it declines: the level is then lost.</summary>
    public void Continue()
    {
        ShowPage(UIAssistant.fieldPage);
        wait = false;
    }

    /// <summary>The two steps of the three-extra-moves popup: open it, then close it and the offer.</summary>
    public void Continue3Move()
    {
        if (MoveCount3 == 0)
        {
            ShowPage(Scene.Pages.SessionEndPages.NoMoreMovesPopup3move);
            MoveCount3 = 1;
        }
        else if (MoveCount3 == 1)
        {
            ShowPage(UIAssistant.fieldPage);
            MoveCount3 = 0;
            wait = false;
        }
        else
        {
            return;
        }
        runtime.log.Debug(MoveCount3 == 0 ? "MoveCount3=0" : "MoveCount3=1");
    }

    /// <summary>Shows the session's rewarded advertisement, or asks for one when none is ready.</summary>
    public void ShowRewardedAd() => rewarded.ShowRewardedAd();

    /// <summary>Asks for the session's next rewarded advertisement; its reward is three more moves.</summary>
    public void RequestRewardedAd() => rewarded.RequestRewardedAd();
}
