using System.Numerics;
using Tarvo.Board;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Profile;

/// <summary>
/// One section of the level map: its picture, the connectors at its bottom and top edges where its
/// neighbours attach, and the level buttons on the placeholders under "Buttons".
/// </summary>
public sealed class MapLocation : Component
{
    public const string buttonsName = "Buttons";
    public const string pathName = "Path";
    /// <summary>Template of the sign past the last level.</summary>
    public const string endSignName = "MapEndSign";

    /// <summary>The section's top edge, where the next section attaches.</summary>
    public Transform? nextLocationConnector;
    /// <summary>The section's bottom edge.</summary>
    public Transform? previousLocationConnector;
    /// <summary>Index in the map's section list.</summary>
    public int number;
    public LevelMap? map;
    /// <summary>The picture behind the board for levels of this section.</summary>
    public string background = "";
    /// <summary>Width ÷ height of that picture.</summary>
    public float backgroundAspect = 0.5f;

    readonly List<LevelButton> buttons = new();
    bool buttonsMade;

    public IReadOnlyList<LevelButton> levelButtons => buttons;

    public Vector3 Top => nextLocationConnector?.position ?? transform.position;

    /// <summary>How far up the map may scroll in this section: its top, or a little past the sign after the last level.</summary>
    public Vector3 ScrollTop => endSign is not null ? endSign.position + new Vector3(0, signClearance, 0) : Top;

    /// <summary>Room above the end sign, in world units, so it stands clear of the page's top bar.</summary>
    public const float signClearance = 4f;
    Transform? endSign;
    public Vector3 Bottom => previousLocationConnector?.position ?? transform.position;

    protected override void Start()
    {
        CreateButtons();
        CheckPosition();
    }

    protected override void OnEnable()
    {
        // Back from the parked ones: the profile may have moved on since.
        if (buttonsMade) InitializeButtons();
    }

    /// <summary>Parks the section when it is wholly off screen, else brings on the neighbours whose edge shows.</summary>
    public void CheckPosition()
    {
        var m = map ?? LevelMap.main;
        if (m is null || !gameObject.activeInHierarchy) return;
        int top = m.Visibility(Top), bottom = m.Visibility(Bottom);
        if (top == bottom && top != 0)
        {
            m.Park(this);
            return;
        }
        if (top == 0 && !m.locationsList.ContainsKey(number + 1))
        {
            var next = m.Spawn(number + 1);
            if (next is not null) next.transform.position = Top;
        }
        if (bottom == 0 && !m.locationsList.ContainsKey(number - 1))
        {
            var previous = m.Spawn(number - 1);
            if (previous is not null) previous.transform.position = Bottom - (previous.Top - previous.transform.position);
        }
    }

    /// <summary>A button on every placeholder, numbered on from the levels of the sections before.</summary>
    public void CreateButtons()
    {
        if (buttonsMade) return;
        buttonsMade = true;
        var folder = transform.Find(buttonsName);
        if (folder is null)
        {
            Runtime.Current?.log.Error("I can't find Buttons folder");
            return;
        }
        var m = map ?? LevelMap.main;
        int first = m is not null && number >= 0 && number < m.locationLevelNumber.Length ? m.locationLevelNumber[number] : 0;
        var content = ContentAssistant.main;
        for (int i = 0; i < folder.childCount; i++)
        {
            int level = first + 1 + i;
            if (!Level.all.ContainsKey(level)) break;
            var go = content?.GetItem("LevelButton");
            var button = go?.GetComponent<LevelButton>();
            if (go is null || button is null)
            {
                if (go is not null) Destroy(go);
                Runtime.Current?.log.Error("Level map: the \"LevelButton\" template is missing.");
                break;
            }
            go.transform.SetParent(folder.GetChild(i), false);
            go.transform.localPosition = Vector3.Zero;
            button.level = level;
            button.Initialize();
            buttons.Add(button);
        }
        if (buttons.Count < folder.childCount) EndOfTheRoad(folder);
    }

    /// <summary>
    /// The section with the last level: the path stops at its button, and a sign stands where the next level
    /// will be.
    /// </summary>
    void EndOfTheRoad(Transform folder)
    {
        float endY = buttons.Count > 0 ? folder.GetChild(buttons.Count - 1).localPosition.Y : 0;
        var path = transform.Find(pathName);
        if (path is not null)
            for (int i = 0; i < path.childCount; i++)
                if (path.GetChild(i).localPosition.Y > endY + 0.2f) path.GetChild(i).gameObject.SetActive(false);
        // While levels grow the next one is on its way: the path simply goes on when it comes.
        if ((map ?? LevelMap.main)?.growing == true) return;
        var sign = ContentAssistant.main?.GetItem(endSignName);
        if (sign is null) return;
        sign.transform.SetParent(folder.GetChild(buttons.Count), false);
        sign.transform.localPosition = Vector3.Zero;
        endSign = sign.transform;
    }

    public void InitializeButtons()
    {
        for (int i = 0; i < buttons.Count; i++) buttons[i].Initialize();
    }

    /// <summary>This section's picture goes behind the board of the next level.</summary>
    public void ApplyBackground()
    {
        if (background.Length == 0) return;
        FieldBackground.background = background;
        FieldBackground.backgroundAspect = backgroundAspect;
        UIAssistant.onScreenResize();
    }
}
