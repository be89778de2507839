using System.Collections;
using Tarvo.Engine;
using Tarvo.Session;
using static Tarvo.Utils.Utils;

namespace Tarvo.Boosters;

/// <summary>
/// A start-up booster at work on the board it was equipped for: it takes its item as the level starts and
/// feeds powerups in, once at the start and again each time another share of the moves or seconds is used.
/// </summary>
public abstract class SUBooster : Component
{
    /// <summary>How long the board must have been quiet before each step.</summary>
    public const float settle = 0.3f;

    /// <summary>The inventory item this booster spends.</summary>
    public abstract string item { get; }

    /// <summary>Steps over the level.</summary>
    public abstract int steps { get; }

    public int total, count;

    protected static readonly Func<bool> quiet = static () => SessionAssistant.main?.CanIWait() ?? false;

    protected override void Start()
    {
        SUBoosterButton.bag.Remove(item);
        if (!BoosterInventory.Take(item))
        {
            Runtime.Current?.log.Warning("Start-up booster \"" + item + "\": none left in the inventory; it does not run.");
            Destroy(gameObject);
            return;
        }
        StartCoroutine(Run());
    }

    IEnumerator Run()
    {
        total = count = steps;
        while (true)
        {
            yield return WaitFor(quiet, settle);
            if (Over()) break;
            yield return Step();
            count -= 1;
            if (count <= 0) break;
            while (!Over() && count <= (SessionAssistant.main?.GetResource() ?? 0f) * total) yield return null;
        }
        Destroy(gameObject);
    }

    // The level's end (the goal met, the limit out) is no place for more powerups.
    static bool Over() => SessionAssistant.main is not { } s || s.reachedTheTarget || s.outOfLimit;

    /// <summary>One step: the powerups this booster brings in.</summary>
    protected abstract IEnumerator Step();
}
