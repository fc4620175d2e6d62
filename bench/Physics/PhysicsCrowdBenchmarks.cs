using BenchmarkDotNet.Attributes;

namespace PlazaStriders.Bench.Physics;

/// <summary>
/// One physics step of the follower crowd, through the engine's layer and through raw Jitter2.
/// <c>dotnet run -c Release --project bench -- --filter '*PhysicsCrowd*' --inProcess</c> (in-process: the bench's
/// assembly name differs from its project name, which BenchmarkDotNet's default toolchain cannot follow). For the
/// side-by-side table with the ratios use the scenario runner: <c>dotnet run -c Release --project bench -- physics-crowd</c>.
/// </summary>
[MemoryDiagnoser]
public class PhysicsCrowdBenchmarks
{
    private CrowdScene? _scene;

    [Params(100, 300, 1000, 2000)]
    public int Followers { get; set; }

    [Params(false, true)]
    public bool Multithreaded { get; set; }

    [Params(false, true)]
    public bool Raw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _scene = new CrowdScene(Followers, Multithreaded, Raw);
        for (int i = 0; i < 400; i++) _scene.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene?.Dispose();

    [Benchmark]
    public void Step() => _scene!.Step();
}
