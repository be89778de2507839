using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Engine.UI;
using Tarvo.UI;

namespace Tarvo.Boosters;

/// <summary>
/// A start-up booster's toggle on the level-start popup. Equipped boosters wait in the bag until the next
/// board is built, which turns each into its behaviour; without the item the click opens the store's page.
/// </summary>
public sealed class SUBoosterButton : Component
{
    /// <summary>Items of the equipped start-up boosters, each at most once; it lives as long as the program.</summary>
    public static List<string> bag => GameContext.current.startBoosterBag;

    /// <summary>A start-up booster's item (BoosterKinds.startUp).</summary>
    public string boosterItemId = "";
    public GameObject? selected, unselected;
    public UIButton? button;

    bool _equiped;
    Action? onClick;

    public bool equiped
    {
        get => _equiped;
        set
        {
            if (_equiped == value) return;
            _equiped = value;
            ShowLook();
            if (value)
            {
                if (!bag.Contains(boosterItemId)) bag.Add(boosterItemId);
            }
            else
            {
                bag.Remove(boosterItemId);
            }
        }
    }

    /// <summary>The behaviour template of a start-up booster's item; "" for an item that has none.</summary>
    public static string TemplateOf(string item) => BoosterKinds.StartUpLogicOf(item);

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        onClick = OnClick;
        button?.onClick.AddListener(onClick);
    }

    protected override void OnEnable()
    {
        equiped = bag.Contains(boosterItemId);
        ShowLook();
    }

    protected override void OnDestroy()
    {
        if (onClick is not null) button?.onClick.RemoveListener(onClick);
    }

    public void OnClick()
    {
        if (GetComponent<SUBoosterLocker>() is { locked: true } locker)
        {
            locker.SayWhenItUnlocks();
            return;
        }
        if (BoosterInventory.Count(boosterItemId) != 0)
        {
            equiped = !equiped;
            return;
        }
        BoosterButton.OpenStore(boosterItemId);
    }

    /// <summary>Creates the behaviour of every equipped booster under parent (the new board); the bag stays as it is.</summary>
    public static void Generate(Transform parent)
    {
        var content = ContentAssistant.main;
        if (content is null) return;
        for (int i = 0; i < bag.Count; i++)
        {
            string template = TemplateOf(bag[i]);
            if (template.Length == 0) continue;
            var go = content.GetItem(template);
            if (go is null)
            {
                Runtime.Current?.log.Error("Start-up booster \"" + bag[i] + "\": no template \"" + template + "\".");
                continue;
            }
            go.transform.SetParent(parent, false);
        }
    }

    void ShowLook()
    {
        selected?.SetActive(_equiped);
        unselected?.SetActive(!_equiped);
    }
}
