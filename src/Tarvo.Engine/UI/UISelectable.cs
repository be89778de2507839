using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// Base of the controls. Tracks hover and press, and shows the state by tinting the target graphic and,
/// when <see cref="pressScale"/> is not 1, by scaling the control while it is held. Visual changes run on
/// unscaled time, so controls keep reacting while a page has stopped game time.
/// </summary>
public abstract class UISelectable : Component, IPointerPressHandler, IPointerHoverHandler
{
    public bool interactable = true;
    /// <summary>The graphic that shows the state; usually the control's own background image.</summary>
    public UIGraphic? targetGraphic;
    public UIColorStates colors = UIColorStates.standard;
    /// <summary>Scale while pressed (e.g. 0.92); 1 turns the press scale off.</summary>
    public float pressScale = 1f;

    public bool isPointerInside { get; private set; }
    /// <summary>Holds the keyboard focus: shown like a hover.</summary>
    public bool keyboardFocused { get; internal set; }
    public bool isPointerDown { get; private set; }

    // What the groups above allow and this control's rect, as found when the interface and the tree were last
    // as they are now: every control asks each frame, and the walk up the tree is the dear part.
    bool groupsAllow;
    UIRect? ownRect;
    (int changes, int hierarchy) foundAt = (-1, -1);

    /// <summary>Interactable itself and not inside a canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        LookAround();
        return groupsAllow;
    }

    void LookAround()
    {
        var now = (UIChanges.version, Scene.hierarchyVersion);
        if (now == foundAt) return;
        foundAt = now;
        ownRect = GetComponent<UIRect>();
        groupsAllow = true;
        for (var t = transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && g.enabled)
            {
                if (!g.interactable)
                {
                    groupsAllow = false;
                    return;
                }
                if (g.ignoreParentGroups) return;
            }
        }
    }

    public SelectionState currentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown && isPointerInside) return SelectionState.Pressed;
            return isPointerInside || keyboardFocused ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        if (targetGraphic) targetGraphic!.stateTint = Color.white;
        var rect = GetComponent<UIRect>();
        if (rect is not null) rect.feedbackScale = 1f;
    }

    protected override void Update() => ApplyState(instant: false);

    void ApplyState(bool instant)
    {
        var state = currentState;
        float duration = colors.fadeDuration;
        float t = instant || duration <= 0 ? 1f : Math.Clamp(Time.unscaledDeltaTime / duration, 0f, 1f);
        if (targetGraphic)
        {
            var target = colors.For(state);
            targetGraphic!.stateTint = t >= 1f ? target : Color.Lerp(targetGraphic.stateTint, target, t);
        }
        LookAround();
        var rect = ownRect;
        if (rect is null || (pressScale == 1f && rect.feedbackScale == 1f)) return;
        float goal = state == SelectionState.Pressed ? pressScale : 1f;
        // Presses should feel immediate: the scale eases about three times faster than the tint.
        float k = Math.Min(1f, t * 3f);
        rect.feedbackScale += (goal - rect.feedbackScale) * k;
        if (MathF.Abs(rect.feedbackScale - goal) < 0.001f) rect.feedbackScale = goal;
    }

    public virtual void OnPointerDown(UIPointer pointer)
    {
        if (IsInteractable()) isPointerDown = true;
    }

    public virtual void OnPointerUp(UIPointer pointer) => isPointerDown = false;

    public virtual void OnPointerEnter(UIPointer pointer) => isPointerInside = true;

    public virtual void OnPointerExit(UIPointer pointer) => isPointerInside = false;
}
