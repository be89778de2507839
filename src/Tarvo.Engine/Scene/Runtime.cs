using Tarvo.Engine.Audio;
using Tarvo.Engine.Platform;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;

namespace Tarvo.Engine;

/// <summary>
/// One running game world: the scene, its clock, input, templates and services. The host calls
/// <see cref="Step"/> once per frame. The frame order, fixed here and nowhere else:
/// 1. advance the clock (scaled and unscaled time),
/// 2. read input into this frame's snapshot and route it to the interface,
/// 3. Start of components that have not started yet,
/// 4. Update of every active component,
/// 5. resume routines whose wait is over,
/// 6. end-of-frame removals,
/// then the host draws.
/// </summary>
public sealed class Runtime
{
    [ThreadStatic] static Runtime? current;

    /// <summary>The runtime whose frame is running on this thread (the last one made or stepped).</summary>
    public static Runtime? Current => current;

    public readonly FrameClock clock = new();
    public readonly Log log;
    public readonly Scene scene;
    public readonly InputState input = new();
    public readonly Templates templates;
    public readonly Application application = new();
    public readonly RandomSource random;
    public readonly UISystem ui;
    public readonly AudioSystem audio;
    public IKeyValueStore store;
    public IDeviceClock deviceClock;
    /// <summary>
    /// What the game keeps of itself on this runtime (its managers, registries and scratch lists). The engine
    /// never looks inside; hanging it here means two runtimes, on two threads or one after the other, never
    /// share any of it.
    /// </summary>
    public object? game;

    /// <summary>Runs after input is read and before the first Update (engine systems only).</summary>
    internal event Action? afterInput;
    /// <summary>Runs after routines and before removals (engine systems only).</summary>
    internal event Action? lateFrame;

    public Runtime(int seed = 0, IKeyValueStore? store = null, IDeviceClock? deviceClock = null, Log? log = null)
    {
        this.log = log ?? new Log();
        scene = new Scene(clock, this.log);
        templates = new Templates(scene);
        random = new RandomSource(seed);
        this.store = store ?? new MemoryKeyValueStore();
        this.deviceClock = deviceClock ?? new SystemClock();
        ui = new UISystem(this);
        audio = new AudioSystem();
        MakeCurrent();
    }

    public void MakeCurrent() => current = this;

    public void Step(float realDeltaSeconds)
    {
        MakeCurrent();
        clock.Advance(realDeltaSeconds);
        log.DeliverPosted(); // what background writers logged reaches game-thread listeners here
        input.BeginFrame();
        ui.ProcessInput();
        afterInput?.Invoke();
        scene.RunStarts();
        scene.RunUpdates();
        scene.routines.ResumeReady();
        lateFrame?.Invoke();
        scene.RunRemovals();
    }
}
