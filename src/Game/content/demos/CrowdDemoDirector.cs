/*
 * Plays the demo as one endless coroutine that Start launches once the fields have been filled in
 * from outside. Each round resets the stage, pins and route, then checks pins, camera zoom,
 * counter and goal once a frame until the leader is dead. The autopilot does the walking; this
 * class only gives it waypoints, so a player who steers by hand still pulls pins and triggers the
 * same steps.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using PlazaStriders.World;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// Runs the crowd demo round and round: place the characters, hand the leader over, pull each pin the leader
/// runs into (its people drop in), lead the crowd into the goal, then walk into the enemy block and die; start over.
/// </summary>
public sealed class CrowdDemoDirector : Behaviour
{
    /// <summary>
    /// Must stay above the autopilot's reach of 0.5, or the leader could tick off a pin's waypoint
    /// without pulling the pin.
    /// </summary>
    private const float _PULL_DISTANCE = 1.3f;
    private const float _GOAL_WAIT_SECONDS = 6f;
    // The stage loop's framing: 50 with nobody following, 30 more at 1000 followers.
    private const float _BASE_DISTANCE = 50f;

    internal CharacterManager? _manager;
    internal MapCameraController? _camera;
    internal CrowdDemoAutopilot _autopilot = new();
    internal Vector3 _goal;
    internal Vector3 _enemy;
    internal Vector3[] _pins = [];
    internal int[] _pin_people = [];
    internal SceneObject[] _pin_markers = [];
    internal TextMesh? _count_text;
    private bool[] _pulled = [];
    private int _total;

    protected override void Start()
    {
        _pulled = new bool[_pins.Length];
        foreach (int n in _pin_people) _total += n;
        Co.Run(_Loop());
    }

    private IEnumerator _Loop()
    {
        bool first = true;
        while (Component.IsAlive(this))
        {
            var manager = _manager!;
            _camera?.Translate(Vector3.Zero, Quaternion.Identity, first);
            _camera?.Zoom(_BASE_DISTANCE, first);
            yield return manager.ChangeStage(1, 1, first);
            first = false;
            for (int i = 0; i < _pins.Length; i++)
            {
                _pulled[i] = false;
                _pin_markers[i].SetActive(true);
            }
            // Fetched only after ChangeStage has finished, and given its brain and route before
            // play starts. This is repeated each round, and SetRoute also rewinds the autopilot to
            // its first waypoint.
            var leader = manager.GetPlayableCharacter()!;
            leader._think = _autopilot;
            _autopilot.SetRoute(Route());
            yield return manager.StartIngame();

            // Negative means the goal has not been touched yet this round. The time of the first
            // touch is kept even if the leader steps out again.
            float in_goal_since = -1f;
            bool to_enemy = false;
            while (!leader.IsKilled())
            {
                PullPins(manager, leader.transform.position);
                manager.UpdatePlayableRange(-1);
                int follow = manager.GetFollowNum(), goal = manager.GetGoalNum();
                // With all 300 people following, this gives 0.3 * 30 + 50 = 59.
                _camera?.Zoom(follow / 1000f * 30f + _BASE_DISTANCE, false);
                if (_count_text != null) _count_text.text = $"{goal} / {_total}";

                if (!to_enemy && leader.GetInfo().isGoalTouched)
                {
                    if (in_goal_since < 0f) in_goal_since = Time.time;
                    // Nobody following is not enough by itself, since that also holds before the
                    // first pin is pulled. The time limit keeps stragglers from holding up the
                    // round.
                    bool all_home = AllPulled() && follow == 0;
                    if (all_home || Time.time - in_goal_since > _GOAL_WAIT_SECONDS)
                    {
                        to_enemy = true;
                        // Backs out to z = 6.5 first, in front of the goal trigger that starts at
                        // z = 8, so the walk to the enemy passes beside the goal.
                        _autopilot.SetRoute(new[] { _goal + new Vector3(0f, 0f, -3f), _enemy });
                    }
                }
                yield return null;
            }
            yield return manager.WaitWhileKilled();
            yield return Wait.Seconds(1.5f);
        }
    }

    /// <summary>Every pin in turn, sweeping round it while its people land, then the goal.</summary>
    private IEnumerable<Vector3> Route()
    {
        foreach (var p in _pins)
        {
            yield return p;
            foreach (var q in Ring(p, 2f, 8)) yield return q;
        }
        yield return _goal;
    }

    private static IEnumerable<Vector3> Ring(Vector3 centre, float radius, int points)
    {
        // The <= repeats the first point at the end to close the circle: 8 points give 9
        // waypoints, 45 degrees apart.
        for (int i = 0; i <= points; i++)
        {
            float a = MathF.Tau * i / points;
            yield return centre + new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
    }

    private void PullPins(CharacterManager manager, Vector3 leader)
    {
        // All pins are tested, not just the next on the route, because a player may reach them in
        // any order. The flag limits each pin to one drop a round.
        for (int i = 0; i < _pins.Length; i++)
        {
            if (_pulled[i]) continue;
            var d = _pins[i] - leader;
            d.Y = 0f;
            if (d.Length() > _PULL_DISTANCE) continue;
            _pulled[i] = true;
            _pin_markers[i].SetActive(false);
            manager.SpawnRescuees(_pins[i], _pin_people[i]);
        }
    }

    private bool AllPulled()
    {
        foreach (bool p in _pulled)
            if (!p) return false;
        return true;
    }
}
