/*
 * Validates a stage record and describes the first problem as text, with null meaning the record
 * passes. Check gathers the seven object lists into one, builds sets of all ids, pin ids and
 * switch ids, and only then checks each object against them. The helpers follow the same
 * convention, so they chain with ?? and stop at the first text returned.
 * MasterData_StageData.BrokenRule calls Check after the base rules have passed. No state is kept
 * between calls.
 */
using System.Numerics;
using ZEQ;

namespace PlazaStriders.World;

/// <summary>
/// The rule a stage record keeps to be played: every object inside the walls with a scale the physics can take,
/// ids unique in 1–999, counts within what the pools hold, and every id a condition, switch or UFO names present.
/// The loaders refuse a stage that breaks it and the content lint holds the shipped stages to it.
/// </summary>
public static class StageRecordRules
{
    /// <summary>Half the stage's width (x) and length (z) inside its walls.</summary>
    public static readonly Vector2 HALF_SIZE = new(8f, 13f);

    /// <summary>How far above or below the ground an object may stand.</summary>
    public const float MAX_HEIGHT = 20f;

    /// <summary>
    /// Scale limits apply to each axis separately. The lower one is above zero, so flat and
    /// mirrored scales are refused.
    /// </summary>
    public const float MIN_SCALE = 0.01f;
    public const float MAX_SCALE = 20f;
    /// <summary>
    /// Applies to each axis in both directions, from -3600 to 3600.
    /// </summary>
    public const float MAX_ANGLE = 3600f;

    /// <summary>The longest delay or timeline step, in seconds.</summary>
    public const float MAX_SECONDS = 600f;

    /// <summary>Placed objects a stage may hold (the shipped ones hold at most 30).</summary>
    public const int MAX_OBJECTS = 256;

    /// <summary>
    /// Also the highest path-point index a UFO action's timing may name.
    /// </summary>
    public const int MAX_PATH_POINTS = 64;
    public const int MAX_MODEL_ID = 99;

    /// <summary>People one pin may hold (the largest pin model's limit).</summary>
    public const int MAX_PIN_PEOPLE = 999;

    /// <summary>People a stage may hold in all: the rescuee pool.</summary>
    public const int MAX_PEOPLE = 1000;

    /// <summary>The first rule <paramref name="stage"/> breaks, or none.</summary>
    public static string? Check(MasterData_StageData stage)
    {
        var all = new List<MapObjectData>();
        // Each call adds its list to the shared one. A list that fails ends the chain and leaves
        // it partly filled, which is why the result is tested before anything is counted.
        string? broken = Collect(stage.block_datas, eMapObject.Block, all)
            ?? Collect(stage.enemy_datas, eMapObject.Enemy, all)
            ?? Collect(stage.pin_datas, eMapObject.Pin, all)
            ?? Collect(stage.coin_datas, eMapObject.Coin, all)
            ?? Collect(stage.warp_datas, eMapObject.Warp, all)
            ?? Collect(stage.ufo_datas, eMapObject.UFO, all)
            ?? Collect(stage.switch_datas, eMapObject.Switch, all);
        if (broken != null) return broken;
        if (all.Count > MAX_OBJECTS) return $"{all.Count} objects, more than the {MAX_OBJECTS} a stage may hold";

        // The sets must be complete before any reference is checked: a block may wait for a pin
        // that comes later in the gathered list.
        var ids = new HashSet<int>();
        var pins = new HashSet<int>();
        var switches = new HashSet<int>();
        foreach (var o in all)
        {
            if (o.unique_id < MapObjectManager.UNIQUE_ID_BEGIN || o.unique_id > MapObjectManager.UNIQUE_ID_END)
                return $"object id {o.unique_id} outside {MapObjectManager.UNIQUE_ID_BEGIN}–{MapObjectManager.UNIQUE_ID_END}";
            // Ids share one numbering across the seven lists, so a block and a pin that are both 5
            // break the rule.
            if (!ids.Add(o.unique_id)) return $"object id {o.unique_id} is used twice";
            if (o is PinData) pins.Add(o.unique_id);
            if (o is SwitchData) switches.Add(o.unique_id);
        }

        long people = 0;
        foreach (var o in all)
        {
            broken = CheckObject(o, ids, pins, switches);
            if (broken != null) return $"object {o.unique_id} ({o.map_object_type}): {broken}";
            // CheckObject has already held this pin to 0–999, so a negative count cannot offset
            // another pin's. Two pins of 600 each pass on their own, but their sum of 1200 is
            // refused below.
            if (o is PinData pin) people += pin.human_num;
        }
        if (people > MAX_PEOPLE) return $"{people} people in all, more than the {MAX_PEOPLE} the crowd holds";
        return null;
    }

