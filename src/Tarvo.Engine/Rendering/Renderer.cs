namespace Tarvo.Engine.Rendering;

/// <summary>
/// Base of everything the host draws in world space. The game only sets data here; drawing belongs to the host.
/// Renderers are found through <see cref="RenderRegistry"/>, which the host walks each frame.
/// </summary>
public abstract class Renderer : Component
{
    public string sortingLayerName = SortingLayers.Default;
    public int sortingOrder;
    public Color color = Color.white;
    /// <summary>Where the registry keeps it, so taking it out costs nothing.</summary>
    internal int registryIndex = -1;

    public int sortingLayerIndex => SortingLayers.IndexOf(sortingLayerName);

    protected override void OnEnable() => RenderRegistry.Of(this)?.Add(this);
    protected override void OnDisable() => RenderRegistry.Of(this)?.Remove(this);
}
