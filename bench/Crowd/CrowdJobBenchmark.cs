/*
 * Times the move job followed by the shadow job, first as direct Execute calls over the whole
 * range and then through the shared JobRunner at three batch sizes. Setup fills both jobs once for
 * each parameter combination, and both benchmarks run on those same job objects, so they differ
 * only in how the work is handed out.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using MoveResult = PlazaStriders.Crowd.FollowObjectManager<PlazaStriders.Characters.RescueeeCharacter>.MoveResult;

namespace PlazaStriders.Bench.Crowd;

/// <summary>The rescuee move job and the shadow job over a crowd: a plain loop against the job runner.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdJobBenchmark
{
    [Params(100, 1000)] public int count;

    private RescueeeManager.RescueeeMoveJob _move = new();
    private FollowObjectManager<RescueeeCharacter>.FollowShadowJob _shadow = new();
    private readonly JobRunner _runner = JobRunner.shared;

    [GlobalSetup]
    public void Setup()
    {
        // The fixed seed gives the same positions on each run, which keeps results comparable.
        var rng = new Random(1);
        var positions = new Vector3[count];
        var parameters = new FollowObject.ActionParameter[count];
        for (int i = 0; i < count; i++)
        {
            positions[i] = new Vector3((float)rng.NextDouble() * 20f, 0f, (float)rng.NextDouble() * 20f);
            parameters[i] = new FollowObject.ActionParameter { state = 1, isStand = 1, playerId = 1, worldForward = Vector3.UnitZ, worldUp = Vector3.UnitY };
        }
        _move = new RescueeeManager.RescueeeMoveJob
        {
            characterPositions = positions,
            parameters = parameters,
            playableInfos = [default, new PlayableInfo { worldPosition = new(10f, 0f, 10f), forwardDirection = Vector3.UnitZ }],
            goalPosition = new Vector3(0f, 0f, 40f),
            deltaTime = 0.02f,
            follow_parameter = new Vector4(3f, 3f, 10f, 5f),
            moveResults = new MoveResult[count],
        };
        // Reads the very arrays given to the move job, so both jobs must keep the same count.
        _shadow = new FollowObjectManager<RescueeeCharacter>.FollowShadowJob
        {
            characterPositions = positions,
            parameters = parameters,
            lightDirection = Vector3.Normalize(new Vector3(0.3f, -0.5f, 0.5f)),
            shadowPositions = new Vector3[count],
        };
    }

    [Benchmark(Baseline = true)]
    public void PlainLoop()
    {
        _move.Execute(0, count);
        _shadow.Execute(0, count);
    }

    [Benchmark]
    [Arguments(128)]
    [Arguments(256)]
    [Arguments(512)]
    public void Runner(int batch)
    {
        // A batch of 128 already covers 100 people; 1000 people make 8, 4 or 2 batches at 128, 256
        // and 512.
        _runner.Run(_move, count, batch);
        _runner.Run(_shadow, count, batch);
    }
}
