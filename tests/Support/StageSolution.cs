using System.Globalization;
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Tests.Support;

/// <summary>
/// Plays a stage from a solution script, one command a line ('#' starts a comment), points in stage space:
/// <c>go X Z</c> steer there; <c>speed V</c> cruising speed; <c>wait S</c> rest S seconds;
/// <c>until follow N [S]</c>, <c>until goal N [S]</c>, <c>until win [S]</c> rest until the count is reached
/// (at most S seconds, 20 by default); <c>sweep X Z N [R]</c> circle round a point from radius R (3) closing in until N follow; <c>gather N [S]</c> walk to the nearest person standing alone until N follow. After the last line it waits for the win.
/// </summary>
public sealed class StageSolution
{
    /// <summary>How a run ended; <paramref name="solverFaults"/> counts bodies the physics layer put back after the solver gave non-numbers.</summary>
    public sealed record Outcome(bool won, bool lost, int frames, float seconds, string log, int solverFaults = 0)
    {
        /// <summary>The run's line of the results: WIN, LOST or UNFINISHED, its length, and any solver fault recovered on the way.</summary>
        public string Summary(int level, int stage)
        {
            string result = won ? "WIN" : lost ? "LOST" : "UNFINISHED";
            string faults = solverFaults > 0 ? $", {solverFaults} solver fault{(solverFaults == 1 ? "" : "s")} recovered" : "";
            return $"stage {level}-{stage}: {result} in {frames} frames, {seconds:F1} s simulated{faults}";
        }
    }

    /// <summary>A player keeps the crowd this far from enemies: people standing nearer are left alone.</summary>
    public const float HAZARD_CLEARANCE = 3.0f;

    /// <summary>The clearance with a crowd in tow: the crowd spreads round the leader, wider the more follow.</summary>
    public static float Clearance(StageSession session) => HAZARD_CLEARANCE + MathF.Sqrt(session.followNum) * 0.15f;

    /// <summary>
    /// The seed a stage is proven with: fixed for each stage, shifted by STAGE_SEED to check that a solution does
    /// not win by luck alone.
    /// </summary>
    public const float FRAME = 1f / 60f;

    /// <summary>
    /// The host a stage is proven in: fixed 60 Hz frames, the given seed, and contacts solved in a fixed order
    /// even on worker threads, so a run repeats exactly. Each host gets an empty data folder of its own: a won
    /// stage pays into the save, and a proof starts from a new player's record and never touches a real one.
    /// </summary>
    public static HeadlessHost ProofHost(int seed)
    {
        Physics.deterministic = true;
        // The people's shared phases (drawn once from the random source) and their counter decide pile landings;
        // a proof draws them afresh from its own seed, as a new process does, whatever ran before it.
        PlazaStriders.Characters.RescueeeCharacter.ResetPhases();
        Application.persistentDataPath = ProofDataFolder();
        return new HeadlessHost(frameDelta: FRAME, seed: seed);
    }

    private static readonly List<string> _data_folders = new();

