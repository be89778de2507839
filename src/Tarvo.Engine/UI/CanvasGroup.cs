using Tarvo.Engine.Rendering;

namespace Tarvo.Engine.UI;

/// <summary>
/// Fades and locks a whole subtree: alpha multiplies into every graphic below, interactable off disables every
/// control below (they still catch the pointer), blocksRaycasts off lets the pointer fall through to what is behind.
/// </summary>
public sealed class CanvasGroup : Component, IColorTarget
{
    public float alpha { get => alphaValue; set => UIChanges.Set(ref alphaValue, value); }
    float alphaValue = 1f;

    // An alpha track on a panel fades the whole group.
    Color IColorTarget.color { get => new(1, 1, 1, alpha); set => alpha = value.a; }
    public bool interactable { get => interactableValue; set => UIChanges.Set(ref interactableValue, value); }
    bool interactableValue = true;
    public bool blocksRaycasts { get => blocksRaycastsValue; set => UIChanges.Set(ref blocksRaycastsValue, value); }
    bool blocksRaycastsValue = true;
    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool ignoreParentGroups { get => ignoreParentGroupsValue; set => UIChanges.Set(ref ignoreParentGroupsValue, value); }
    bool ignoreParentGroupsValue;
}
