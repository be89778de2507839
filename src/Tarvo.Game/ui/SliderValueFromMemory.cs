using Tarvo.Engine;
using Tarvo.Engine.UI;

namespace Tarvo.UI;

/// <summary>Puts its slider where the stored value under <see cref="key"/> says (0 when nothing is stored).</summary>
public sealed class SliderValueFromMemory : Component
{
    public string key = "";

    protected override void OnEnable()
    {
        var slider = GetComponent<UISlider>();
        var store = Runtime.Current?.store;
        if (slider is null || store is null) return;
        slider.value = store.GetFloat(key, 0f);
    }
}
