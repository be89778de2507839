using System.Globalization;
using System.Numerics;
using Tarvo.Engine;
using Tarvo.Scene;

namespace Tarvo.UI;

/// <summary>
/// Plays the taps and presses given on the command line, in the order of their times since the start
/// (interface time, so a page that stops the game does not hold them). A tap presses at its screen pixel; a
/// press finds the control by its name among <see cref="ScreenControls"/> and presses at its centre. Both go
/// through the same pointer input as the mouse and let go a few frames later.
/// A press whose control is not there yet (a page still coming in) waits for it, for a while, and holds the
/// steps after it; one that never comes is told in one line and counted, and the run goes on.
/// Typed text goes, a character a frame, to the field that has the keyboard; it waits for one as a press waits.
/// </summary>
public sealed class ScriptedPointer : Component
{
    /// <summary>Frames between the press and the release: short enough for a tap everywhere.</summary>
    public const int holdFrames = 3;
    /// <summary>Seconds a due press waits for its control before it is given up.</summary>
    public const float pressWaitSeconds = 10f;

    readonly record struct Step(ScriptedTap tap, ScriptedPress? press, ScriptedTyping? typing, int order)
    {
        public float seconds => press?.seconds ?? typing?.seconds ?? tap.seconds;
    }

    readonly List<Step> script = new();
    int next;
    int held = -1;
    Vector2 at;
    bool waited;
    // Where the awaited control was at the last look; null when it was not there to be pressed.
    Vector2? seenAt;
    // How much of the text being typed is in.
    int typed;

    /// <summary>Every step has been made or given up, and the last press let go.</summary>
    public bool done => next >= script.Count && held < 0;

    /// <summary>Presses that could not be made (their control never came, or the run ended first).</summary>
    public int missed { get; private set; }

    public static ScriptedPointer Create(IEnumerable<ScriptedTap> taps, IEnumerable<ScriptedPress> presses, IEnumerable<ScriptedTyping>? typings = null)
    {
        var component = new GameObject("ScriptedPointer").AddComponent<ScriptedPointer>();
        foreach (var tap in taps) component.Add(tap);
        foreach (var press in presses) component.Add(press);
        if (typings is not null) foreach (var typing in typings) component.Add(typing);
        return component;
    }

    public void Add(ScriptedTap tap) => Insert(new Step(tap, null, null, script.Count));

    public void Add(ScriptedPress press) => Insert(new Step(default, press, null, script.Count));

    public void Add(ScriptedTyping typing) => Insert(new Step(default, null, typing, script.Count));

    // By time; steps of the same time keep the order they were given in.
    void Insert(Step step)
    {
        int i = script.Count;
        while (i > next && script[i - 1].seconds > step.seconds) i--;
        script.Insert(i, step);
    }

    protected override void Update()
    {
        var input = Runtime.Current!.input;
        if (held >= 0)
        {
            if (++held < holdFrames) return;
            input.FeedPointerUp(at);
            held = -1;
            return;
        }
        if (next >= script.Count || Time.unscaledTime < script[next].seconds) return;
        var step = script[next];
        if (step.press is { } press)
        {
            TryPress(press);
            return;
        }
        if (step.typing is { } typing)
        {
            TryType(typing, input);
            return;
        }
        next++;
        Runtime.Current.log.Info("Tap " + Number(step.tap.x) + "," + Number(step.tap.y) + " at " + Seconds(Time.unscaledTime) + " s.");
        Down(new Vector2(step.tap.x, step.tap.y));
    }

    void TryPress(ScriptedPress press)
    {
        var log = Runtime.Current!.log;
        var controls = ScreenControls.Collect();
        bool found = ScreenControls.TryFind(controls, press.name, out var control);
        // A page switch asked for while a panel's clip plays is dropped, so a press waits for the interface too.
        bool pressable = found && control.enabled && CPanel.uiAnimation == 0;
        // And for the control to hold still: one that has just been switched on may not have taken its first
        // pose yet (a button that pops in from nothing), and one on the move (a gliding map) may slip away.
        bool still = pressable && seenAt is { } before && Vector2.DistanceSquared(before, control.rect.center) < 1f;
        seenAt = pressable ? control.rect.center : null;
        float late = Time.unscaledTime - press.seconds;
        if (still)
        {
            next++;
            seenAt = null;
            log.Info("Press " + press.name + " at " + Seconds(Time.unscaledTime) + " s (" + Number(control.rect.center.X) + "," + Number(control.rect.center.Y)
                + (waited ? "), after waiting " + Seconds(late) + " s for it." : ")."));
            waited = false;
            Down(control.rect.center);
            return;
        }
        if (late < pressWaitSeconds)
        {
            // The one look it takes to see a control hold still is no wait worth telling.
            if (!pressable) waited = true;
            return;
        }
        string why = !found ? "no control of that name" : !control.enabled ? "it stayed disabled" : "it, or the pages, never came to rest";
        log.Warning("Press " + press.name + "@" + Seconds(press.seconds) + ": " + why + " within " + Seconds(pressWaitSeconds) + " s; skipped. Page "
            + (UIAssistant.main?.currentPage ?? "") + " had: " + ScreenControls.Describe(controls) + ".");
        waited = false;
        seenAt = null;
        missed++;
        next++;
    }

    void TryType(ScriptedTyping typing, InputState input)
    {
        var log = Runtime.Current!.log;
        if (input.typing)
        {
            if (typed == 0) log.Info("Type \"" + typing.text + "\" at " + Seconds(Time.unscaledTime) + " s.");
            input.FeedText(typing.text[typed++]);
            if (typed < typing.text.Length) return;
            typed = 0;
            next++;
            return;
        }
        // The field let go in the middle of the text (or never had the keyboard): what is left has nowhere to go.
        if (typed == 0 && Time.unscaledTime - typing.seconds < pressWaitSeconds) return;
        log.Warning("Type \"" + typing.text + "\"@" + Seconds(typing.seconds) + ": " + (typed == 0 ? "no field had the keyboard within " + Seconds(pressWaitSeconds) + " s" : "the field let go after " + typed + " characters")
            + "; skipped. Page " + (UIAssistant.main?.currentPage ?? "") + ".");
        typed = 0;
        missed++;
        next++;
    }

    /// <summary>The run is over: presses still waiting or not yet due are told and counted; the presses missed.</summary>
    public int EndRun()
    {
        for (; next < script.Count; next++)
        {
            if (script[next].press is { } press)
                Runtime.Current?.log.Warning("Press " + press.name + "@" + Seconds(press.seconds) + ": the run ended before it was made.");
            else if (script[next].typing is { } typing)
                Runtime.Current?.log.Warning("Type \"" + typing.text + "\"@" + Seconds(typing.seconds) + ": the run ended before it was typed.");
            else continue;
            missed++;
        }
        return missed;
    }

    void Down(Vector2 point)
    {
        var input = Runtime.Current!.input;
        at = point;
        input.FeedPointerMove(at);
        input.FeedPointerDown(at);
        held = 0;
    }

    static string Number(float v) => v.ToString("0", CultureInfo.InvariantCulture);

    static string Seconds(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
