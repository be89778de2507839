using System.Collections;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Board;

/// <summary>
/// Turns the current level into a live board: starts the level, builds cells, blockers, layers, walls and
/// border, picks the starting colours, and is the factory through which every chip on the board is made.
/// </summary>
public sealed partial class FieldAssistant : Component
{
    public static FieldAssistant? main { get => GameContext.current.field; set => GameContext.current.field = value; }

    /// <summary>Working data of the current board.</summary>
    public Field? field;

    // Tutorial panels, shown when particular levels start.
    public GameObject? tutoPopup, tutoPopup_jelly, tutoPopup_drop, tutoPopup_jam, tutoPopup_time, tutoPopup_weed;

    /// <summary>A board build is under way.</summary>
    public bool isBuilding { get; private set; }

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public void StartLevel() => StartCoroutine(StartLevelRoutine(false));

    /// <summary>The same start with the session's three-extra-moves reset.</summary>
    public void StartLevel3Move() => StartCoroutine(StartLevelRoutine(true));

    IEnumerator StartLevelRoutine(bool threeMoves)
    {
        var profile = LevelProfile.main;
        if (profile is null)
        {
            Runtime.Current?.log.Error("Field: no level is selected.");
            yield break;
        }

        // A page switch asked for while a panel animates is dropped: the loading page waits its turn.
        yield return WaitForPanels();
        ShowLoadingPage();
        yield return WaitForPanels();
        // A level started with the scene waits for the profile to be read before it takes the life.
        while (ProfileAssistant.main is { local_profile: null }) yield return null;
        TakeLife();

        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.enabled = false;
            if (threeMoves) session.Reset3Move();
            else session.Reset();
        }

        yield return CreateField();
        // Parked before the board is shown: showing it begins the glide in, which a later park would break.
        ParkCamera();
        // A tutorial panel is read over the built board before the level begins: no move counts and no
        // clock runs meanwhile.
        if (TutorialOpen())
        {
            yield return WaitForPanels();
            ShowBoardUnderTutorial();
            while (TutorialOpen()) yield return null;
        }

        if (session is not null)
        {
            session.enabled = true;
            session.eventCount++;
            session.StartSession(profile.target, profile.limitation);
        }
    }

    IEnumerator WaitForPanels()
    {
        bool panelsBusy = true;
        while (panelsBusy)
        {
            panelsBusy = false;
            PanelsAnimating(ref panelsBusy);
            if (panelsBusy) yield return null;
        }
    }

    /// <summary>Starting a level costs a life; winning it gives the life back.</summary>
    static void TakeLife()
    {
        if (GameContext.current.trialPlay) return;
        var profile = ProfileAssistant.main?.local_profile;
        if (profile is not null) profile["life"] -= 1;
    }

    // The page system, the board camera and the start-up boosters take part in a level start by
    // implementing these in their own part of this class; until they do, the steps are skipped.
    partial void ShowLoadingPage();
    partial void PanelsAnimating(ref bool animating);
    partial void ParkCamera();
    partial void ShowBoardUnderTutorial();
    partial void PlaceStartBoosters(Transform root);

    void ShowTutorial(int level) => TutorialFor(level)?.SetActive(true);

    /// <summary>The panel a level start shows first, when the level brings something new and panels were made.</summary>
    GameObject? TutorialFor(int level) => level switch
        {
            1 => tutoPopup,
            5 => tutoPopup_jelly,
            11 => tutoPopup_time,
            19 => tutoPopup_drop,
            21 => tutoPopup_jam,
            91 => tutoPopup_weed,
            _ => null,
        };

    /// <summary>Removes the current board with everything on it.</summary>
    public void RemoveField()
    {
        if (Slot.folder is not null) Destroy(Slot.folder);
        Slot.folder = null;
        Slot.all.Clear();
    }

    /// <summary>Hits the blocker of a cell and, with radius, the crushable blockers and stones beside it.</summary>
    public void BlockCrush(int2 coord, bool radius, bool force)
    {
        if (radius)
        {
            foreach (var side in straightSides)
            {
                var near = Slot.GetSlot(coord + side);
                if (near is null) continue;
                if (near.block is not null && near.block.CanBeCrushedByNearSlot()) near.block.BlockCrush(force);
                var stone = near.chip;
                if (stone is not null && stone.GetComponent<StoneChip>() is not null) stone.DestroyChip();
            }
        }
        var cell = Slot.GetSlot(coord);
        if (cell?.block is not null) cell.block.BlockCrush(force);
    }

    /// <summary>One hit on the jelly of a cell, if it has any.</summary>
    public void JellyCrush(int2 coord)
    {
        var cell = Slot.GetSlot(coord);
        if (cell?.jelly is not null) cell.jelly.JellyCrush();
    }
}
