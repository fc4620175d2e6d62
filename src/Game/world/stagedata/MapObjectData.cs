using System.Numerics;

namespace PlazaStriders.World;

/// <summary>
/// One placed object of a stage, in stage space. The member names are the stage file's; lists read from a file
/// may be absent and count as empty. Placed objects work on their own <see cref="Clone"/>, never on the cached record.
/// </summary>
public partial class MapObjectData
{
    public int unique_id;
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
    public List<int>? appear_terms_pin_ids = new();
    public MoveData? move_data = new();
    public ScaleData? scale_data = new();
    public RotateData? rotate_data = new();
    public List<ActionData>? actions = new();
    public List<TermsEventData>? appear_terms_events = new();
    public int model_id;
    public eMapObject map_object_type = eMapObject.Invalid;

    /// <summary>No pin and no switch condition stands between the object and the stage.</summary>
    public bool CanAppear() => IsEmpty(appear_terms_pin_ids) && IsEmpty(appear_terms_events);

    /// <summary>Some pin must go first: before it is shown, or before one of its behaviours runs.</summary>
    public bool HasTermsPin()
        => !IsEmpty(appear_terms_pin_ids)
        || !IsEmpty(move_data?.terms_pin_ids)
        || !IsEmpty(rotate_data?.terms_pin_ids)
        || !IsEmpty(scale_data?.terms_pin_ids);

    /// <summary>
    /// Fills <paramref name="data"/> from this record with no id. Behaviours and timeline steps are cloned;
    /// condition entries are shared, they never change.
    /// </summary>
    public void Copy(MapObjectData data)
    {
        data.unique_id = 0;
        data.position = position;
        data.rotation = rotation;
        data.scale = scale;
        data.model_id = model_id;
        data.map_object_type = map_object_type;
        data.move_data = move_data?.Clone() ?? new MoveData();
        data.scale_data = scale_data?.Clone() ?? new ScaleData();
        data.rotate_data = rotate_data?.Clone() ?? new RotateData();
        data.actions = new List<ActionData>(actions?.Count ?? 0);
        if (actions != null)
            foreach (var a in actions)
                if (a != null) data.actions.Add(a.Clone());
        data.appear_terms_pin_ids = Append(data.appear_terms_pin_ids, appear_terms_pin_ids);
        data.appear_terms_events = Append(data.appear_terms_events, appear_terms_events);
    }

    /// <summary>A deep copy of the same class; with <paramref name="is_new"/> it has no id and gets a fresh one when placed.</summary>
    public virtual MapObjectData Clone(bool is_new) => Finish(new MapObjectData(), is_new);

    /// <summary>Copy into a new record of the derived class, then keep the id unless it is new.</summary>
    protected T Finish<T>(T data, bool is_new) where T : MapObjectData
    {
        Copy(data);
        if (!is_new) data.unique_id = unique_id;
        return data;
    }

    internal static bool IsEmpty<T>(List<T>? list) => list == null || list.Count == 0;

    internal static List<T> Append<T>(List<T>? to, List<T>? from)
    {
        to ??= new List<T>(from?.Count ?? 0);
        if (from != null) to.AddRange(from);
        return to;
    }
}
