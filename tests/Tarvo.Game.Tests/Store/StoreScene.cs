using Tarvo.Engine;
using Tarvo.Engine.Platform;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.UI;

namespace Tarvo.Game.Tests.Store;

/// <summary>What the store and counter tests share: the profile, the page tree, the clock, page switches that settle.</summary>
static class StoreScene
{
    public static UserProfile Profile => ProfileAssistant.main!.local_profile!;

    public static ManualClock Clock(this GameHarness h) => (ManualClock)h.runtime.deviceClock;

    /// <summary>Shows a page and steps until its panels have finished their clips.</summary>
    public static void Show(this GameHarness h, string page)
    {
        h.RunUntil(() => CPanel.uiAnimation == 0, 5);
        UIAssistant.main!.ShowPage(page);
        h.Settle();
    }

    public static void Settle(this GameHarness h)
    {
        h.RunFrames(2);
        h.RunUntil(() => CPanel.uiAnimation == 0, 5);
    }

    public static T Find<T>(string path) where T : class =>
        UIAssistant.main!.transform.Find(path)?.gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

    /// <summary>Every component of a kind under the interface, shown or not.</summary>
    public static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        Walk(UIAssistant.main!.transform, found);
        return found;
    }

    static void Walk<T>(Transform t, List<T> found) where T : class
    {
        if (t.gameObject.GetComponent<T>() is { } c) found.Add(c);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), found);
    }
}
