namespace PlazaStriders.Engine;

/// <summary>
/// A named shader of the engine. The backend compiles the GLSL behind each name; the engine only needs to know
/// whether it blends and its draw order. Property names map to small integer ids. What each one reads:
/// <list type="bullet">
/// <item><see cref="Gradation"/>: "_FrontColor", "_BackColor", "_GradationCenter", "_GradationSlope" (along world z).</item>
/// <item><see cref="TwoTone"/>: "_Color" (lit side), "_BottomShadow" (shadow side), "_TopShadow" (up-facing tint).</item>
/// <item><see cref="Crowd"/>: as two-tone, plus "_AnimParams" (phase, start, end, duration) choosing rows of the
/// baked motion textures "_PosTex" / "_NormTex" (half-float, one column per vertex, one row per frame).</item>
/// <item><see cref="Unlit"/>, <see cref="Transparent"/>: "_Color" times "_MainTex" if set.</item>
/// <item><see cref="Shadow"/>: a soft round spot of "_Color" (alpha is the darkness) on a quad.</item>
/// <item><see cref="Particle"/>: soft round particles, coloured per particle.</item>
/// </list>
/// Every one of them can be drawn instanced: set <see cref="Material.enableInstancing"/> and give each renderer
/// its colours through a property block.
/// </summary>
public sealed class Shader
{
    public const string Gradation = "PlazaStriders/Gradation";
    public const string TwoTone = "PlazaStriders/TwoTone";
    public const string Crowd = "PlazaStriders/Crowd";
    public const string Unlit = "PlazaStriders/Unlit";
    public const string Transparent = "PlazaStriders/Transparent";
    public const string Shadow = "PlazaStriders/Shadow";
    public const string Particle = "PlazaStriders/Particle";

    private static readonly Dictionary<string, Shader> _shaders = new();
    private static readonly Dictionary<string, int> _ids = new();
    private static readonly List<string> _names = new();

    public string name { get; }

    /// <summary>Alpha-blended, drawn after the opaque geometry, far to near.</summary>
    public bool isTransparent { get; }

    /// <summary>Queue used when a material does not set its own (opaque 2000, transparent 3000).</summary>
    public int renderQueue { get; }

    private Shader(string name, bool transparent, int queue)
    {
        this.name = name;
        isTransparent = transparent;
        renderQueue = queue;
    }

    static Shader()
    {
        Register(Gradation, false, 2000);
        Register(TwoTone, false, 2000);
        Register(Crowd, false, 2000);
        Register(Unlit, false, 2000);
        Register(Transparent, true, 3000);
        Register(Shadow, true, 2900);
        Register(Particle, true, 3100);
    }

    private static void Register(string name, bool transparent, int queue) => _shaders[name] = new Shader(name, transparent, queue);

    /// <summary>The shader of this name; an unknown name logs once and falls back to the unlit shader.</summary>
    public static Shader Find(string name)
    {
        if (_shaders.TryGetValue(name, out var s)) return s;
        Debug.LogWarning($"Shader '{name}' does not exist; drawing with {Unlit}");
        var fallback = _shaders[Unlit];
        _shaders[name] = fallback;
        return fallback;
    }

    /// <summary>The id of a material property name; the same name always gives the same id.</summary>
    public static int PropertyToID(string propertyName)
    {
        if (_ids.TryGetValue(propertyName, out int id)) return id;
        id = _names.Count;
        _names.Add(propertyName);
        _ids[propertyName] = id;
        return id;
    }

    public static string PropertyName(int id) => id >= 0 && id < _names.Count ? _names[id] : "";

    public override string ToString() => name;
}
