using Tarvo.Engine.Platform;

namespace Tarvo.Engine;

/// <summary>
/// The live object tree of one runtime: root objects, the components that receive Update, pending Starts,
/// removals queued for the end of the frame, and the running routines.
/// </summary>
public sealed class Scene
{
    readonly List<GameObject> roots = new();
    readonly List<Component?> liveComponents = new(1024);
    readonly List<Component> pendingStart = new(64);
    readonly List<EngineObject> removals = new(64);
    readonly List<(EngineObject target, double at)> delayedRemovals = new();
    readonly Log log;
    readonly FrameClock clock;
    int liveHoles;
    // Sleeping components leave the update list after the pass, so a board of sleepers costs nothing a frame.
    readonly List<Component> waking = new(256);
    readonly List<Component> rejoining = new(64);
    long nextLiveOrder;
    bool sleepersNoted;
    // The update pass in progress: the index being updated and where the pass ends; -1 between passes.
    int cursor = -1;
    int limit;

    internal bool buildingDetached;
    public readonly RoutineScheduler routines;
    /// <summary>How the host is asked to draw this scene.</summary>
    public readonly Rendering.RenderOptions renderOptions = new();

    internal Scene(FrameClock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
        routines = new RoutineScheduler(clock, log);
    }

    public IReadOnlyList<GameObject> rootObjects => roots;

    /// <summary>Objects made inside the scope stay out of the scene (used to build templates).</summary>
    public DetachedScope BuildDetached() => new(this);

    public readonly struct DetachedScope : IDisposable
    {
        readonly Scene scene;
        readonly bool previous;

        internal DetachedScope(Scene scene)
        {
            this.scene = scene;
            previous = scene.buildingDetached;
            scene.buildingDetached = true;
        }

        public void Dispose() => scene.buildingDetached = previous;
    }

    /// <summary>
    /// Changes whenever an object of this thread's games is re-parented, added to or taken out of a tree, or
    /// moved among its siblings: a drawer can keep its tree order until it changes. Per thread, as a game and
    /// its drawing run on one thread and games on other threads (tests, batch play) do not touch it.
    /// </summary>
    public static int hierarchyVersion => hierarchyChanges;
    [ThreadStatic] static int hierarchyChanges;

    internal static void HierarchyChanged() => hierarchyChanges++;

    internal void AddRoot(GameObject go)
    {
        go.rootScene = this;
        roots.Add(go);
        HierarchyChanged();
    }

    internal void RemoveRoot(GameObject go)
    {
        if (go.rootScene != this) return;
        roots.Remove(go);
        go.rootScene = null;
        HierarchyChanged();
    }

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        if (!roots.Remove(go)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
        HierarchyChanged();
    }

    /// <summary>Puts an object built outside the scene (a template instance) into it, under a parent or at the root.</summary>
    public void Attach(GameObject go, Transform? parent = null)
    {
        if (go.scene == this && go.transform.parent == parent) return;
        if (parent is null)
        {
            go.transform.Detach();
            AddRoot(go);
            go.OnHierarchyChanged(false);
        }
        else
        {
            go.transform.SetParent(parent, false);
        }
    }

    internal void RegisterLive(Component c)
    {
        if (!c.wantsUpdate) return;
        if (c.liveOrder > 0)
        {
            // Enabled again: back at its place, from the next pass on.
            c.rejoining = true;
            rejoining.Add(c);
            return;
        }
        c.liveOrder = ++nextLiveOrder;
        c.liveIndex = liveComponents.Count;
        liveComponents.Add(c);
        if (c.sleeping) sleepersNoted = true;
    }

    internal void UnregisterLive(Component c)
    {
        if (c.rejoining)
        {
            c.rejoining = false;
            rejoining.Remove(c);
            return;
        }
        if (c.parkedOut)
        {
            c.parkedOut = false;
            if (c.waking) StopWaking(c);
            return;
        }
        if (c.liveIndex < 0) return;
        liveComponents[c.liveIndex] = null;
        c.liveIndex = -1;
        liveHoles++;
    }

    internal void NoteSleeper(Component c)
    {
        if (c.liveIndex >= 0) sleepersNoted = true;
        else if (c.waking) StopWaking(c);
    }

    internal void Wake(Component c)
    {
        if (!c.parkedOut || c.waking) return;
        c.waking = true;
        waking.Add(c);
    }

    void StopWaking(Component c)
    {
        c.waking = false;
        waking.Remove(c);
    }

    // Takes the sleepers out of the update list (and the holes with them).
    void ParkSleepers()
    {
        sleepersNoted = false;
        int w = 0;
        for (int i = 0; i < liveComponents.Count; i++)
        {
            var c = liveComponents[i];
            if (c is null) continue;
            if (c.sleeping)
            {
                c.parkedOut = true;
                c.liveIndex = -1;
                continue;
            }
            c.liveIndex = w;
            liveComponents[w++] = c;
        }
        liveComponents.RemoveRange(w, liveComponents.Count - w);
        liveHoles = 0;
    }

