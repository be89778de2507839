using Tarvo.Engine;

namespace Tarvo.Profile;

/// <summary>Shows its direct children only while the player's count of an item compares to a value as asked.</summary>
public sealed class ItemMask : Component
{
    public enum Comparison { Less = 0, Greater = 1, Equal = 2, EqualLess = 3, EqualGreater = 4 }

    public string itemID = "";
    public Comparison mustBe = Comparison.Greater;
    public int value;
    /// <summary>Compare with the lives limit of the project parameters rather than with <see cref="value"/>.</summary>
    public bool againstLivesLimit;

    Action? listener;

    protected override void Start()
    {
        Refresh();
        listener = Refresh;
        ItemCounter.refresh += listener;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDestroy()
    {
        ItemCounter.StopListening(listener);
    }

    /// <summary>
    /// With Greater and value 0, a count of 0 gives false and 1 gives true; EqualGreater falls to
    /// the last arm, as would an undefined number.
    /// </summary>
    public static bool Holds(int count, Comparison mustBe, int value) => mustBe switch
    {
        Comparison.Less => count < value,
        Comparison.Greater => count > value,
        Comparison.Equal => count == value,
        Comparison.EqualLess => count <= value,
        _ => count >= value,
    };

    public void Refresh()
    {
        bool visible = Holds(ItemCounter.CountOf(itemID), mustBe, againstLivesLimit ? ProfileAssistant.livesLimit : value);
        var t = transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(visible);
    }
}
