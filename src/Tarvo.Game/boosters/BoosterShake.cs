using System.Collections;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

namespace Tarvo.Boosters;

/// <summary>
/// The shaker, on its own button: once the board is quiet it shakes the chips into a new arrangement, and only
/// a shake that ran to its end costs the item. A second click while it shakes does nothing.
/// </summary>
public sealed class BoosterShake : Component
{
    public const string activate = "BoosterActivate";
    public const string item = "shaker";
    public const string sound = "BoosterShaker";

    /// <summary>A shake is under way.</summary>
    public static bool busy { get => GameContext.current.shakeBusy; set => GameContext.current.shakeBusy = value; }

    public BoosterButton? booster;

    static BoosterShake() => Messages.Register<BoosterShake>(activate, static c => c.BoosterActivate());

    readonly Func<bool> canIWait = static () => SessionAssistant.main?.CanIWait() ?? false;

    protected override void Awake() => booster ??= GetComponent<BoosterButton>();

    // The bar going away (the level left) must not leave the next level's shaker locked.
    protected override void OnDisable() => busy = false;

    public void BoosterActivate()
    {
        if (busy) return;
        busy = true;
        StartCoroutine(Shake());
    }

    IEnumerator Shake()
    {
        yield return WaitFor(canIWait, 0.1f);
        var session = SessionAssistant.main;
        if (session is null || !session.isPlaying)
        {
            busy = false;
            yield break;
        }
        BoosterFx.Play(sound);
        // On the session, so a bar that goes away cannot leave the board half shuffled.
        var shuffle = session.StartCoroutine(session.Shuffle(true));
        while (!shuffle.isDone) yield return null;
        // A level that ended meanwhile, or a board that could not be set right, was not the player's shake.
        if (session.isPlaying) BoosterInventory.Take(item);
        busy = false;
    }
}
