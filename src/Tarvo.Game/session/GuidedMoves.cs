using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Scene;
using Tarvo.UI;
using Tarvo.Utils;

namespace Tarvo.Session;

/// <summary>
/// Teaches with the board itself. On the first level the first two swaps are shown one at a time: the rest of
/// the board dims, a gloved finger drags the chosen chip onto its partner again and again, and only that swap is
/// taken until it is made; then play is free. A level that brings a mechanic (jelly, time, sugar drops, jam,
/// weed) points the same way at one move by that mechanic, right after its panel, without holding the player to
/// it. The moves come from the move finder on the board as built, so a changed level file never breaks them.
/// The keyboard's cell frame starts on the chosen chip.
/// </summary>
public sealed class GuidedMoves : Component
{
    public static GuidedMoves? main { get => GameContext.current.guidedMoves; set => GameContext.current.guidedMoves = value; }

    /// <summary>Levels that bring a mechanic and point at it for one move.</summary>
    public static readonly int[] mechanicLevels = [5, 11, 19, 21, 91];
    /// <summary>Swaps shown on the first level before play is free.</summary>
    public const int firstLevelSteps = 2;
    /// <summary>Seconds of one drag of the finger, the pause after it included.</summary>
    public const float dragPeriod = 1.6f;
    /// <summary>Seconds the board stays still before a move is shown.</summary>
    public const float settleSeconds = 0.4f;
    /// <summary>How dark the cells outside the shown move get.</summary>
    public const float dimAlpha = 0.62f;

    /// <summary>The move shown now; none between steps and once play is free.</summary>
    public Move? shown { get; private set; }
    /// <summary>Only the shown swap is taken while this holds.</summary>
    public bool holding => shown is not null && holds;
    /// <summary>Steps still to show on this board (the one shown now included).</summary>
    public int stepsLeft { get; private set; }
    /// <summary>The cells left bright, the shown move's first.</summary>
    public readonly List<Slot> lit = new();

    GameObject? board;
    bool holds;
    int swapsAtStep, eventsAtStep;
    float quiet;
    float t;
    Transform? finger;
    // The chosen chip goes along with the finger, its partner makes way, and both cells are framed as a hint's.
    readonly HintLook look = new();
    SpriteRenderer? fingerPicture;
    readonly List<SpriteRenderer> shades = new();
    // A timed level's clock, which is not on the board: it beats while the move is shown.
    Transform? clock;

    public static GuidedMoves Create()
    {
        var go = new GameObject("GuidedMoves");
        return go.AddComponent<GuidedMoves>();
    }

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>Whether the player's swap of these two cells may go ahead.</summary>
    public bool Allows(int2 a, int2 b)
    {
        if (!holding) return true;
        var m = shown!;
        return (m.from == a && m.to == b) || (m.from == b && m.to == a);
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (Slot.folder != board) NewBoard();
        if (session is null || board is null || stepsLeft == 0) return;
        if (shown is not null && session.swapEvent != swapsAtStep)
        {
            // The shown swap was made (a held step takes no other).
            stepsLeft--;
            Clear();
            return;
        }
        if (session.reachedTheTarget)
        {
            stepsLeft = 0;
            Clear();
            return;
        }
        // The level's panel comes first: the session begins (is enabled) once it has been tapped away.
        if (!session.isActiveAndEnabled || TutorialPanel.current is not null)
        {
            Clear();
            return;
        }
        if (shown is null)
        {
            // The board must have been still a moment: chips that just landed may yet set off a cascade.
            bool still = session.iteraction && !session.swaping && session.CanIWait();
            quiet = still ? quiet + Time.deltaTime : 0f;
            if (quiet >= settleSeconds && session.FindSolutions().Count == 0) Begin(session);
            return;
        }
        if (!session.isPlaying || session.eventCount != eventsAtStep)
        {
            // The board changed under the move (a cascade that was still to come, a shuffle): it is found
            // again once the board is back at rest.
            Clear();
            return;
        }
        t += Time.deltaTime;
        PoseFinger();
    }

    void NewBoard()
    {
        Clear();
        board = Slot.folder;
        stepsLeft = 0;
        var level = LevelProfile.main;
        if (board is null || level is null) return;
        if (level.level == 1) (stepsLeft, holds) = (firstLevelSteps, true);
        else if (Array.IndexOf(mechanicLevels, level.level) >= 0) (stepsLeft, holds) = (1, false);
        quiet = 0f;
    }

    void Begin(SessionAssistant session)
    {
        var moves = session.FindMoves();
        var level = LevelProfile.main;
        var move = Choose(moves, level?.level ?? 0);
        if (move is null) return;
        shown = move.Copy();
        quiet = 0f;
        swapsAtStep = session.swapEvent;
        eventsAtStep = session.eventCount;
        t = 0;
        Light(shown, level?.level ?? 0);
        Dim();
        ShowFinger();
        // A keyboard player's frame starts on the chip to move.
        if (KeyboardCursor.main is { picked: false } cursor) cursor.at = Slot.GetSlot(shown.from);
        if (Slot.GetSlot(shown.from)?.chip is { } one && Slot.GetSlot(shown.to)?.chip is { } other) look.Begin(one, other);
        clock = level is { limitation: Limitation.Time } && !holds ? UIAssistant.main?.transform.Find(ClockPath) : null;
    }

