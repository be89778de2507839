using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvo.Engine;
using Tarvo.Engine.Storage;
using Tarvo.Profile;
using Tarvo.Scene;

namespace Tarvo.Bench;

/// <summary>
/// One frame of the level map in a fast fling, once every section has been built: the map coasts at 60
/// pixels a frame, turning back at either end. It should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class MapScrollBenchmark
{
    const float Step = 1f / 60f;
    Runtime runtime = null!;
    LevelMap map = null!;
    float direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("FirstPass", 1);
        runtime = new Runtime(1, store);
        SeedfallGame.Build(runtime, new GameOptions { contentDir = BenchContent.Folder(), headless = true, seed = 1 });
        for (int i = 0; i < 60 * 2; i++) runtime.Step(Step);
        map = LevelMap.main ?? throw new InvalidOperationException("The map did not open.");
        // Up to the top and back down once, so every section is built.
        for (int i = 0; i < 60 * 120; i++) Frame();
    }

    [Benchmark]
    public float Frame()
    {
        int last = map.locations.Count - 1;
        if (direction > 0 && map.locationsList.ContainsKey(last) && map.inertion == Vector2.Zero) direction = -1;
        else if (direction < 0 && map.locationsList.ContainsKey(0) && map.inertion == Vector2.Zero) direction = 1;
        map.inertion = new Vector2(0, 60 * direction);
        runtime.Step(Step);
        return map.mapCamera!.transform.position.Y;
    }
}
