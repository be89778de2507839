using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;
using static Tarvo.Utils.Utils;

namespace Tarvo.Boosters;

/// <summary>
/// The built-in bot's hand at the boosters: when the board offers nothing better than a plain match, it
/// spends a booster the profile holds, pressing the bar's button and then the board like a person. A setting
/// keeps it off, so the bot's measurements are those of a player without boosters.
/// </summary>
public sealed class BoosterBot : Component
{
    /// <summary>The designer's setting: the bot may spend boosters.</summary>
    public static bool allowed { get => GameContext.current.botAllowed; set => GameContext.current.botAllowed = value; }

    /// <summary>A booster the bot started is still running; the bot makes no swipe meanwhile.</summary>
    public static bool busy { get => GameContext.current.botBusy; internal set => GameContext.current.botBusy = value; }

    /// <summary>Seconds before the bot gives a booster up (its target refused, say).</summary>
    public float patience = 6f;

    enum Step { None, Pressed, Aimed }

    Step step;
    BoosterButton? button;
    float since;
    // Input queued for the next frames: a press, then its release (or the end of a drag).
    Vector2 pressAt, releaseAt;
    int pointerFrame = -1;
    // Boosters that did not take on this board are not tried again on it.
    readonly List<string> refused = new();
    GameObject? refusedOn;
    readonly List<BoosterButton> candidates = new();
    readonly List<Slot> cells = new();

    protected override void OnDisable() => busy = false;

    /// <summary>Starts a booster when no move is worth more than a plain match; false when the bot should just swipe.</summary>
    public bool TryStart(List<Move> moves)
    {
        if (busy || !Plain(moves) || !BoosterButton.Usable()) return false;
        if (refusedOn != Slot.folder)
        {
            refused.Clear();
            refusedOn = Slot.folder;
        }
        candidates.Clear();
        foreach (var b in Runtime.Current!.scene.FindObjectsOfType<BoosterButton>())
            if (b.isActiveAndEnabled && BoosterInventory.Count(b.boosterItemId) > 0 && !refused.Contains(b.boosterItemId)) candidates.Add(b);
        if (candidates.Count == 0) return false;
        button = candidates[random.Range(0, candidates.Count)];
        busy = true;
        step = Step.Pressed;
        since = 0;
        Click(UIFactory.RectOf(button).GetScreenRect().center);
        return true;
    }

    /// <summary>Only plain lines of three: no longer line, no square, no mix.</summary>
    public static bool Plain(List<Move> moves)
    {
        for (int i = 0; i < moves.Count; i++)
        {
            var m = moves[i];
            if (m.potencial >= 100) return false;
            if (m.solution is { } s && (s.count > 3 || s.q)) return false;
        }
        return true;
    }

    protected override void Update()
    {
        if (!busy) return;
        var input = Runtime.Current!.input;
        if (pointerFrame >= 0)
        {
            FeedPointer(input);
            return;
        }
        since += Time.unscaledDeltaTime;
        var session = SessionAssistant.main;
        var ui = UIAssistant.main;
        if (session is null || ui is null || button is null)
        {
            End();
            return;
        }
        string page = BoosterButton.PageOf(button.boosterItemId);
        switch (step)
        {
            case Step.Pressed when page.Length == 0:
                // The shaker: done once its shake is over.
                if (since > 0.5f && !BoosterShake.busy) End();
                break;
            case Step.Pressed when ui.currentPage == page:
                if (since > 0.6f && session.CanIWait() && Aim(button.boosterItemId)) step = Step.Aimed;
                break;
            case Step.Aimed when ui.currentPage == UIAssistant.fieldPage && CPanel.uiAnimation == 0:
                End();
                return;
        }
        if (since > patience) GiveUp(ui);
    }

    // Picks the booster's target, as its record says, and taps or swipes it.
    bool Aim(string item)
    {
        var camera = Camera.main;
        if (camera is null || !BoosterKinds.TryGet(item, out var kind) || kind.botFits is not { } fits) return false;
        cells.Clear();
        foreach (var cell in Slot.all.Values)
            if (fits(cell)) cells.Add(cell);
        if (cells.Count == 0) return false;
        var pick = cells[random.Range(0, cells.Count)];
        if (kind.botPrefers is { } prefers)
            for (int i = 0; i < cells.Count; i++)
                if (prefers(cells[i])) { pick = cells[i]; break; }
        var at = camera.WorldToScreenPoint(pick.transform.position);
        if (kind.botGesture == BoosterKinds.BotGesture.SwipeRight)
        {
            var toward = camera.WorldToScreenPoint(pick[Side.Right]!.transform.position) - at;
            float length = Math.Max(toward.Length(), 1e-3f);
            // Well past the swipe threshold, whatever size the cells are drawn.
            Drag(at, at + toward / length * Math.Max(length, 0.08f * Runtime.Current!.input.screenHeight));
        }
        else
        {
            Click(at);
        }
        since = 0;
        return true;
    }

    void GiveUp(UIAssistant ui)
    {
        if (button is not null) refused.Add(button.boosterItemId);
        // Leaving the booster's page ends it, and costs nothing.
        if (ui.currentPage != UIAssistant.fieldPage && CPanel.uiAnimation == 0) ui.ShowPage(UIAssistant.fieldPage);
        End();
    }

    void End()
    {
        busy = false;
        step = Step.None;
        button = null;
    }

    void Click(Vector2 at) => Drag(at, at);

    void Drag(Vector2 from, Vector2 to)
    {
        pressAt = from;
        releaseAt = to;
        pointerFrame = 0;
        FeedPointer(Runtime.Current!.input);
    }

    void FeedPointer(InputState input)
    {
        switch (pointerFrame)
        {
            case 0:
                input.FeedPointerMove(pressAt);
                input.FeedPointerDown(pressAt);
                pointerFrame = 1;
                break;
            case 1:
                if (releaseAt != pressAt) input.FeedPointerMove(releaseAt);
                pointerFrame = 2;
                break;
            default:
                input.FeedPointerUp(releaseAt);
                pointerFrame = -1;
                break;
        }
    }
}
