using System.Collections;
using Tarvo.Board;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.UI;
using static Tarvo.Utils.Utils;
using Tarvo.Scene.Sounds;

namespace Tarvo.Session;

// The end of a session: the win with its bonus phase, the loss, and leaving the level.
public sealed partial class SessionAssistant
{
    public const string baseStatus = "Status (Base)";
    /// <summary>Game speed while the remaining moves are burnt into bombs.</summary>
    public const float bonusTimeScale = 10f;
    /// <summary>Bombs placed before the board is left to settle and they are fired.</summary>
    public const int bonusBatch = 8;
    /// <summary>Seconds of a time limit that make one bonus bomb.</summary>
    public const float secondsPerBonusBomb = 3f;

    readonly WaitForSeconds cutsceneDelay = new(0.2f);
    readonly WaitForSeconds bombDelay = new(0.1f);
    readonly WaitForSecondsRealtime loadingPause = new(0.5f);
    readonly Func<bool> panelsQuiet;
    readonly List<IBomb> bombScratch = new();

    /// <summary>Waits until the session is decided, then plays the win or the loss.</summary>
    IEnumerator BaseSession()
    {
        Status(baseStatus, "Began.");
        while (!limitationRoutineIsOver && !targetRoutineIsOver) yield return null;
        Status(baseStatus, "Waiting is over.");

        if (reachedTheTarget)
        {
            iteraction = false;
            Status(baseStatus, "Session completed. Waiting the cutscene.");
            Status(baseStatus, "Session completed. Target is reached.");
            yield return cutsceneDelay;

            ShowPage(Scene.Pages.SessionEndPages.TargetIsReached);
            AudioAssistant.Shot(SoundNames.TargetIsReached);
            yield return WaitFor(panelsQuiet, 0.4f);

            ShowPage(UIAssistant.fieldPage);
            Time.timeScale = bonusTimeScale;
            Status(baseStatus, "Session completed. Bonus matching.");
            yield return BurnLastMovesToPowerups();
            yield return WaitFor(canIWait, 1f);

            Status(baseStatus, "Session completed. Clearing.");
            Time.timeScale = 1f;
            yield return SessionLinks.hideBoard();
            FieldAssistant.main?.RemoveField();
            StartCoroutine(YouWin());
            Status(baseStatus, "Session completed. End.");
        }
        else
        {
            Status(baseStatus, "Session failed. Clearing.");
            yield return SessionLinks.hideBoard();
            FieldAssistant.main?.RemoveField();
            // A page switch asked for during a panel clip is dropped, and the player would be left on an empty board.
            while (PanelsAnimating()) yield return null;
            ShowLosePopup();
            Status(baseStatus, "Session failed. End.");
        }
    }

    /// <summary>The bonus phase: fires what is on the board, then turns every move left (or every started three seconds) into a bomb.</summary>
    public IEnumerator BurnLastMovesToPowerups()
    {
        yield return CollapseAllPowerups();
        int n;
        switch (LevelProfile.main?.limitation ?? limitation)
        {
            case Limitation.Moves: n = movesCount; break;
            case Limitation.Time: n = (int)Math.Ceiling(timeLeft / secondsPerBonusBomb); break;
            default: yield break;
        }
        var field = FieldAssistant.main;
        while (n > 0)
        {
            int batch = Math.Min(n, bonusBatch);
            while (batch > 0)
            {
                batch--;
                n--;
                movesCount--;
                timeLeft = Math.Max(timeLeft - secondsPerBonusBomb, 0);
                field?.AddPowerup(random.Range(0, 2) == 0 ? "SimpleBomb" : "CrossBomb");
                yield return bombDelay;
            }
            yield return WaitFor(canIWait, 0.5f);
            yield return CollapseAllPowerups();
        }
    }

    /// <summary>Fires the powerups on the board one at a time, each after the board settled from the last.</summary>
    public IEnumerator CollapseAllPowerups()
    {
        yield return WaitFor(canIWait, 0.5f);
        var ready = new List<Chip>();
        while (true)
        {
            var powerups = FindPowerups();
            if (powerups.Count == 0)
            {
                yield return WaitFor(canIWait, 0.5f);
                yield break;
            }
            ready.Clear();
            for (int i = 0; i < powerups.Count; i++)
                if (!powerups[i].destroying) ready.Add(powerups[i]);
            if (ready.Count > 0)
            {
                eventCount++;
                var pick = ready[random.Range(0, ready.Count)];
                pick.jamType = Jam.GetType(pick.slot);
                pick.DestroyChip();
            }
            yield return WaitFor(canIWait, 0.5f);
        }
    }

    /// <summary>The chips of every powerup on the board.</summary>
    public List<Chip> FindPowerups()
    {
        var chips = new List<Chip>();
        bombScratch.Clear();
        runtime.scene.FindAll(bombScratch);
        for (int i = 0; i < bombScratch.Count; i++)
        {
            var chip = bombScratch[i].GetComponent<Chip>();
            if (chip is not null) chips.Add(chip);
        }
        bombScratch.Clear();
        return chips;
    }

