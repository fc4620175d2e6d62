/*
 * Starts a coroutine that initialises the manager with its leader, sets it up with the goal and
 * only then spawns the groups, each at its own time.
 */
using System.Collections;
using System.Numerics;
using PlazaStriders.Characters;
using PlazaStriders.Crowd;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>Sets the demo crowd up and drops its groups of people, as pins would.</summary>
public sealed class RescueeeDemoRunner : Behaviour
{
    /// <summary>
    /// Times are compared with Time.time and awaited in list order, so they must ascend; an overdue
    /// group drops at once.
    /// </summary>
    private static readonly (Vector3 at, int num, float time)[] _DROPS =
    [
        (new Vector3(-6f, 0f, 0f), 60, 0.5f),
        (new Vector3(6f, 0f, 0f), 100, 1.5f),
        (new Vector3(0f, 0f, -3f), 40, 3f),
        (new Vector3(-4f, 0f, 3f), 100, 6f),
    ];

    public void Begin(RescueeeManager manager, IFollowLeader leader) => Co.Run(_Run(manager, leader));

    private static IEnumerator _Run(RescueeeManager manager, IFollowLeader leader)
    {
        yield return manager.Initialize(leader);
        yield return manager.Setup(RescueeeDemo.GoalPosition);
        foreach (var (at, num, time) in _DROPS)
        {
            while (Time.time < time) yield return null;
            // Started without waiting, so a long spawn does not hold up the next group.
            Co.Run(manager.Spawn(at, num));
        }
    }
}
