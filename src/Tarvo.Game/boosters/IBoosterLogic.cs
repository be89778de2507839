using System.Collections;
using Tarvo.Engine;
using Tarvo.Session;
using Tarvo.UI;

namespace Tarvo.Boosters;

/// <summary>
/// The behaviour object of an in-level booster. It lives from its button's click to the next page change,
/// which ends it whatever the page: the booster's own last step shows "Field", Cancel shows "Field", the end
/// of the level shows its page. The touch control is off meanwhile unless the booster needs swipes.
/// </summary>
public abstract class IBoosterLogic : Component
{
    public BoosterButton? booster;
    /// <summary>The board's swipes are switched off while the booster runs.</summary>
    public bool turnOffController = true;

    Action<string>? onPage;
    bool controlTaken;
    bool lockHeld;
    static readonly Action<string> NoPage = static _ => { };

    protected override void Awake()
    {
        onPage = Disable;
        UIAssistant.onShowPage += onPage;
    }

    protected override void OnEnable()
    {
        if (turnOffController && ControlAssistant.main is { } control)
        {
            control.enabled = false;
            controlTaken = true;
        }
        StartCoroutine(Logic());
    }

    protected override void OnDisable()
    {
        if (controlTaken && ControlAssistant.main is { } control) control.enabled = true;
        controlTaken = false;
        // Gone in the middle of its act (the board was removed): the interface must not stay locked.
        ReleaseInterface();
    }

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>Whatever the booster must undo when it ends early.</summary>
    public virtual void Disable() { }

    /// <summary>The booster's routine: wait for a target, act, show "Field".</summary>
    public abstract IEnumerator Logic();

    /// <summary>The page changed: the booster is over.</summary>
    public void Disable(string page)
    {
        Disable();
        Unsubscribe();
        Destroy(gameObject);
    }

    /// <summary>Page switches wait while the booster acts, so the act is never cut in half.</summary>
    protected void LockInterface()
    {
        if (lockHeld) return;
        lockHeld = true;
        CPanel.uiAnimation += 1;
    }

    protected void ReleaseInterface()
    {
        if (!lockHeld) return;
        lockHeld = false;
        CPanel.uiAnimation = Math.Max(0, CPanel.uiAnimation - 1);
    }

    /// <summary>
    /// The last step of every booster: back to the board's page, which ends the booster. A page switch is only
    /// dropped while some panel animates, so it is asked again until it happens or another page ends the booster.
    /// </summary>
    protected IEnumerator BackToField()
    {
        ReleaseInterface();
        while (true)
        {
            var ui = UIAssistant.main;
            if (ui is null || ui.currentPage == UIAssistant.fieldPage)
            {
                Disable(UIAssistant.fieldPage);
                yield break;
            }
            if (CPanel.uiAnimation == 0) ui.ShowPage(UIAssistant.fieldPage);
            yield return null;
        }
    }

    /// <summary>Waits while the picture's animation plays.</summary>
    protected static IEnumerator WhilePlaying(Animation? picture)
    {
        while (picture is not null && picture.isPlaying) yield return null;
    }

    /// <summary>Puts the picture at a world point, shows it and plays its clip from the start.</summary>
    protected static void ShowPicture(Animation? picture, System.Numerics.Vector3 at, float rotation = 0)
    {
        if (picture is null) return;
        var t = picture.transform;
        t.position = at;
        t.rotation = rotation;
        picture.gameObject.SetActive(true);
        picture.Rewind();
        picture.Play();
    }

    protected static void HidePicture(Animation? picture) => picture?.gameObject.SetActive(false);

    /// <summary>A session is playing and nothing on the board moves.</summary>
    protected static bool Quiet() => SessionAssistant.main?.CanIWait() ?? false;

    protected static readonly Func<bool> quiet = Quiet;

    void Unsubscribe()
    {
        if (onPage is null) return;
        UIAssistant.onShowPage = (UIAssistant.onShowPage - onPage) ?? NoPage;
        onPage = null;
    }
}