    /// <summary>The win: the life back, the next level opened, the score kept, then the win page.</summary>
    IEnumerator YouWin()
    {
        if (GameContext.current.trialPlay)
        {
            isPlaying = false;
            yield return BackToWorkshop();
            yield break;
        }
        AudioAssistant.Shot(SoundNames.YouWin);
        runtime.store.SetInt(UserProfileUtils.firstPassKey, 1);
        isPlaying = false;

        var profile = ProfileAssistant.main?.local_profile;
        int level = LevelProfile.main?.level ?? 0;
        // Chosen before the score is kept: once stored, every score would look like the best so far.
        string winPage = WinPageFor(profile, level);
        if (profile is not null)
        {
            ProfileAssistant.AddItem(profile, ProfileAssistant.lifeItem, 1);
            if (profile.current_level >= 10 && profile.current_level % 2 == 0) SessionLinks.showInterstitial();
            // Only winning the newest level opens the next; replaying an older one changes nothing.
            if (profile.current_level == level && Level.all.ContainsKey(profile.current_level + 1)) profile.current_level++;
            profile.SetScore(level, score);
        }

        StartCoroutine(SessionLinks.hideBoard());
        yield return null;
        while (PanelsAnimating()) yield return null;
        yield return null;

        ShowPage(winPage);
        if (profile is not null) UserProfileUtils.WriteProfileOnDevice(profile);
    }

    /// <summary>The win page by best score: a new best is stored and gets its own page.</summary>
    public void ShowYouWinPopup()
    {
        var profile = ProfileAssistant.main?.local_profile;
        int level = LevelProfile.main?.level ?? 0;
        string page = WinPageFor(profile, level);
        profile?.SetScore(level, score);
        ShowPage(page);
    }

    /// <summary>
    /// "YouWinBestScore" when this session beats the score stored for the level, else "YouWin". A first win has
    /// no record to beat: it is simply won.
    /// </summary>
    string WinPageFor(UserProfile? profile, int level)
    {
        int best = profile?.GetScore(level) ?? 0;
        return best > 0 && score > best ? Scene.Pages.SessionEndPages.YouWinBestScore : Scene.Pages.SessionEndPages.YouWin;
    }

    /// <summary>The loss. The life stays spent: it was taken when the level started.</summary>
    public void ShowLosePopup()
    {
        if (GameContext.current.trialPlay)
        {
            isPlaying = false;
            StartCoroutine(BackToWorkshop());
            return;
        }
        AudioAssistant.Shot(SoundNames.YouLose);
        isPlaying = false;
        StartCoroutine(SessionLinks.hideBoard());
        ShowPage(Scene.Pages.SessionEndPages.YouLose);
    }

    /// <summary>Leaves the level for the level map.</summary>
    public void Quit()
    {
        StopAllCoroutines();
        // Leaving in the middle of the bonus phase must not leave the game running fast.
        if (Time.timeScale == bonusTimeScale) Time.timeScale = 1f;
        StartCoroutine(QuitRoutine());
    }

    IEnumerator QuitRoutine() => GameContext.current.trialPlay ? BackToWorkshop() : LeaveRoutine(toMap: true);

    // A level tried from the workshop ends back there, with nothing of it kept in the profile. The workshop comes
    // back over the map, so that closing it lands where the player goes on, not on the loading screen.
    IEnumerator BackToWorkshop()
    {
        yield return LeaveRoutine(toMap: false);
        Profile.ProfileAssistant.EndTrial();
        // At once, so the map stays still under the workshop coming in (and opens none of its own popups).
        UIAssistant.main?.ShowPage(Scene.Pages.MapPages.LevelList, immediate: true);
        ShowPage(Scene.Pages.WorkshopPage.Workshop);
    }

    // The way out of a level: the board away, a loading screen, then the map; a level change stops at the
    // loading screen, so the map never shows for a moment before the next level.
    IEnumerator LeaveRoutine(bool toMap)
    {
        while (PanelsAnimating()) yield return null;
        isPlaying = false;
        if (SessionLinks.boardOnScreen())
        {
            ShowPage(UIAssistant.fieldPage);
            yield return SessionLinks.hideBoard();
            FieldAssistant.main?.RemoveField();
            while (PanelsAnimating()) yield return null;
        }

        var loading = LoadingPage(random.Range(0, 10));
        if (!toMap) loading ??= "Loading";
        if (loading is not null) ShowPage(loading);
        while (PanelsAnimating()) yield return null;
        // Unscaled: quitting from the pause page must not wait for game time that stands still.
        yield return loadingPause;
        if (toMap) ShowPage(Scene.Pages.MapPages.LevelList);
    }

    /// <summary>The loading screen shown on the way out for a roll of 0 to 9; none for 0.</summary>
    public static string? LoadingPage(int roll) => roll switch
    {
        8 or 9 => "Loading",
        5 or 6 => "Loading2",
        3 or 4 => "Loading3",
        1 or 2 => "Loading4",
        7 => "Loading5",
        _ => null,
    };

    public void PlayNextLevel() => ChangeLevel(1);

    public void RestartLevel() => ChangeLevel(0);

    void ChangeLevel(int step)
    {
        if (PanelsAnimating()) return;
        int level = (LevelProfile.main?.level ?? 0) + step;
        StartCoroutine(LevelChangeRoutine(level));
    }

    IEnumerator LevelChangeRoutine(int level)
    {
        yield return LeaveRoutine(toMap: false);
        while (PanelsAnimating()) yield return null;
        SessionLinks.applyBackground(level);
        SessionLinks.loadLevel(level);
    }
}
