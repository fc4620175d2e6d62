/*
 * Builds new data records for the tests, leaving unnamed fields at their defaults.
 */
using System.Numerics;
using PlazaStriders.World;
using static PlazaStriders.World.MapObjectData;

namespace PlazaStriders.Game.Tests.MapObjects;

/// <summary>Small record builders for the placed-object tests.</summary>
public static class Records
{
    public static BlockData Block(int id = 0, Vector3 position = default, int model = 0)
        => new() { unique_id = id, position = position, model_id = model, map_object_type = eMapObject.Block };

    /// <summary>
    /// The points are copied into a new list, so later changes to the caller's array do not reach
    /// the record; no points gives an empty list, not null.
    /// </summary>
    public static MoveData Path(MoveData.eType type, eSpeed speed, params Vector3[] points)
        => new() { type = type, speed = speed, positions = points.ToList() };

    public static PinData Pin(int id, int human_num = 10, Vector3 position = default)
        => new() { unique_id = id, human_num = human_num, position = position };

    /// <summary>
    /// Without actions the list is empty, which makes a switch that only reports its state.
    /// </summary>
    public static SwitchData Switch(int id, params (SwitchData.eAction action, int target)[] actions)
        => new()
        {
            unique_id = id,
            switch_actions = actions.Select(a => new SwitchData.SwitchActionData { action_type = a.action, unique_id = a.target }).ToList(),
        };

    public static TermsEventData SwitchOn(int id) => new() { unique_id = id, event_type = TermsEventData.eEvent.SwitchON };
}
