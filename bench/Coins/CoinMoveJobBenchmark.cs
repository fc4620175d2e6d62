using System.Numerics;
using BenchmarkDotNet.Attributes;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using PlazaStriders.World;

namespace PlazaStriders.Bench.Coins;

/// <summary>
/// One physics step's coin job over a carried crowd: a plain loop on the main thread against the engine's job
/// runner in batches. The coin job is light, so it decides whether the crowd runs it in one piece.
/// </summary>
[MemoryDiagnoser]
public class CoinMoveJobBenchmark
{
    [Params(100, 500, 2000)] public int count;
    [Params(128, 256)] public int batch;

    private readonly FollowCoinManager.CoinMoveJob _job = new();
    private readonly JobRunner _runner = JobRunner.shared;

    [GlobalSetup]
    public void Setup()
    {
        var rng = new Random(3);
        _job.characterPositions = new Vector3[count];
        _job.parameters = new FollowObject.ActionParameter[count];
        _job.moveResults = new FollowObjectManager<FollowCoin>.MoveResult[count];
        _job.playableInfos = [default, new PlayableInfo { worldPosition = new Vector3(1f, 0f, 2f) }];
        _job.goalPosition = new Vector3(0f, 0f, 8f);
        _job.deltaTime = 0.02f;
        for (int i = 0; i < count; i++)
        {
            _job.characterPositions[i] = new Vector3((float)rng.NextDouble() * 16f - 8f, 0f, (float)rng.NextDouble() * 26f - 13f);
            _job.parameters[i] = new FollowObject.ActionParameter
            {
                state = (byte)(i % 5 == 0 ? FollowCoin.STATE_TO_GOAL : FollowCoin.STATE_ALIVE),
                isStand = 1,
                playerId = (byte)(i % 7 == 0 ? 0 : 1),
                worldForward = Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, 0f, 1f)),
            };
        }
    }

    [Benchmark(Baseline = true)] public void PlainLoop() => _job.Execute(0, count);

    [Benchmark] public void Runner() => _runner.Run(_job, count, batch);
}