    /// <summary>A new empty folder under the temporary folder, removed when the process ends.</summary>
    public static string ProofDataFolder()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ps-proof-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        lock (_data_folders)
        {
            if (_data_folders.Count == 0) AppDomain.CurrentDomain.ProcessExit += (_, _) => _RemoveDataFolders();
            _data_folders.Add(folder);
        }
        return folder;
    }

    private static void _RemoveDataFolders()
    {
        lock (_data_folders)
            foreach (var f in _data_folders)
                try { Directory.Delete(f, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>The proof host with the stage's own seed.</summary>
    public static HeadlessHost ProofHost(int level, int stage) => ProofHost(Seed(level, stage));

    /// <summary>Every stage file under <paramref name="assets"/> as (level, stage), in play order.</summary>
    public static List<(int level, int stage)> ShippedStages(string assets)
    {
        var folder = Path.Combine(assets, "resources", "AssetBundles", "InApp", "Parameter");
        var found = new List<(int, int)>();
        foreach (var file in Directory.GetFiles(folder, "stage*_*").Where(f => ZEQ.MasterDataFiles.IsStageFile(Path.GetFileName(f))))
        {
            var parts = Path.GetFileName(file)["stage".Length..].Split('_');
            if (parts.Length == 2 && int.TryParse(parts[0], out int l) && int.TryParse(parts[1], out int s)) found.Add((l, s));
        }
        found.Sort();
        return found;
    }

    public static int Seed(int level, int stage)
        => 1000 + level * 10 + stage + (int.TryParse(Environment.GetEnvironmentVariable("STAGE_SEED"), out int shift) ? shift : 0);

    public readonly string name;
    private readonly string[] _lines;

    public StageSolution(string name, IEnumerable<string> lines)
    {
        this.name = name;
        _lines = lines.ToArray();
    }

    public static StageSolution Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllLines(path));

    /// <summary>The shipped solution of level-stage.</summary>
    public static StageSolution For(int level, int stage) => Load(PathOf(level, stage));

    /// <summary>Where the solution of level-stage is kept.</summary>
    public static string PathOf(int level, int stage) => Path.Combine(Folder(), $"stage{level}_{stage}.txt");

    /// <summary>Where the solutions live: tools/solutions of the repository that holds this build.</summary>
    public static string Folder()
    {
        return Path.Combine(RepositoryRoot.path, "tools", "solutions");
    }

    /// <summary>
    /// Walks to the nearest person standing alone, over and over, until enough follow or time is up. People on
    /// the ground come first (the range cannot reach up a pile; the pile falls once its bottom person joins), and
    /// a spot that gave nobody is passed over until every other spot has been tried.
    /// </summary>
    private static void Gather(SteeringBot bot, StageSession session, int want, int frames, Func<bool> over)
    {
        int left = frames;
        var tried = new List<Vector2>();
        while (left > 0 && session.followNum + session.goalNum < want && !over())
        {
            var from = session.LeaderStagePosition();
            if (!NearestLoose(session, new Vector2(from.X, from.Z), tried, Clearance(session), out var at))
            {
                if (tried.Count > 0) { tried.Clear(); continue; }
                bot.Wait(10);
                left -= 10;
                continue;
            }
            int before = bot.frames, had = session.followNum + session.goalNum;
            bot.GoTo(at, 0.3f, Math.Min(left, 120), over);
            bot.Wait(6);
            left -= Math.Max(1, bot.frames - before);
            if (session.followNum + session.goalNum <= had) tried.Add(at);
        }
    }

    /// <summary>
    /// With the crowd safe in the goal and only people standing by an enemy left, a player edges up to one alone,
    /// from the side away from the enemy, and backs off the same way once it follows. Not by an enemy that moves,
    /// turns or swells, nor where the walls leave no room beside it: false then, and when nobody is left.
    /// </summary>
    private static bool FetchBesideHazard(SteeringBot bot, StageSession session, Func<bool> over)
    {
        var leader = session.LeaderStagePosition();
        if (!NearestLoose(session, new Vector2(leader.X, leader.Z), [], 0f, out var person)) return false;
        var enemy = session.NearestHazard(new Vector3(person.X, 0f, person.Y));
        if (enemy == null) return false;
        var t = enemy.transform;
        var (was_at, was_turned, was_size) = (t.position, t.rotation, t.lossyScale);
        bot.Wait(40);
        if (Vector3.Distance(t.position, was_at) > 0.01f || Vector3.Distance(t.lossyScale, was_size) > 0.01f
            || MathF.Abs(Quaternion.Dot(t.rotation, was_turned)) < 0.9999f) return false;
        var h = session.ToStage(t.position);
        var hazard = new Vector2(h.X, h.Z);
        var away = person - hazard;
        away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitY;
        var walls_min = new Vector2(-7.8f, -12.8f);
        var walls_max = new Vector2(7.8f, 12.8f);
        var out_there = Vector2.Clamp(person + away * 2.2f, walls_min, walls_max);
        var beside = Vector2.Clamp(person + away * 0.6f, walls_min, walls_max);
        if (Vector2.Distance(beside, hazard) < 2f || Vector2.Distance(out_there, hazard) < 2.5f) return false;
        // The straight walk there must not brush the enemy either.
        var from = new Vector2(leader.X, leader.Z);
        var run = out_there - from;
        float along = run.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(hazard - from, run) / run.LengthSquared(), 0f, 1f) : 0f;
        if (Vector2.Distance(from + run * along, hazard) < 2f) return false;
        int had = session.followNum;
        bot.GoTo(out_there, 0.4f, 600, over);
        bot.GoTo(beside, 0.25f, 240, over);
        bot.WaitUntil(() => session.followNum > had || over(), 60);
        bot.GoTo(out_there, 0.4f, 300, over);
        return true;
    }

    private static bool NearestLoose(StageSession session, Vector2 from, List<Vector2> tried, float clearance, out Vector2 at)
    {
        at = default;
        float best = float.MaxValue;
        foreach (var p in session.LoosePeople())
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Z) || session.HazardNear(p, clearance)) continue;
            var q = new Vector2(p.X, p.Z);
            bool skip = false;
            foreach (var t in tried) if (Vector2.DistanceSquared(t, q) < 0.25f) { skip = true; break; }
            if (skip) continue;
            float lift = MathF.Max(0f, p.Y - 0.6f) * 4f;
            float cost = Vector2.DistanceSquared(from, q) + lift * lift;
            if (cost < best) { best = cost; at = q; }
        }
        return best < float.MaxValue;
    }

    /// <summary>Runs the script on a stage session; <paramref name="session"/> must be loading or playing.</summary>
    public Outcome Run(HeadlessHost host, StageSession session)
    {
        var log = new System.Text.StringBuilder();
        if (!host.StepUntil(() => session.result != StageSession.eResult.Loading, 600))
            return new Outcome(false, false, 0, 0f, "the stage never finished loading");
        var bot = new SteeringBot(host, session.LeaderStagePosition);
        float dt = host.frameDelta;
        bool Over() => session.result != StageSession.eResult.Playing;

        // STAGE_TRACE=1 logs where every line starts, for whoever is writing a solution.
        bool trace = Environment.GetEnvironmentVariable("STAGE_TRACE") == "1";
        for (int n = 0; n < _lines.Length && !Over(); n++)
        {
            string line = _lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var w = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            if (trace)
                log.AppendLine($"  {bot.frames,6} line {n + 1,2} '{line.Trim()}': leader {session.LeaderStagePosition()}, follow {session.followNum}, goal {session.goalNum}");
            float F(int i, float fallback) => i < w.Length ? float.Parse(w[i], CultureInfo.InvariantCulture) : fallback;
            int Frames(float seconds) => (int)MathF.Ceiling(seconds / dt);
            switch (w[0])
            {
                case "go":
                    if (!bot.GoTo(new Vector2(F(1, 0f), F(2, 0f)), abort: Over))
                        log.AppendLine($"line {n + 1}: did not reach ({w[1]}, {w[2]}); leader at {session.LeaderStagePosition()}");
                    break;
                case "sweep":
                {
                    // Circle the landed people, closing in lap by lap: the range picks off the outer ones first.
                    var centre = new Vector2(F(1, 0f), F(2, 0f));
                    int target = (int)F(3, session.total);
                    float r0 = F(4, 3f);
                    for (float r = r0; r > 0.7f && session.followNum + session.goalNum < target && !Over(); r -= 0.4f)
                        for (int k = 0; k <= 12 && session.followNum + session.goalNum < target && !Over(); k++)
                        {
                            float a = k * MathF.Tau / 12f - MathF.PI / 2f;
                            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                            // Stay off the walls: the crowd would squash against them.
                            at = Vector2.Clamp(at, new Vector2(-7.2f, -12f), new Vector2(7.2f, 7.2f));
                            if (session.HazardNear(new Vector3(at.X, 0f, at.Y), Clearance(session))) continue;
                            bot.GoTo(at, 0.4f, 60, Over);
                        }
                    break;
                }
                case "gather":
                    // Walk to whoever still stands about alone until enough follow.
                    int want = (int)F(1, session.total);
                    Gather(bot, session, want, Frames(F(2, 12f)), Over);
                    if (session.followNum + session.goalNum < want) log.AppendLine($"line {n + 1}: gathered {session.followNum + session.goalNum} of {want}");
                    break;
                case "speed":
                    bot.cruiseSpeed = F(1, 6f);
                    break;
                case "wait":
                    bot.Wait(Frames(F(1, 1f)));
                    break;
                case "until" when w.Length >= 2:
                    int count = w[1] == "win" ? session.total : (int)F(2, 0f);
                    float limit = w[1] == "win" ? F(2, 20f) : F(3, 20f);
                    Func<bool> done = w[1] switch
                    {
                        "follow" => () => session.followNum >= count || Over(),
                        "goal" => () => session.goalNum >= count || Over(),
                        _ => Over,
                    };
                    if (!bot.WaitUntil(done, Frames(limit))) log.AppendLine($"line {n + 1}: '{line.Trim()}' not met in {limit} s");
                    break;
                default:
                    log.AppendLine($"line {n + 1}: unknown command '{w[0]}'");
                    break;
            }
        }
        // Whoever was missed: fetch them and go back into the goal, as a player would.
        for (int attempt = 0; attempt < 3 && !Over(); attempt++)
        {
            if (bot.WaitUntil(Over, (int)(6f / dt))) break;
            var goal = session.GoalStagePosition();
            var inside = new Vector2(goal.X, goal.Z - MathF.Sign(goal.Z) * 1.5f);
            var leader = session.LeaderStagePosition();
            if (NearestLoose(session, new Vector2(leader.X, leader.Z), [], HAZARD_CLEARANCE, out _))
                Gather(bot, session, session.total, (int)(10f / dt), Over);
            else if (session.followNum > 0)
            {
                // Followers caught behind something: walk out to the nearest and lead them in again.
                var waiting = session.Stragglers();
                var from = session.LeaderStagePosition();
                var target = new Vector2(goal.X, goal.Z - MathF.Sign(goal.Z) * 5f);
                float best = float.MaxValue;
                foreach (var (at, _) in waiting)
                {
                    if (!float.IsFinite(at.X) || !float.IsFinite(at.Z) || session.HazardNear(at, HAZARD_CLEARANCE)) continue;
                    float d = Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
                    if (d < best) { best = d; target = new Vector2(at.X, at.Z); }
                }
                bot.GoTo(target, 1.0f, 600, Over);
            }
            else if (!FetchBesideHazard(bot, session, Over)) continue;
            bot.GoTo(inside, 0.5f, 900, Over);
        }
        bot.WaitUntil(Over, (int)(10f / dt));
        var loose = session.LoosePeople();
        if (loose.Count > 0) log.AppendLine($"left alone: {string.Join(" ", loose.Take(6))}");
        var late = session.Stragglers();
        if (late.Count > 0 && session.isPlaying) log.AppendLine($"following, not in: {string.Join(" ", late.Take(6))}");
        if (trace)
        {
            // What stands round the leader and round whoever was left: what a solution writer needs to see.
            var spots = late.Take(3).Select(l => l.at).Concat(loose.Take(3)).Prepend(session.LeaderStagePosition());
            foreach (var at in spots)
            {
                var hits = new List<Collider>();
                PlazaStriders.Engine.Physics.OverlapSphere(session.ToWorld(at), 0.7f, hits);
                log.AppendLine($"  near {at}: {string.Join(", ", hits.Select(h => $"{h.sceneObject.name}/L{h.sceneObject.layer}{(h.isTrigger ? "/trigger" : "")}@{session.ToStage(h.transform.position)}"))}");
            }
        }
        log.AppendLine($"goal {session.goalNum}/{session.total}, follow {session.followNum}, coins {session.coinNum}, result {session.result}, regrips {bot.regrips}");
        return new Outcome(session.result == StageSession.eResult.Win, session.result == StageSession.eResult.Lost,
            session.playFrames, session.playSeconds, log.ToString(), PhysicsWorld.current?.solverFailures ?? 0);
    }
}
