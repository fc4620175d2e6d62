using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>
/// Holds the tuning record and the rescuee animation record; on creation copies them into the statics all code
/// reads. Until one is created the statics hold the class defaults, so nothing ever reads none.
/// </summary>
public sealed class GameConstant : Behaviour
{
    public const int INVALID = -1;

    /// <summary>Scene-object layers that physics and touch tests rely on.</summary>
    public enum eLayer
    {
        Map = 10,
        MapObject = 12,
        MapEditor = 13,
        Player1 = 15,
        Player2 = 16,
        Player3 = 17,
        Player4 = 18,
        Rescueee = 19,
        Goal = 25,
        Enemy = 26,
    }

    public static GameSettings settings { get; private set; } = new();
    public static RescueeeVertexInfo vertexInfo { get; private set; } = new();

    public GameSettings? _parameter;
    public RescueeeVertexInfo? _vertex_info_parameter;

    protected override void Awake()
    {
        if (_parameter != null) settings = _parameter;
        if (_vertex_info_parameter != null) vertexInfo = _vertex_info_parameter;
    }

    /// <summary>Replaces the records directly (boot loads them from data; tests set their own).</summary>
    public static void Apply(GameSettings? parameter, RescueeeVertexInfo? vertex_info = null)
    {
        if (parameter != null) settings = parameter;
        if (vertex_info != null) vertexInfo = vertex_info;
    }

    public static bool IsPlayerLayer(SceneObject? obj)
    {
        if (obj == null) return false;
        return obj.layer >= (int)eLayer.Player1 && obj.layer <= (int)eLayer.Player4;
    }
}
