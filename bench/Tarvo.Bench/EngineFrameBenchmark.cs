using System.Collections;
using BenchmarkDotNet.Attributes;
using Tarvo.Engine;

namespace Tarvo.Bench;

/// <summary>
/// One engine frame in steady state: 500 live components, each with its own Update and a routine that
/// waits a frame at a time. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    const int ComponentCount = 500;
    Runtime runtime = null!;

    sealed class Ticker : Component
    {
        public int updates, resumes;

        protected override void Start() => StartCoroutine(Tick());

        protected override void Update() => updates++;

        IEnumerator Tick()
        {
            while (true)
            {
                resumes++;
                yield return null;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(seed: 1);
        var root = new GameObject("Root");
        for (int i = 0; i < ComponentCount; i++)
            new GameObject("Ticker" + i, root.transform).AddComponent<Ticker>();
        // Run the first frames (Starts, first routine steps, list growth) outside the measurement.
        for (int i = 0; i < 10; i++) runtime.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);
}