    /// <summary>Whether a stage-space point lies inside the walls and the height limit.</summary>
    public static bool IsInside(Vector3 p)
        => RecordRules.IsUsable(p) && MathF.Abs(p.X) <= HALF_SIZE.X && MathF.Abs(p.Z) <= HALF_SIZE.Y && MathF.Abs(p.Y) <= MAX_HEIGHT;

    /// <summary>
    /// Appends the entries to the shared list as it checks them. An absent list is fine, an empty
    /// entry is not.
    /// </summary>
    private static string? Collect<T>(List<T>? list, eMapObject kind, List<MapObjectData> all) where T : MapObjectData
    {
        if (list == null) return null;
        foreach (var o in list)
        {
            if (o == null) return $"an empty {kind} entry";
            // The kind is a stored field that can differ from the list the record sits in. Only
            // the coin list takes a second kind, ExtraCoin.
            bool fits = o.map_object_type == kind || (kind == eMapObject.Coin && o.map_object_type == eMapObject.ExtraCoin);
            if (!fits) return $"object {o.unique_id} of kind {o.map_object_type} in the {kind} list";
            all.Add(o);
        }
        return null;
    }

    /// <summary>
    /// Runs the checks every kind shares first, then those of the object's own class. The three
    /// sets must already cover the whole stage.
    /// </summary>
    private static string? CheckObject(MapObjectData o, HashSet<int> ids, HashSet<int> pins, HashSet<int> switches)
    {
        if (!IsInside(o.position)) return $"position {o.position} is outside the walls";
        if (!IsScale(o.scale)) return $"scale {o.scale} outside {MIN_SCALE}–{MAX_SCALE}";
        if (!IsAngle(o.rotation)) return $"rotation {o.rotation} is not a usable angle";
        if (o.model_id < 0 || o.model_id > MAX_MODEL_ID) return $"model {o.model_id} outside 0–{MAX_MODEL_ID}";
        string? broken = Pins(o.appear_terms_pin_ids, pins, "appears after") ?? Switches(o.appear_terms_events, switches, "appears on");
        if (broken != null) return broken;
        foreach (var step in o.actions ?? [])
            if (!RecordRules.InRange(step.value, 0f, MAX_SECONDS)) return $"timeline step of {step.value} s outside 0–{MAX_SECONDS}";
        broken = Behaviour(o.move_data, pins, switches) ?? Behaviour(o.scale_data, pins, switches) ?? Behaviour(o.rotate_data, pins, switches);
        if (broken != null) return broken;
        // An absent path is skipped, and the number of points is tested before any point is looked
        // at.
        if (o.move_data?.positions is { } path)
        {
            if (path.Count > MAX_PATH_POINTS) return $"{path.Count} path points, more than {MAX_PATH_POINTS}";
            foreach (var p in path)
                if (!IsInside(p)) return $"path point {p} is outside the walls";
        }
        // The target scale is checked whether or not the behaviour is used; its default of one on
        // each axis passes.
        if (o.scale_data != null && !IsScale(o.scale_data.scale)) return $"scales to {o.scale_data.scale}, outside {MIN_SCALE}–{MAX_SCALE}";
        // The pin and warp arms match only when their rule is broken, so a pin of 300 people falls
        // through to the last arm and passes, while one of 1000 gets the text. Switches and UFOs
        // always go to their helper, which may return null.
        return o switch
        {
            PinData pin when pin.human_num < 0 || pin.human_num > MAX_PIN_PEOPLE => $"human_num {pin.human_num} outside 0–{MAX_PIN_PEOPLE}",
            WarpData warp when !IsInside(warp.warp_to) => $"leads to {warp.warp_to}, outside the walls",
            SwitchData sw => SwitchActions(sw, ids),
            UFOData ufo => UfoActions(ufo, ids),
            _ => null,
        };
    }

