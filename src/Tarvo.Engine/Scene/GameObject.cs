using System.Numerics;

namespace Tarvo.Engine;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, components and a transform with ordered children.
/// Objects made while a template is being built stay outside the scene until they are instantiated.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal Scene? rootScene;
    bool activeFlag = true;

    public string tag = "Untagged";
    public int layer;
    public Transform transform { get; }

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        transform = new Transform(this);
        var runtime = Runtime.Current;
        if (runtime is not null && !runtime.scene.buildingDetached)
            runtime.scene.AddRoot(this);
    }

    public GameObject(string name, Transform parent) : this(name)
    {
        transform.SetParent(parent, false);
    }

    /// <summary>The scene the object lives in, or null for a template or a removed object.</summary>
    public Scene? scene => transform.root.gameObject.rootScene;

    public bool activeSelf => activeFlag;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject.activeFlag) return false;
            return alive && transform.root.gameObject.rootScene is not null;
        }
    }

    public void SetActive(bool value)
    {
        if (activeFlag == value) return;
        bool was = activeInHierarchy;
        activeFlag = value;
        OnHierarchyChanged(was);
    }

    /// <summary>
    /// For an object kept aside for reuse, while it is inactive: its components (and its children's) run
    /// Start again when it next becomes active, and update only from then, as a new instance would.
    /// Awake does not run again.
    /// </summary>
    public void Rearm()
    {
        if (activeInHierarchy) throw new InvalidOperationException("Only an inactive object can be rearmed.");
        for (int i = 0; i < components.Count; i++) components[i].started = false;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.Rearm();
    }

    internal void OnHierarchyChanged(bool wasActive)
    {
        bool now = activeInHierarchy;
        if (now == wasActive) return;
        if (now) ActivateTree(); else DeactivateTree();
    }

    void ActivateTree()
    {
        // Components added by an Awake are handled by AddComponent itself, so walk a fixed count.
        for (int i = 0; i < components.Count; i++) components[i].Activate();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeFlag) kids[i].gameObject.ActivateTree();
    }

    internal void DeactivateTree()
    {
        for (int i = 0; i < components.Count; i++) components[i].Deactivate();
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].gameObject.activeFlag) kids[i].gameObject.DeactivateTree();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component made by the caller (used when it needs constructor arguments).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    void AttachComponent(Component c)
    {
        if (c.gameObjectRef is not null) throw new InvalidOperationException("Component already belongs to an object.");
        c.gameObjectRef = this;
        components.Add(c);
        if (c.shapesInterface) UI.UIChanges.Changed();
        if (activeInHierarchy) c.Activate();
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].alive) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].alive) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var go = kids[i].gameObject;
            if (!includeInactive && !go.activeSelf) continue;
            var found = go.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Adds every component of kind T in this object and below to results (depth first).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].alive) results.Add(t);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>
    /// Invokes a named operation on every component of this object that offers it. Components publish their
    /// operations in a table (see <see cref="Messages"/>); nothing is looked up by reflection.
    /// </summary>
    public void SendMessage(string operation, object? argument = null)
    {
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.alive) continue;
            var handler = Messages.Find(c.GetType(), operation);
            handler?.Invoke(c, argument);
        }
    }

    /// <summary>Like <see cref="SendMessage"/>, on this object and all its active descendants.</summary>
    public void BroadcastMessage(string operation, object? argument = null)
    {
        if (!activeSelf) return;
        SendMessage(operation, argument);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.BroadcastMessage(operation, argument);
    }

    internal void MarkRemoved()
    {
        alive = false;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].alive = false;
            if (components[i].shapesInterface) UI.UIChanges.Changed();
        }
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.MarkRemoved();
    }

    internal void DestroyComponents()
    {
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.DestroyComponents();
        for (int i = 0; i < components.Count; i++) components[i].RunDestroy();
    }

    internal void RemoveComponentNow(Component c)
    {
        c.Deactivate();
        c.RunDestroy();
        c.alive = false;
        components.Remove(c);
        if (c.shapesInterface) UI.UIChanges.Changed();
    }

    public Vector3 position { get => transform.position; set => transform.position = value; }
}
