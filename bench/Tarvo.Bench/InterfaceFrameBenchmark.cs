using BenchmarkDotNet.Attributes;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Engine.UI;
using Tarvo.Scene;

namespace Tarvo.Bench;

/// <summary>
/// What the window does with the interface every frame, on the real pages of a level in play: laying the
/// canvases out into the draw list (a frame in which something in the interface changed), finding that
/// nothing did and keeping the list (a quiet frame), and walking the whole scene tree in order (what the
/// renderer numbers when the tree has changed).
/// </summary>
[MemoryDiagnoser]
public class InterfaceFrameBenchmark
{
    Runtime runtime = null!;
    UISystem ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        runtime = new Runtime(1, store);
        SeedfallGame.Build(runtime, new GameOptions { contentDir = BenchContent.Folder(), level = 3, headless = true, seed = 1 });
        for (int i = 0; i < 60 * 8; i++) runtime.Step(1f / 60f);
        ui = runtime.ui;
        ui.BuildDrawList();
    }

    [Benchmark]
    public int LayOutDrawList()
    {
        runtime.MakeCurrent();
        return ui.LayOutAgain();
    }

    [Benchmark]
    public int KeepDrawList()
    {
        runtime.MakeCurrent();
        int builds = ui.drawListBuilds;
        int count = ui.BuildDrawList().Count;
        if (ui.drawListBuilds != builds) throw new InvalidOperationException("a quiet frame laid the interface out again");
        return count;
    }

    [Benchmark]
    public int WalkSceneTree()
    {
        int count = 0;
        var roots = runtime.scene.rootObjects;
        for (int i = 0; i < roots.Count; i++) count += Walk(roots[i].transform);
        return count;
    }

    static int Walk(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Walk(t.GetChild(i));
        return n;
    }
}
