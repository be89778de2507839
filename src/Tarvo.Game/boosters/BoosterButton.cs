using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Boosters;

/// <summary>
/// A booster's button in the bar under the board. A click on a quiet board starts the booster (its page and
/// behaviour object, or an operation on this object); without the item it opens the store's booster page.
/// The item is not taken here: each booster takes one only when it acts.
/// </summary>
public sealed class BoosterButton : Component
{
    public const string storeBoosterPage = Scene.Pages.StorePages.StoreBooster;

    /// <summary>The item of the booster last asked for; the store's booster page shows it.</summary>
    public static string boosterSelectedId { get => GameContext.current.boosterSelectedId; set => GameContext.current.boosterSelectedId = value; }

    /// <summary>Template of the booster's behaviour object (Page buttons).</summary>
    public string logic_content = "";
    /// <summary>The inventory item: "spoon", "finger", "hand" or "shaker".</summary>
    public string boosterItemId = "";
    public BoosterButtonType type;
    /// <summary>Message buttons: the operation invoked on this object.</summary>
    public string value = "";
    /// <summary>The limit kinds of the levels that show this button.</summary>
    public Limitation[] limitationMask = [];
    public UIButton? button;

    Action? onClick;

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        onClick = OnClick;
        button?.onClick.AddListener(onClick);
    }

    protected override void OnDestroy()
    {
        if (onClick is not null) button?.onClick.RemoveListener(onClick);
    }

    /// <summary>The page shown while a Page booster waits for its target; "" for none.</summary>
    public static string PageOf(string item) => BoosterKinds.PageOf(item);

    /// <summary>A booster can start: a level is being played on a quiet board and no other page covers it.</summary>
    public static bool Usable()
    {
        var session = SessionAssistant.main;
        if (session is null || !session.CanIWait() || session.swaping) return false;
        if (CPanel.uiAnimation > 0 || BoosterShake.busy) return false;
        return UIAssistant.main is not { } ui || ui.currentPage == UIAssistant.fieldPage;
    }

    public void OnClick()
    {
        if (!Usable()) return;
        if (BoosterInventory.Count(boosterItemId) <= 0)
        {
            OpenStore(boosterItemId);
            return;
        }
        if (type == BoosterButtonType.Message)
        {
            gameObject.SendMessage(value);
            return;
        }
        if (ContentAssistant.main?.GetPrefab(logic_content) is null)
        {
            Runtime.Current?.log.Error("Booster \"" + boosterItemId + "\": no behaviour template \"" + logic_content + "\".");
            return;
        }
        boosterSelectedId = boosterItemId;
        // The page first: the new behaviour must not hear its own page and end at once.
        var page = PageOf(boosterItemId);
        if (page.Length > 0) UIAssistant.main?.ShowPage(page);
        var logic = ContentAssistant.main.GetItem(logic_content, Vector3.Zero);
        var behaviour = logic?.GetComponent<IBoosterLogic>();
        if (behaviour is not null) behaviour.booster = this;
    }

    /// <summary>The store's page for a booster the player holds none of.</summary>
    public static void OpenStore(string item)
    {
        boosterSelectedId = item;
        UIAssistant.main?.ShowPage(storeBoosterPage);
    }
}
