using BenchmarkDotNet.Attributes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;

namespace Zentavo.Benchmarks;

/// <summary>The engine's own cost of a frame with nothing in the scene: should be tiny and allocate nothing.</summary>
[MemoryDiagnoser]
public class EmptyFrameBenchmarks
{
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        _engine.Scenes.Register(new SceneDefinition(0, "empty", _ => { }));
        _engine.Scenes.LoadImmediately(0);
        for (int i = 0; i < 120; i++) _engine.Step(1f / 60f);
    }

    [Benchmark]
    public void EmptyFrame() => _engine.Step(1f / 60f);
}
