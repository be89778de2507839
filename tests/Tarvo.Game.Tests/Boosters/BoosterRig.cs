using System.Numerics;
using Tarvo.Board;
using Tarvo.Boosters;
using Tarvo.Chips;
using Tarvo.Engine;
using Tarvo.Engine.Rendering;
using Tarvo.Engine.UI;
using Tarvo.Game.Tests.Harness;
using Tarvo.Profile;
using Tarvo.Session;
using Tarvo.UI;
using Tarvo.Utils;

namespace Tarvo.Game.Tests.Boosters;

/// <summary>
/// A small board from level text with boosters in the profile, pressed and tapped through the pointer as a
/// player would: the bar's buttons by their place on screen, the cells where the board camera shows them.
/// </summary>
internal sealed class BoosterRig
{
    public readonly GameHarness h;

    public static SessionAssistant session => SessionAssistant.main!;
    public static UserProfile profile => ProfileAssistant.main!.local_profile!;

    BoosterRig(GameHarness h) => this.h = h;

    public static BoosterRig Build(string level, string items = "spoon:3;finger:3;hand:3;shaker:3", int seed = 1)
    {
        var h = GameHarness.Start(seed: seed);
        h.RunUntil(() => ProfileAssistant.main?.local_profile is not null, 5);
        foreach (var (item, count) in Items(items)) ProfileAssistant.main!.local_profile![item] = count;
        h.StartLevel(GameHarness.ParseLevel(level));
        h.StopBoardWatchers();
        var rig = new BoosterRig(h);
        // The board's page has finished showing, so the bar takes clicks.
        rig.h.RunUntil(() => CPanel.uiAnimation == 0 && UIAssistant.main!.currentPage == "Field", 5);
        return rig;
    }

    static IEnumerable<(string, int)> Items(string items)
    {
        foreach (var entry in items.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            yield return (parts[0], int.Parse(parts[1]));
        }
    }

    public static Slot Cell(int x, int y) => Slot.GetSlot(new int2(x, y))!;

    public static string CurrentPage => UIAssistant.main!.currentPage;

    public static BoosterButton Button(string item) =>
        UIAssistant.main!.transform.Find("Field/BoosterList/Booster." + item)!.gameObject.GetComponent<BoosterButton>()!;

    /// <summary>A press and release at a screen point, a frame each.</summary>
    public void Click(Vector2 at)
    {
        var input = h.runtime.input;
        input.FeedPointerMove(at);
        input.FeedPointerDown(at);
        h.RunFrames(1);
        input.FeedPointerUp(at);
        h.RunFrames(1);
    }

    /// <summary>Clicks a booster's button in the bar.</summary>
    public void Press(string item) => Click(UIFactory.RectOf(Button(item)).GetScreenRect().center);

    public static Vector2 ScreenOf(int x, int y) => Camera.main!.WorldToScreenPoint(Cell(x, y).transform.position);

    public void Tap(int x, int y) => Click(ScreenOf(x, y));

    /// <summary>Swipes a cell toward a side, the way the touch control reads a drag.</summary>
    public void Swipe(int x, int y, Side side)
    {
        var input = h.runtime.input;
        var from = ScreenOf(x, y);
        var to = from + new Vector2(Tarvo.Utils.Utils.SideOffsetX(side), -Tarvo.Utils.Utils.SideOffsetY(side)) * (0.1f * input.screenHeight);
        input.FeedPointerMove(from);
        input.FeedPointerDown(from);
        h.RunFrames(1);
        input.FeedPointerMove(to);
        h.RunFrames(1);
        input.FeedPointerUp(to);
        h.RunFrames(1);
    }

    public void Seconds(float s) => h.RunFrames((int)MathF.Ceiling(s / GameHarness.Step));

    /// <summary>Waits until the booster page is up and its behaviour waits for the player.</summary>
    public bool UntilReady(string page) => h.RunUntil(() => CurrentPage == page && CPanel.uiAnimation == 0, 3) && Run(0.3f);

    /// <summary>Waits until the booster is over: back on the board's page with no behaviour left and a quiet board.</summary>
    public bool UntilDone(float seconds = 6) =>
        h.RunUntil(() => CurrentPage == "Field" && Logic() is null && CPanel.uiAnimation == 0 && session.CanIWait() && !session.swaping, seconds);

    bool Run(float s)
    {
        Seconds(s);
        return true;
    }

    public IBoosterLogic? Logic()
    {
        foreach (var logic in h.runtime.scene.FindObjectsOfType<IBoosterLogic>()) return logic;
        return null;
    }

    public static string ChipAt(int x, int y) => Cell(x, y).chip?.chipType ?? "";
}
