using System.Numerics;
using PlazaStriders.StageFlow;
using PlazaStriders.World;

namespace PlazaStriders.Tests.Support;

/// <summary>What the steering bot asks of a stage beyond what a player sees: hazards near a spot, who is left where.</summary>
public static class StageProbe
{
    private const byte _STATE_ALIVE = 1, _STATE_TO_GOAL = 2;

    /// <summary>Whether an enemy or UFO stands within <paramref name="radius"/> of a stage-space point.</summary>
    public static bool HazardNear(this StageSession session, Vector3 stage_point, float radius)
    {
        var enemy = session.NearestHazard(stage_point);
        if (enemy == null) return false;
        var p = session.ToStage(enemy.transform.position);
        return Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(stage_point.X, stage_point.Z)) < radius;
    }

    /// <summary>The active enemy or UFO nearest a stage-space point (x, z), or null when the stage has none.</summary>
    public static Enemy? NearestHazard(this StageSession session, Vector3 stage_point)
    {
        if (session.objects == null) return null;
        Enemy? nearest = null;
        float best = float.MaxValue;
        var objects = session.objects.GetMapObjects();
        var from = new Vector2(stage_point.X, stage_point.Z);
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i] is not Enemy enemy || !enemy.sceneObject.activeInHierarchy) continue;
            var p = session.ToStage(enemy.transform.position);
            float d = Vector2.Distance(new Vector2(p.X, p.Z), from);
            if (d < best) { best = d; nearest = enemy; }
        }
        return nearest;
    }

    /// <summary>Stage-space positions and states of followers not yet in the goal.</summary>
    public static List<(Vector3 at, byte state)> Stragglers(this StageSession session)
    {
        var list = new List<(Vector3, byte)>();
        var crowd = session.characters?._rescueees;
        if (crowd == null) return list;
        foreach (var person in crowd.followers)
            if (person.IsSpawned() && person.IsFollow() && person.state is _STATE_ALIVE or _STATE_TO_GOAL)
                list.Add((session.ToStage(person.transform.position), person.state));
        return list;
    }

    /// <summary>Stage-space positions of the people still standing alone.</summary>
    public static List<Vector3> LoosePeople(this StageSession session)
    {
        var list = new List<Vector3>();
        var crowd = session.characters?._rescueees;
        if (crowd == null) return list;
        foreach (var person in crowd.followers)
            if (person.IsSpawned() && !person.IsFollow() && person.state == _STATE_ALIVE) list.Add(session.ToStage(person.transform.position));
        return list;
    }
}
