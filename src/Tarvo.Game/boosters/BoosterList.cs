using Tarvo.Board;
using Tarvo.Engine;

namespace Tarvo.Boosters;

/// <summary>The bar of booster buttons: it shows those meant for the limit kind of the level being played.</summary>
public sealed class BoosterList : Component
{
    public readonly List<(Limitation limitation, GameObject button)> limitationPairs = new();

    protected override void Awake()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var button = child.GetComponent<BoosterButton>();
            if (button is null) continue;
            foreach (var limitation in button.limitationMask) limitationPairs.Add((limitation, child));
        }
    }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var level = LevelProfile.main;
        if (level is null) return;
        for (int i = 0; i < limitationPairs.Count; i++) limitationPairs[i].button.SetActive(false);
        for (int i = 0; i < limitationPairs.Count; i++)
            if (limitationPairs[i].limitation == level.limitation) limitationPairs[i].button.SetActive(true);
    }
}
