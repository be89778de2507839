namespace Tarvo.Engine;

/// <summary>
/// Named object templates. A template is a recipe that builds an object outside the scene; every instance
/// is a fresh build put into the scene, and the template itself can be read (built once, never activated).
/// </summary>
public sealed class Templates
{
    readonly Dictionary<string, Func<GameObject>> recipes = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> prototypes = new(StringComparer.Ordinal);
    readonly Scene scene;

    internal Templates(Scene scene) => this.scene = scene;

    public IEnumerable<string> names => recipes.Keys;

    public bool Has(string? name) => name is not null && recipes.ContainsKey(name);

    /// <summary>Registers a recipe; a repeated name is an authoring error.</summary>
    public void Register(string name, Func<GameObject> build)
    {
        if (!recipes.TryAdd(name, build))
            throw new InvalidOperationException($"Template '{name}' is registered twice.");
    }

    /// <summary>The template itself, or null for an unknown name. Its components are never woken.</summary>
    public GameObject? GetPrototype(string? name)
    {
        if (name is null || !recipes.TryGetValue(name, out var build)) return null;
        if (prototypes.TryGetValue(name, out var proto)) return proto;
        proto = Build(name, build);
        prototypes[name] = proto;
        return proto;
    }

    /// <summary>A fresh instance in the scene (under parent when given), or null for an unknown name.</summary>
    public GameObject? Instantiate(string? name, Transform? parent = null)
    {
        if (name is null || !recipes.TryGetValue(name, out var build)) return null;
        var go = Build(name, build);
        scene.Attach(go, parent);
        return go;
    }

    GameObject Build(string name, Func<GameObject> build)
    {
        using (scene.BuildDetached())
        {
            var go = build();
            if (string.IsNullOrEmpty(go.name) || go.name == "GameObject") go.name = name;
            return go;
        }
    }
}
