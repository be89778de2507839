using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>
/// How much of a board goal is left: jelly cells, crates, cells still without jam, sugar drops to bring down,
/// or the score that wins. Counted a few times a second; the text changes only when the number does.
/// </summary>
public sealed class GoalCounter : Component
{
    const float interval = 0.25f;

    public FieldTarget goal;
    public UIText? label;

    int shown = int.MinValue;
    float lastCount = float.NegativeInfinity;

    protected override void Awake() => label = GetComponent<UIText>();

    protected override void OnEnable()
    {
        shown = int.MinValue;
        lastCount = float.NegativeInfinity;
    }

    protected override void Update()
    {
        float now = Time.unscaledTime;
        if (now - lastCount < interval || label is null) return;
        lastCount = now;
        // With the board gone (behind the lose page) there is nothing to count: the last number stays.
        if (!TryCount(goal, out int value) || value == shown) return;
        shown = value;
        label.text = value.ToString(CultureInfo.CurrentCulture);
    }

    public static int Count(FieldTarget goal) => TryCount(goal, out int left) ? left : 0;

    /// <summary>What is left of the goal; false for a goal counted on the board's cells while there is no board.</summary>
    public static bool TryCount(FieldTarget goal, out int left)
    {
        var level = LevelProfile.main;
        switch (goal)
        {
            // A score level is won by reaching the first star before the limit runs out.
            case FieldTarget.None:
                left = level?.firstStarScore ?? 0;
                return true;
            case FieldTarget.SugarDrop:
                int delivered = Session.SessionAssistant.main?.targetSugarDropsCount ?? 0;
                left = Math.Max(0, (level?.targetSugarDropsCount ?? 0) - delivered);
                return true;
        }
        left = 0;
        if (Slot.all.Count == 0) return false;
        int n = 0;
        foreach (var slot in Slot.all.Values)
        {
            bool counts = goal switch
            {
                FieldTarget.Jelly => slot.jelly is not null && slot.jelly.alive,
                FieldTarget.Block => slot.block is { isCrate: true } block && block.alive,
                FieldTarget.Jam => Jam.GetType(slot).Length == 0,
                _ => false,
            };
            if (counts) n++;
        }
        left = n;
        return true;
    }
}
