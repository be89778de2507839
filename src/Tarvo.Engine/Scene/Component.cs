using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tarvo.Engine;

/// <summary>
/// A behaviour attached to an object. Lifecycle: Awake when the object first becomes active, OnEnable,
/// Start before its first Update, Update every frame while active and enabled, OnDisable, OnDestroy.
/// </summary>
// Every component kind keeps its methods and static constructor when the published program is trimmed or
// compiled ahead of time: the lifecycle and invoke-by-name look them up by the component's own type.
[DynamicallyAccessedMembers(Kept)]
public abstract class Component : EngineObject
{
    internal const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods
        | DynamicallyAccessedMemberTypes.NonPublicMethods | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    static readonly ConcurrentDictionary<Type, bool> updateOverridden = new();

    internal GameObject? gameObjectRef;
    bool enabledFlag = true;
    internal bool awoken, live, started, destroyRan;
    bool awakening;
    internal int liveIndex = -1;

    public GameObject gameObject => gameObjectRef ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;

    /// <summary>True while the component receives Update: awake, enabled and its object active.</summary>
    public bool isActiveAndEnabled => live;

    internal readonly bool wantsUpdate;
    /// <summary>The interface is laid out and drawn from components of this kind: their changes count there.</summary>
    internal readonly bool shapesInterface;

    /// <summary>
    /// While set, the frame loop passes this component's Update by. Unlike switching it off, it keeps its place in
    /// the update order, so a component that sleeps while nothing concerns it wakes up exactly where it ran before.
    /// </summary>
    public bool sleeping
    {
        get => sleepFlag;
        set
        {
            if (sleepFlag == value) return;
            sleepFlag = value;
            var scene = gameObjectRef?.scene;
            if (scene is null) return;
            if (value) scene.NoteSleeper(this);
            else scene.Wake(this);
        }
    }

    bool sleepFlag;
    /// <summary>When it first became live (0: never): the update list is kept in this order.</summary>
    internal long liveOrder;
    /// <summary>Enabled again, waiting to rejoin the update list at its place.</summary>
    internal bool rejoining;
    /// <summary>Asleep and out of the update list, which it rejoins at its place when it wakes.</summary>
    internal bool parkedOut;
    /// <summary>Woken, waiting to rejoin the update list.</summary>
    internal bool waking;

    protected Component()
    {
        shapesInterface = this is UI.UIRect or UI.UIGraphic or UI.CanvasGroup or UI.UIRectMask or UI.Canvas;
        var type = GetType();
        if (!updateOverridden.TryGetValue(type, out wantsUpdate))
        {
            wantsUpdate = type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)
                ?.DeclaringType != typeof(Component);
            updateOverridden[type] = wantsUpdate;
        }
    }

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (value) Activate(); else Deactivate();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void Activate()
    {
        if (!alive || gameObjectRef is null || !gameObjectRef.activeInHierarchy) return;
        var scene = gameObjectRef.scene!;
        if (!awoken)
        {
            awoken = true;
            awakening = true;
            scene.Guard(this, static c => c.Awake());
            awakening = false;
            // Routines begun in Awake live only as long as the component does become live.
            if (!alive || !gameObjectRef.activeInHierarchy || !enabledFlag)
            {
                scene.routines.StopAll(this);
                return;
            }
        }
        if (!enabledFlag || live) return;
        live = true;
        if (shapesInterface) UI.UIChanges.Changed();
        scene.RegisterLive(this);
        scene.Guard(this, static c => c.OnEnable());
        if (!started && live) scene.QueueStart(this);
    }

    internal void Deactivate()
    {
        if (!live) return;
        live = false;
        if (shapesInterface) UI.UIChanges.Changed();
        var scene = gameObjectRef!.scene ?? Runtime.Current?.scene;
        scene?.UnregisterLive(this);
        scene?.routines.StopAll(this);
        scene?.Guard(this, static c => c.OnDisable());
    }

    internal void RunStart()
    {
        if (started || !live) return;
        started = true;
        gameObject.scene?.Guard(this, static c => c.Start());
    }

    internal void RunUpdate() => Update();

    internal void RunDestroy()
    {
        if (destroyRan) return;
        destroyRan = true;
        Deactivate();
        if (awoken) (gameObjectRef?.scene ?? Runtime.Current?.scene)?.Guard(this, static c => c.OnDestroy());
    }

    // --- routines -------------------------------------------------------------------------------------

    /// <summary>Routines started by this component that have not finished yet.</summary>
    internal int unfinishedRoutines;

    /// <summary>Starts a routine that runs at once up to its first wait, then with the frame loop.</summary>
    public Routine StartCoroutine(IEnumerator body)
    {
        var scene = gameObjectRef?.scene ?? Runtime.Current!.scene;
        var routine = new Routine(this, body);
        // Awake runs just before the component goes live, and starting a routine there is the usual habit.
        if (!live && !awakening)
        {
            // Like an inactive object in any engine: the routine is refused, but the caller gets a finished handle.
            routine.Finish();
            return routine;
        }
        scene.routines.Start(routine);
        return routine;
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine is not null && routine.owner == this) routine.Finish();
    }

    public void StopAllCoroutines() => (gameObjectRef?.scene ?? Runtime.Current?.scene)?.routines.StopAll(this);

    // --- conveniences ---------------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public string tag => gameObject.tag;

    /// <summary>Removes an object or component at the end of the frame, or after a delay in scaled seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => Runtime.Current?.scene.Destroy(target, delay);
}
