using System.Numerics;
using PlazaStriders.Content;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;
using PlazaStriders.Tests.Support;
using PlazaStriders.World;

namespace PlazaStriders.Tools.Fuzz;

/// <summary>
/// Plays accepted stage records headless: one stage session (as the stage tests build it), the record's objects
/// built on its stage root, and the leader steered to random points for a few hundred frames. Every
/// <see cref="every"/>-th accepted record is played, at most <see cref="max"/> of them.
/// </summary>
public sealed class StagePlays : IDisposable
{
    public readonly int every;
    public readonly int max;
    public readonly int frames;
    private readonly Random _random;
    private HeadlessHost? _host;
    private StageSession? _session;
    private int _offered;

    public int played { get; private set; }
    public int crashes { get; private set; }
    public int errorLines { get; private set; }
    public readonly List<string> faults = new();

    public StagePlays(int every, int max, int frames = 300, int seed = 1)
    {
        this.every = Math.Max(1, every);
        this.max = max;
        this.frames = frames;
        _random = new Random(seed);
    }

    private MasterData_StageData? _pending;

    /// <summary>Keeps the record to play if it is its turn (played by <see cref="PlayPending"/>, outside the load's timing).</summary>
    public void Offer(MasterData_StageData record)
    {
        if (played + (_pending != null ? 1 : 0) >= max || _offered++ % every != 0) return;
        _pending = record;
    }

    /// <summary>Plays the kept record; a throw while playing is counted as a crash, not passed on.</summary>
    public void PlayPending()
    {
        if (_pending is not { } record) return;
        _pending = null;
        played++;
        var errors = new List<string>();
        void OnLogged(Debug.Level level, string message) { if (level == Debug.Level.Error) errors.Add(message); }
        Debug.logged += OnLogged;
        try
        {
            Play(record);
        }
        catch (Exception e)
        {
            crashes++;
            if (faults.Count < 5) faults.Add($"stage {record.id}: {e.GetType().Name}: {e.Message}");
            Restart();
        }
        finally
        {
            Debug.logged -= OnLogged;
        }
        errorLines += errors.Count;
        if (errors.Count > 0 && faults.Count < 5) faults.Add($"stage {record.id}: {errors[0]}");
    }

    private void Play(MasterData_StageData record)
    {
        var session = Session();
        var objects = session.objects!;
        objects.AllDelete();
        _host!.Step();
        objects.Create(record, session.stageToWorld, session.parameter.cameraRotation, false);
        objects.SetEnabled(true);
        var bot = new SteeringBot(_host, session.LeaderStagePosition);
        int left = frames;
        while (left > 0 && session.isPlaying)
        {
            var to = new Vector2((float)(_random.NextDouble() * 2 - 1) * 7f, (float)(_random.NextDouble() * 2 - 1) * 12f);
            int before = bot.frames;
            bot.GoTo(to, 0.5f, Math.Min(left, 90), () => !session.isPlaying);
            left -= Math.Max(1, bot.frames - before);
        }
        bot.Release();
        if (left > 0) _host.Step(left);
        objects.AllDelete();
        _host.Step();
    }

    private StageSession Session()
    {
        if (_session != null && _session.isPlaying) return _session;
        if (_session == null)
        {
            _host = StageSolution.ProofHost(4242);
            _session = StagePlayerScene.Build(1, 1, with_overlay: false);
        }
        else _session.Load(1, 1);
        if (!_host!.StepUntil(() => _session.isPlaying, 900)) throw new InvalidOperationException("the stage session never started");
        return _session;
    }

    private void Restart()
    {
        _host?.Dispose();
        _host = null;
        _session = null;
    }

    public void Dispose() => Restart();
}