    /// <summary>
    /// Puts woken or re-enabled components back at their places in one sweep. During a pass, one back behind the
    /// component being updated is updated in this pass, one ahead of it in the next.
    /// </summary>
    void MergeBack(List<Component> back)
    {
        for (int i = 1; i < back.Count; i++)
        {
            var x = back[i];
            int j = i - 1;
            for (; j >= 0 && back[j].liveOrder > x.liveOrder; j--) back[j + 1] = back[j];
            back[j + 1] = x;
        }
        int k = back.Count;
        int r = liveComponents.Count - 1;
        for (int i = 0; i < k; i++) liveComponents.Add(null);
        int w = liveComponents.Count - 1;
        int aheadOfCursor = 0;
        for (int q = k - 1; q >= 0; w--)
        {
            var e = r >= 0 ? liveComponents[r] : null;
            if (r >= 0 && (e is null || e.liveOrder > back[q].liveOrder))
            {
                liveComponents[w] = e;
                if (e is not null) e.liveIndex = w;
                r--;
                continue;
            }
            var x = back[q--];
            liveComponents[w] = x;
            x.liveIndex = w;
            x.parkedOut = false;
            x.waking = false;
            x.rejoining = false;
            if (x.sleeping) sleepersNoted = true;
            if (r + 1 <= cursor) aheadOfCursor++;
        }
        back.Clear();
        if (cursor < 0) return;
        cursor += aheadOfCursor;
        // Every woken one had been live before the pass began, so its place is inside the pass.
        limit += k;
    }

    internal void QueueStart(Component c) => pendingStart.Add(c);

    internal void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            log.Error($"{c.GetType().Name} on '{c.gameObjectRef?.name}' failed: {e}");
        }
    }

    internal void RunStarts()
    {
        // A Start may add components; those queue behind and start in this same pass.
        for (int i = 0; i < pendingStart.Count; i++) pendingStart[i].RunStart();
        pendingStart.Clear();
    }

    /// <summary>
    /// Update of every live component, in the order they first became enabled (with their objects): each takes
    /// an order number then and keeps it, so one disabled and enabled again, or asleep and woken, updates at its
    /// old place. One enabled for the first time updates after all; one enabled during this pass first updates
    /// next frame. Where the game needs an order it creates its managers in that order, when it assembles itself.
    /// </summary>
    internal void RunUpdates()
    {
        if (rejoining.Count > 0) MergeBack(rejoining);
        if (waking.Count > 0) MergeBack(waking);
        limit = liveComponents.Count;
        for (cursor = 0; cursor < limit; cursor++)
        {
            var c = liveComponents[cursor];
            if (c is null || !c.started || c.sleeping) continue;
            try
            {
                c.RunUpdate();
            }
            catch (Exception e)
            {
                log.Error($"{c.GetType().Name}.Update on '{c.gameObjectRef?.name}' failed: {e}");
            }
            if (waking.Count > 0) MergeBack(waking);
        }
        cursor = -1;
        if (sleepersNoted) ParkSleepers();
    }

    public void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || !target.alive) return;
        if (delay > 0f) delayedRemovals.Add((target, clock.timeD + delay));
        else removals.Add(target);
    }

    internal void RunRemovals()
    {
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            if (delayedRemovals[i].at > clock.timeD) continue;
            removals.Add(delayedRemovals[i].target);
            delayedRemovals.RemoveAt(i);
        }
        // A removal's OnDestroy may queue further removals; they are handled in the same pass.
        for (int i = 0; i < removals.Count; i++)
        {
            var target = removals[i];
            if (!target.alive) continue;
            if (target is GameObject go) RemoveObject(go);
            else if (target is Component c && c.gameObjectRef is not null) c.gameObjectRef.RemoveComponentNow(c);
        }
        removals.Clear();
        if (liveHoles > 64 && liveHoles > liveComponents.Count / 4) CompactLive();
    }

    void RemoveObject(GameObject go)
    {
        if (go.activeInHierarchy) go.DeactivateTree();
        go.DestroyComponents();
        go.transform.Detach();
        go.MarkRemoved();
    }

    void CompactLive()
    {
        int w = 0;
        for (int i = 0; i < liveComponents.Count; i++)
        {
            var c = liveComponents[i];
            if (c is null) continue;
            c.liveIndex = w;
            liveComponents[w++] = c;
        }
        liveComponents.RemoveRange(w, liveComponents.Count - w);
        liveHoles = 0;
    }

    /// <summary>Every active, enabled component of kind T, in tree order.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], results);
    }

    /// <summary>How many active, enabled components of kind T there are (what <see cref="FindAll"/> would list).</summary>
    public int CountAll<T>() where T : class
    {
        int n = 0;
        for (int i = 0; i < roots.Count; i++) n += Count<T>(roots[i]);
        return n;
    }

    static int Count<T>(GameObject go) where T : class
    {
        if (!go.activeSelf || !go.alive) return 0;
        int n = 0;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i].alive && comps[i].enabled) n++;
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) n += Count<T>(kids[i].gameObject);
        return n;
    }

    static void Collect<T>(GameObject go, List<T> results) where T : class
    {
        if (!go.activeSelf || !go.alive) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && comps[i].alive && comps[i].enabled) results.Add(t);
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++) Collect(kids[i].gameObject, results);
    }

    public T[] FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list.ToArray();
    }

    public T? FindObjectOfType<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list.Count > 0 ? list[0] : null;
    }

    /// <summary>The first active object with this name, searching the whole tree.</summary>
    public GameObject? Find(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FindIn(roots[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeSelf || !go.alive) return null;
        if (go.name == name) return go;
        var kids = go.transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindIn(kids[i].gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }
}
