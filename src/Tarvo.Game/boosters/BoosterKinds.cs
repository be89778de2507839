using Tarvo.Board;
using Tarvo.Engine;

namespace Tarvo.Boosters;

/// <summary>
/// The boosters, said once: the bar under the board (in its order), the page each in-level booster waits on
/// for its target, its sound and how the bot aims it, and everything the player can hold (in the order the
/// store lists it). The bar, its pages, the booster buttons' choice of page, the bot's aim and the list of
/// effect sounds are made from these.
/// </summary>
public static class BoosterKinds
{
    /// <summary>How the bot puts a booster to work: a tap on a cell, or a swipe to its right-hand neighbour.</summary>
    public enum BotGesture { None, Tap, SwipeRight }

    /// <summary>
    /// An in-level booster of the bar; page is "" for one that acts at once. logic names the behaviour template
    /// build makes (none for one its button runs itself). botFits says which cells the bot may aim at,
    /// botPrefers which of those it takes first (null: any, at random).
    /// </summary>
    public readonly record struct InLevel(
        string item, string page, string nameKey, string hintKey, string sound, string logic = "", Func<GameObject>? build = null,
        BotGesture botGesture = BotGesture.None, Func<Slot, bool>? botFits = null, Func<Slot, bool>? botPrefers = null);

    public static readonly InLevel[] bar =
    [
        new(BoosterCut.item, "Booster", "item_spoon_name", "booster.spoon_hint", BoosterCut.sound, BoosterCut.logicName, BoosterCut.Template,
            BotGesture.Tap, BoosterCut.BotFits, BoosterCut.BotPrefers),
        new(BoosterFinger.item, "Booster2", "item_finger_name", "booster.finger_hint", BoosterFinger.sound, BoosterFinger.logicName, BoosterFinger.Template,
            BotGesture.Tap, BoosterFinger.BotFits),
        new(BoosterSwitch.item, "Booster3", "item_hand_name", "booster.hand_hint", BoosterSwitch.sound, BoosterSwitch.logicName, BoosterSwitch.Template,
            BotGesture.SwipeRight, BoosterSwitch.BotFits),
        new(BoosterShake.item, "", "item_shaker_name", "", BoosterShake.sound),
    ];

    /// <summary>A start-up booster of the level-start popup: its item and its behaviour template.</summary>
    public readonly record struct StartUp(string item, string logic, Func<GameObject> build);

    /// <summary>The level-start popup's boosters, in its order.</summary>
    public static readonly StartUp[] startUp =
    [
        new(SUBoosterBombs.itemName, nameof(SUBoosterBombs), Behaviour<SUBoosterBombs>),
        new(SUBoosterLadybird.itemName, nameof(SUBoosterLadybird), Behaviour<SUBoosterLadybird>),
        new(SUBoosterRainbow.itemName, nameof(SUBoosterRainbow), Behaviour<SUBoosterRainbow>),
    ];

    /// <summary>The boosters the player can hold: the bar's, then the start-up ones.</summary>
    public static readonly string[] held = [.. BarItems(), .. StartUpItems()];

    /// <summary>The behaviour template of a start-up booster's item; "" for an item that has none.</summary>
    public static string StartUpLogicOf(string item)
    {
        for (int i = 0; i < startUp.Length; i++)
            if (startUp[i].item == item) return startUp[i].logic;
        return "";
    }

    static GameObject Behaviour<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.AddComponent<T>();
        return go;
    }

    static string[] StartUpItems()
    {
        var items = new string[startUp.Length];
        for (int i = 0; i < startUp.Length; i++) items[i] = startUp[i].item;
        return items;
    }

    /// <summary>The bar's record of an item; false for one not on the bar.</summary>
    public static bool TryGet(string item, out InLevel kind)
    {
        for (int i = 0; i < bar.Length; i++)
            if (bar[i].item == item)
            {
                kind = bar[i];
                return true;
            }
        kind = default;
        return false;
    }

    /// <summary>The page shown while a booster waits for its target; "" for none.</summary>
    public static string PageOf(string item) => TryGet(item, out var kind) ? kind.page : "";

    static string[] BarItems()
    {
        var items = new string[bar.Length];
        for (int i = 0; i < bar.Length; i++) items[i] = bar[i].item;
        return items;
    }

    /// <summary>The bar's sounds, for the list of effects the game plays.</summary>
    public static string[] Sounds()
    {
        var sounds = new string[bar.Length];
        for (int i = 0; i < bar.Length; i++) sounds[i] = bar[i].sound;
        return sounds;
    }
}
