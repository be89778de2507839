using System.Numerics;
using Tarvo.Engine;

namespace Tarvo.Board;

/// <summary>
/// The registry of named object templates. Everything visible that the game makes at run time is made here,
/// by name; the names are the template objects' own names.
/// </summary>
public sealed class ContentAssistant : Component
{
    public static ContentAssistant? main { get => GameContext.current.content; set => GameContext.current.content = value; }

    /// <summary>The authored list of templates.</summary>
    public List<ContentAssistantItem> cItems = new();
    /// <summary>Template by its object name.</summary>
    public readonly Dictionary<string, GameObject> content = new(StringComparer.Ordinal);
    /// <summary>The instance made by the last positioned lookup.</summary>
    public GameObject? zObj;
    public GameObject? stack;
    /// <summary>Finished short-lived effects put aside, inactive, by template name, for the next request.</summary>
    readonly Dictionary<string, Stack<GameObject>> spare = new(StringComparer.Ordinal);

    protected override void Awake()
    {
        // The first registry made is the one in use; a removed one no longer counts.
        if (main == null) Initialize();
        stack = new GameObject("Stack", transform);
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    public void Initialize()
    {
        main = this;
        content.Clear();
        foreach (var entry in cItems)
        {
            if (entry.item is null) continue;
            if (!content.TryAdd(entry.item.name, entry.item))
                Runtime.Current?.log.Error("Content: template '" + entry.item.name + "' is listed twice; the first one is used.");
        }
    }

    /// <summary>A new instance of the named template, or null for a name that is not registered.</summary>
    public GameObject? GetItem(string? name)
    {
        if (string.IsNullOrEmpty(name) || !content.ContainsKey(name)) return null;
        var templates = Runtime.Current?.templates;
        if (spare.TryGetValue(name, out var kept))
        {
            while (kept.Count > 0)
            {
                var go = kept.Pop();
                // Those put aside on a board that has gone went with it.
                if (go && templates?.GetPrototype(name) is { } prototype) return Reuse(go, prototype);
            }
        }
        return templates?.Instantiate(name);
    }

    /// <summary>
    /// Puts a finished instance of a template aside for reuse: it goes inactive now and comes back from
    /// <see cref="GetItem(string)"/> as a fresh instance would, at the root with the template's placement,
    /// starting again in the next frame. Only for objects that put back whatever their use changed.
    /// </summary>
    public void Release(GameObject go, string name)
    {
        if (!go || !content.ContainsKey(name)) return;
        go.SetActive(false);
        if (!spare.TryGetValue(name, out var kept)) spare[name] = kept = new Stack<GameObject>();
        kept.Push(go);
    }

    static GameObject Reuse(GameObject go, GameObject prototype)
    {
        var t = go.transform;
        var p = prototype.transform;
        t.SetParent(null, false);
        // Drawn over what was there before it, as a new one would be: last in the tree.
        t.SetAsLastSibling();
        t.localPosition = p.localPosition;
        t.localRotation = p.localRotation;
        t.localScale = p.localScale;
        go.Rearm();
        go.SetActive(true);
        return go;
    }

    public GameObject? GetItem(string? name, Vector3 position)
    {
        var go = GetItem(name);
        if (go is null)
        {
            Runtime.Current?.log.Error("Content: no template named '" + name + "'.");
            return null;
        }
        go.transform.position = position;
        zObj = go;
        return go;
    }

    /// <summary>Positioned and turned about the view axis (degrees).</summary>
    public GameObject? GetItem(string? name, Vector3 position, float rotation)
    {
        var go = GetItem(name, position);
        if (go is not null) go.transform.rotation = rotation;
        return go;
    }

    /// <summary>The new instance's part of kind T; null when the name is not registered or the template has none.</summary>
    public T? GetItem<T>(string? name) where T : class => Part<T>(GetItem(name));

    public T? GetItem<T>(string? name, Vector3 position) where T : class =>
        content.ContainsKey(name ?? "") ? Part<T>(GetItem(name, position)) : null;

    /// <summary>The template itself, never an instance.</summary>
    public GameObject? GetPrefab(string? name) =>
        name is not null && content.TryGetValue(name, out var template) ? template : null;

    public T? GetPrefab<T>(string? name) where T : class => GetPrefab(name)?.GetComponent<T>();

    static T? Part<T>(GameObject? go) where T : class
    {
        if (go is null) return null;
        var part = go.GetComponent<T>();
        if (part is null) Destroy(go);
        return part;
    }
}
