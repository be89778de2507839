using Tarvo.Engine;

namespace Tarvo.UI;

/// <summary>What the page masks share: switching the direct children of an object together.</summary>
internal static class MaskChildren
{
    public static void SetActive(Transform t, bool visible)
    {
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(visible);
    }
}
