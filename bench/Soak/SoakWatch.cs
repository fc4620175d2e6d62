using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.StageFlow;

namespace PlazaStriders.Bench.Soak;

/// <summary>
/// Watches the people of the stage being played, frame by frame: the first time a living person leaves the stage
/// it writes down that person's last frames (where, how fast, landed, following, kinematic), so a stage not won
/// says how its person got out. Arrays grow with the pool once and are reused.
/// </summary>
public sealed class SoakWatch
{
    private const int HISTORY = 12;
    // A little wider than the widest shipped stage, so a person pressed against a wall is not counted.
    private const float HALF_X = 9f, HALF_Z = 14f;

    private readonly StageSession _session;
    private (Vector3 at, Vector3 velocity, byte state, byte stand, byte player, bool kinematic)[,] _history = new (Vector3, Vector3, byte, byte, byte, bool)[0, HISTORY];
    private bool[] _reported = [];
    private int _frame;
    public readonly List<string> lines = [];

    public SoakWatch(StageSession session) => _session = session;

    /// <summary>A new stage: forget the last one.</summary>
    public void Reset()
    {
        _frame = 0;
        lines.Clear();
        Array.Clear(_reported);
    }

    public void OnFrame()
    {
        var crowd = _session.characters?._rescueees;
        if (crowd == null) return;
        var people = crowd.followers;
        if (_reported.Length < people.Count)
        {
            _reported = new bool[people.Count];
            _history = new (Vector3, Vector3, byte, byte, byte, bool)[people.Count, HISTORY];
        }
        int slot = _frame % HISTORY;
        for (int i = 0; i < people.Count; i++)
        {
            var p = people[i];
            if (!p.IsSpawned()) continue;
            var body = p.body!;
            var at = _session.ToStage(p.transform.position);
            // Read without the state record's accessor, which lists the person in the pool as a side effect.
            byte state = p.state;
            _history[i, slot] = (at, body.velocity, state, (byte)(p.landed ? 1 : 0), (byte)(p.IsFollow() ? 1 : 0), body.isKinematic);
            bool alive = state is RescueeeCharacter.STATE_ALIVE or RescueeeCharacter.STATE_TO_GOAL;
            if (_reported[i] || !alive || (MathF.Abs(at.X) <= HALF_X && MathF.Abs(at.Z) <= HALF_Z)) continue;
            _reported[i] = true;
            if (lines.Count > 40) continue;
            lines.Add($"  person {i} left the stage at frame {_frame}; its last frames (stage position, velocity, state, landed, leader, kinematic):");
            for (int k = HISTORY - 1; k >= 0; k--)
            {
                int f = _frame - k;
                if (f < 0) continue;
                var h = _history[i, f % HISTORY];
                lines.Add($"    {f,6}: {h.at:F2} v {h.velocity:F1} s{h.state} stand {h.stand} p{h.player} {(h.kinematic ? "kin" : "dyn")}");
            }
        }
        _frame++;
    }
}
