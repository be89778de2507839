using Tarvo.Engine;

namespace Tarvo.Profile;

/// <summary>Sits on the map page's panel: the map is shown while the panel is, and taken down with it.</summary>
public sealed class LevelMapSwitch : Component
{
    public GameObject? map;

    protected override void OnEnable() => map?.SetActive(true);

    protected override void OnDisable()
    {
        if (map is not null && map.alive) map.SetActive(false);
    }
}
