/*
 * Times one flocking step over the same arrays in three ways: a direct call, the shared engine
 * runner and Parallel.For. Setup fills seeded positions for the chosen count, and the benchmarks
 * pass Execute half-open index ranges. Velocities carry over from one invocation to the next,
 * while positions stay as Setup left them.
 */
using BenchmarkDotNet.Attributes;
using PlazaStriders.Engine;

namespace PlazaStriders.Bench.Jobs;

/// <summary>A crowd-sized data-parallel step: the engine runner against a plain loop and Parallel.For.</summary>
[MemoryDiagnoser]
public class JobRunnerBenchmark
{
    private sealed class FlockJob : IParallelJob
    {
        public float[] px = [], pz = [], vx = [], vz = [];
        public float lx, lz;

        public void Execute(int begin, int end)
        {
            for (int i = begin; i < end; i++)
            {
                float dx = lx - px[i], dz = lz - pz[i];
                // The added 0.001 keeps dx / d finite when a member sits exactly on the leader.
                float d = MathF.Sqrt(dx * dx + dz * dz) + 1e-3f;
                float pull = MathF.Min(d, 4f) * 2.5f;
                vx[i] = vx[i] * 0.9f + dx / d * pull;
                vz[i] = vz[i] * 0.9f + dz / d * pull;
                float fx = MathF.Sin(px[i] * 0.37f) * 0.1f, fz = MathF.Cos(pz[i] * 0.41f) * 0.1f;
                vx[i] += fx;
                vz[i] += fz;
            }
        }
    }

    [Params(100, 1000)] public int count;
    [Params(64, 128, 256)] public int batch;

    private FlockJob _job = new();
    private readonly JobRunner _runner = JobRunner.shared;

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(1);
        _job = new FlockJob { px = new float[count], pz = new float[count], vx = new float[count], vz = new float[count], lx = 5, lz = 5 };
        for (int i = 0; i < count; i++) { _job.px[i] = (float)rng.NextDouble() * 40; _job.pz[i] = (float)rng.NextDouble() * 40; }
    }

    [Benchmark(Baseline = true)] public void PlainLoop() => _job.Execute(0, count);

    [Benchmark] public void Runner() => _runner.Run(_job, count, batch);

    /// <summary>
    /// Rounds the batch count up and clamps the last range: count 100 with batch 64 gives two
    /// batches, 0 to 64 and 64 to 100.
    /// </summary>
    [Benchmark]
    public void ParallelFor() => Parallel.For(0, (count + batch - 1) / batch, b => _job.Execute(b * batch, Math.Min(count, (b + 1) * batch)));
}