    /// <summary>
    /// The move to show: on a mechanic level the one nearest the mechanic on the board (the jelly under a match,
    /// the way down to a sugar drop's exit, jam, weed), otherwise the most valuable; the first found among equals,
    /// so the same board always shows the same move.
    /// </summary>
    public static Move? Choose(List<Move> moves, int level)
    {
        Move? best = null;
        int bestNear = int.MaxValue, bestValue = int.MinValue;
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            int near = Distance(m, level);
            if (near < bestNear || near == bestNear && m.potencial > bestValue)
            {
                best = m;
                bestNear = near;
                bestValue = m.potencial;
            }
        }
        return best;
    }

    // How far the move's cells (and the match it makes) are from the level's mechanic; 0 on a level without one.
    static int Distance(Move m, int level)
    {
        int best = int.MaxValue;
        bool any = false;
        foreach (var cell in Slot.all.Values)
        {
            if (!Mechanic(cell, level)) continue;
            any = true;
            best = Math.Min(best, Math.Min(Gap(cell.coord, m.from), Gap(cell.coord, m.to)));
            var solution = m.solution;
            if (solution is null) continue;
            for (int c = 0; c < solution.chips.Count; c++)
                if (solution.chips[c] is { slot: { } s }) best = Math.Min(best, Gap(cell.coord, s.coord));
        }
        return any ? best : 0;
    }

    static int Gap(int2 a, int2 b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>Whether a cell shows what a mechanic level is about.</summary>
    static bool Mechanic(Slot cell, int level) => level switch
    {
        5 => cell.jelly is not null,
        19 => cell.sugarDropSlot || cell.chip is { chipType: "Sugar" },
        21 => cell.jam is { type: Jam.JamA },
        91 => cell.block is Weed,
        _ => false,
    };

    // The move's two cells and its match stay bright, and on a mechanic level the mechanic's cells next to them.
    void Light(Move m, int level)
    {
        lit.Clear();
        Add(Slot.GetSlot(m.from));
        Add(Slot.GetSlot(m.to));
        if (m.solution is { } solution)
            for (int c = 0; c < solution.chips.Count; c++) Add(solution.chips[c]?.slot);
        int shownCells = lit.Count;
        foreach (var cell in Slot.all.Values)
        {
            if (!Mechanic(cell, level)) continue;
            // Exits are worth seeing wherever they are; other mechanic cells where the move touches them.
            bool near = cell.sugarDropSlot;
            for (int i = 0; i < shownCells && !near; i++) near = Gap(cell.coord, lit[i].coord) <= 1;
            if (near) Add(cell);
        }
    }

    void Add(Slot? cell)
    {
        if (cell is not null && !lit.Contains(cell)) lit.Add(cell);
    }

    void Dim()
    {
        float size = FieldAssistant.SlotOffset();
        int n = 0;
        foreach (var cell in Slot.all.Values)
        {
            if (lit.Contains(cell)) continue;
            if (n == shades.Count)
            {
                var go = new GameObject("Shade", transform);
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = Sprites.White;
                sr.sortingLayerName = SortingLayers.Foreground;
                sr.sortingOrder = 40;
                sr.color = new Color(0.05f, 0.08f, 0.04f, dimAlpha);
                shades.Add(sr);
            }
            var shade = shades[n++];
            shade.size = new Vector2(size * 1.01f, size * 1.01f);
            var p = cell.transform.position;
            shade.transform.position = new Vector3(p.X, p.Y, p.Z - 1);
            shade.gameObject.SetActive(true);
        }
        for (; n < shades.Count; n++) shades[n].gameObject.SetActive(false);
    }

    void ShowFinger()
    {
        if (finger is null)
        {
            var go = new GameObject("Finger", transform);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = Boosters.BoosterFinger.toolSprite;
            sr.sortingLayerName = SortingLayers.Foreground;
            sr.sortingOrder = 60;
            finger = go.transform;
            fingerPicture = sr;
        }
        float size = FieldAssistant.SlotOffset() * 1.3f;
        fingerPicture!.size = new Vector2(size, size);
        finger.gameObject.SetActive(true);
        PoseFinger();
    }

    /// <summary>Where the fingertip is in its drag, 0 (on the chosen chip) to 1 (on its partner).</summary>
    public static float DragAt(float t)
    {
        float p = t % dragPeriod;
        // Rest on the chip, drag across with ease, rest on the partner, then lift back.
        if (p < 0.3f) return 0f;
        if (p < 0.9f) return EasingFunctions.easeInOutQuad((p - 0.3f) / 0.6f);
        return 1f;
    }

    void PoseFinger()
    {
        if (finger is null || shown is null) return;
        var from = Slot.GetSlot(shown.from);
        var to = Slot.GetSlot(shown.to);
        if (from is null || to is null) return;
        var at = Vector3.Lerp(from.transform.position, to.transform.position, DragAt(t));
        // The picture's fingertip is at its bottom middle.
        float half = FieldAssistant.SlotOffset() * 0.65f;
        finger.position = new Vector3(at.X, at.Y + half * 0.9f, at.Z - 2);
        // The chip is carried most of the way, so it reads as dragged, not as swapped already.
        float drag = DragAt(t);
        look.Place(0.6f * drag, 0.2f * drag, HintLook.outline);
        if (clock is not null) clock.localScale = Vector3.One * (1f + 0.08f * MathF.Max(0f, MathF.Sin(MathF.Tau * t / dragPeriod * 2f)));
        float p = t % dragPeriod;
        // The finger presses a little on the chip, and fades out as it lifts off the partner.
        if (fingerPicture is not null) fingerPicture.color = Color.white.WithAlpha(p > 1.3f ? 1f - (p - 1.3f) / 0.3f : 1f);
    }

    const string ClockPath = "Field/TopBar/Limit";

    void Clear()
    {
        look.End();
        if (clock is not null) clock.localScale = Vector3.One;
        clock = null;
        shown = null;
        lit.Clear();
        for (int i = 0; i < shades.Count; i++) shades[i].gameObject.SetActive(false);
        finger?.gameObject.SetActive(false);
    }
}
