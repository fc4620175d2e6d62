using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace PlazaStriders.Bench.Rendering;

/// <summary>
/// CPU cost of building one frame's draw lists for a stage with N crowd members (each with a shadow), and the
/// draw calls that frame makes: constant whatever N, because the crowd, its shadows and the coins are one
/// instanced draw each.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Columns))]
public class DrawListBenchmarks
{
    private CrowdScene _scene = null!;
    private float _t;

    [Params(10, 100, 1000)]
    public int Instances;

    [GlobalSetup]
    public void Setup()
    {
        _scene = new CrowdScene(Instances);
        for (int i = 0; i < 5; i++) _scene.Build();
    }

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();

    [Benchmark(Description = "build frame")]
    public int BuildFrame() => _scene.Build().drawCalls;

    [Benchmark(Description = "move crowd + build frame")]
    public int MoveAndBuild()
    {
        _scene.Move(_t += 0.016f);
        return _scene.Build().drawCalls;
    }

    private sealed class Columns : ManualConfig
    {
        public Columns() => AddColumn(new DrawCallsColumn());
    }

    /// <summary>Builds the same scene in the host process and reports the frame's draw calls.</summary>
    private sealed class DrawCallsColumn : IColumn
    {
        public string Id => "DrawCalls";
        public string ColumnName => "Draw calls";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "draw calls of one frame of the scene";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase)
        {
            var p = benchmarkCase.Parameters["Instances"];
            if (p is not int n) return "?";
            using var scene = new CrowdScene(n);
            return scene.Build().drawCalls.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
