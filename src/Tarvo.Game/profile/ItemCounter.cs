using System.Globalization;
using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.Profile;

/// <summary>
/// A label that shows how many of one item the player holds. Every change of a count anywhere in the game
/// ends with <see cref="RefreshAll"/>, and every counter, mask and live label listens to <see cref="refresh"/>.
/// </summary>
public sealed class ItemCounter : Component
{
    /// <summary>Raised after any inventory change; starts with an empty handler, so it is never null.</summary>
    public static Action refresh { get => GameContext.current.itemCountersRefresh; set => GameContext.current.itemCountersRefresh = value; }

    public UIText? label;
    public string itemID = "";

    /// <summary>A change is counted along on screen (a purchase counting the seeds down) instead of jumping.</summary>
    public bool rolls;
    const float rollSeconds = 0.6f;

    Action? listener;
    int shown = int.MinValue;
    // While rolling: from what, since when.
    int rollFrom;
    float rollStart = -1f;

    public static void RefreshAll() => refresh();

    /// <summary>Stops a listener hearing <see cref="refresh"/>; the handler never becomes null.</summary>
    public static void StopListening(Action? listener)
    {
        if (listener is not null) refresh = (refresh - listener) ?? (static () => { });
    }

    /// <summary>Makes a label count an item.</summary>
    public static ItemCounter Bind(UIText label, string itemID)
    {
        var counter = label.gameObject.GetComponent<ItemCounter>() ?? label.gameObject.AddComponent<ItemCounter>();
        counter.label = label;
        counter.itemID = itemID;
        counter.shown = int.MinValue;
        if (counter.isActiveAndEnabled) counter.Refresh();
        return counter;
    }

    /// <summary>The profile's count of an item, 0 before there is a profile.</summary>
    public static int CountOf(string itemID) => ProfileAssistant.main?.local_profile?[itemID] ?? 0;

    protected override void Awake()
    {
        label ??= gameObject.GetComponent<UIText>();
        listener = Refresh;
        refresh += listener;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        StopListening(listener);
    }

    public void Refresh()
    {
        if (label is null || itemID.Length == 0) return;
        int count = CountOf(itemID);
        // Only a changed count makes a new string.
        if (count == shown && label.text.Length > 0) return;
        if (rolls && shown != int.MinValue && isActiveAndEnabled)
        {
            rollFrom = rollStart >= 0f ? Shown() : shown;
            rollStart = Time.unscaledTime;
        }
        shown = count;
        label.text = (rollStart >= 0f ? Shown() : count).ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (rollStart < 0f || label is null) return;
        int now = Shown();
        if (Time.unscaledTime - rollStart >= rollSeconds) rollStart = -1f;
        label.text = (rollStart < 0f ? shown : now).ToString(CultureInfo.InvariantCulture);
    }

    // The number on its way from the old count to the new one.
    int Shown()
    {
        float t = Math.Clamp((Time.unscaledTime - rollStart) / rollSeconds, 0f, 1f);
        return (int)Math.Round(rollFrom + (shown - rollFrom) * t);
    }
}