    /// <summary>
    /// An absent behaviour passes. Otherwise the delay is tested first, then the pins, then the
    /// switches it waits for.
    /// </summary>
    private static string? Behaviour(MapObjectData.BehaviorData? b, HashSet<int> pins, HashSet<int> switches)
    {
        if (b == null) return null;
        if (!RecordRules.InRange(b.delay, 0f, MAX_SECONDS)) return $"delay {b.delay} s outside 0–{MAX_SECONDS}";
        return Pins(b.terms_pin_ids, pins, "waits for") ?? Switches(b.terms_events, switches, "waits for");
    }

    private static string? Pins(List<int>? list, HashSet<int> pins, string what)
    {
        // Being an object of the stage is not enough: if id 12 is a block, waiting for pin 12 is
        // refused. The caller's wording in "what" opens the message.
        foreach (var id in list ?? [])
            if (!pins.Contains(id)) return $"{what} pin {id}, which is not a pin here";
        return null;
    }

    private static string? Switches(List<MapObjectData.TermsEventData>? list, HashSet<int> switches, string what)
    {
        foreach (var e in list ?? [])
            if (!switches.Contains(e.unique_id)) return $"{what} switch {e.unique_id}, which is not a switch here";
        return null;
    }

    private static string? SwitchActions(SwitchData sw, HashSet<int> ids)
    {
        // An action of kind None may carry any id, since it is not looked up. The others may name
        // an object of any kind, not just a pin.
        foreach (var a in sw.switch_actions ?? [])
            if (a.action_type != SwitchData.eAction.None && !ids.Contains(a.unique_id)) return $"acts on missing object {a.unique_id}";
        return null;
    }

    private static string? UfoActions(UFOData ufo, HashSet<int> ids)
    {
        foreach (var a in ufo.ufo_action_datas ?? [])
        {
            // Fewer than two bounds are accepted because RandomTiming fills the gap: with none it
            // uses 0 for both, with one it uses that value twice. Crossed bounds such as 5 and 2
            // pass too, and there it returns 5.
            if (a.lazer_timing is { Length: > 2 }) return $"{a.lazer_timing.Length} timing bounds, not 2";
            foreach (int t in a.lazer_timing ?? [])
                if (t < 0 || t > MAX_PATH_POINTS) return $"timing {t} outside 0–{MAX_PATH_POINTS}";
            // The id is stored as a float and cut to a whole number before the lookup, so 12.7
            // names object 12. For other actions the value is not checked.
            if (a.action_type == UFOData.UFOActionData.eAction.CreateObject && !ids.Contains((int)a.value)) return $"drops missing object {a.value}";
        }
        return null;
    }

    /// <summary>
    /// Holds only if all three axes are in range; one bad axis refuses the scale.
    /// </summary>
    private static bool IsScale(Vector3 s)
        => RecordRules.InRange(s.X, MIN_SCALE, MAX_SCALE) && RecordRules.InRange(s.Y, MIN_SCALE, MAX_SCALE) && RecordRules.InRange(s.Z, MIN_SCALE, MAX_SCALE);

    private static bool IsAngle(Vector3 r)
        => RecordRules.InRange(r.X, -MAX_ANGLE, MAX_ANGLE) && RecordRules.InRange(r.Y, -MAX_ANGLE, MAX_ANGLE) && RecordRules.InRange(r.Z, -MAX_ANGLE, MAX_ANGLE);
}
