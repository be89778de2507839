using System.Globalization;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;

namespace Tarvo.UI;

/// <summary>
/// The colour goal: one icon with a counter per chip colour, shown while chips of that colour are still to
/// be collected. Idle on levels whose goal is not in the <see cref="ModeMask"/> beside it.
/// </summary>
public sealed class ColorTargetBar : Component
{
    public const int colorCount = 6;

    /// <summary>One object per chip colour id.</summary>
    public GameObject?[] items = new GameObject?[colorCount];
    public UIText?[] counters = new UIText?[colorCount];
    public ModeMask? modeMask;
    public int z;
    public bool active = true;

    // Counters are rewritten only when their number changes.
    readonly int[] shown = new int[colorCount];

    protected override void Awake() => modeMask = GetComponent<ModeMask>();

    protected override void OnEnable()
    {
        active = false;
        for (int i = 0; i < colorCount; i++) shown[i] = int.MinValue;
        if (modeMask is not null && modeMask.Matches())
        {
            active = true;
            return;
        }
        for (int i = 0; i < items.Length; i++) items[i]?.SetActive(false);
    }

    protected override void Update()
    {
        var session = SessionAssistant.main;
        if (!active || session is null) return;
        var counts = session.countOfEachTargetCount;
        int n = Math.Min(colorCount, Math.Min(items.Length, counts.Length));
        for (int i = 0; i < n; i++)
        {
            z = counts[i];
            var counter = i < counters.Length ? counters[i] : null;
            if (counter is not null && shown[i] != z)
            {
                shown[i] = z;
                counter.text = z.ToString(CultureInfo.CurrentCulture);
            }
            var item = items[i];
            if (item is not null && item.activeSelf != z > 0) item.SetActive(z > 0);
        }
    }
}
