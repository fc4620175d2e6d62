/*
 * Compiles the scene shaders in the constructor; after that, Get only picks from the finished
 * table. For each entry Load reads two GLSL files, puts a header before them and compiles, logging
 * a failure and returning null for it. Get replaces a missing program with the unlit one, but
 * returns null if that failed too, so callers have to check. Construction and disposal both need a
 * live GL context.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Engine.Raylib;

/// <summary>
/// Compiles the GLSL 330 scene shaders under assets/shaders once at start, a plain and an instanced variant of
/// each. A shader that fails to load is logged once with its file and drawn with the unlit one instead.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    private readonly record struct Source(string vertex, string fragment, string defines);

    /// <summary>
    /// Entries may name the same files and still get programs of their own: Unlit and Transparent
    /// compile the same pair.
    /// </summary>
    private static readonly Dictionary<string, Source> _sources = new()
    {
        [Engine.Shader.Gradation] = new("scene.vs", "gradation.fs", ""),
        [Engine.Shader.TwoTone] = new("scene.vs", "twotone.fs", ""),
        [Engine.Shader.Crowd] = new("rescueee.vs", "twotone.fs", ""),
        [Engine.Shader.Unlit] = new("scene.vs", "unlit.fs", ""),
        [Engine.Shader.Transparent] = new("scene.vs", "unlit.fs", ""),
        [Engine.Shader.Shadow] = new("scene.vs", "shadow.fs", ""),
        [Engine.Shader.Particle] = new("scene.vs", "particle.fs", ""),
    };

    private readonly Dictionary<Engine.Shader, (GpuProgram? plain, GpuProgram? instanced)> _programs = new();
    private readonly List<Raylib_cs.Shader> _loaded = new();

    public ShaderLibrary(string folder)
    {
        foreach (var (name, src) in _sources)
        {
            var shader = Engine.Shader.Find(name);
            _programs[shader] = (Load(folder, src, false), Load(folder, src, true));
        }
    }

    /// <summary>
    /// An unregistered shader takes the whole unlit entry, a registered one only the variant it
    /// lacks. If Crowd's instanced variant failed but its plain one compiled, plain draws still use
    /// Crowd.
    /// </summary>
    public GpuProgram? Get(Engine.Shader shader, bool instanced)
    {
        if (!_programs.TryGetValue(shader, out var p) && !_programs.TryGetValue(Engine.Shader.Find(Engine.Shader.Unlit), out p))
            return null;
        var chosen = instanced ? p.instanced : p.plain;
        if (chosen != null) return chosen;
        var unlit = _programs[Engine.Shader.Find(Engine.Shader.Unlit)];
        return instanced ? unlit.instanced : unlit.plain;
    }

    private GpuProgram? Load(string folder, Source src, bool instanced)
    {
        string vsPath = Path.Combine(folder, src.vertex), fsPath = Path.Combine(folder, src.fragment);
        string vs, fs;
        try
        {
            vs = File.ReadAllText(vsPath);
            fs = File.ReadAllText(fsPath);
        }
        catch (IOException e)
        {
            Debug.LogError($"Shader files {vsPath} / {fsPath} cannot be read: {e.Message}");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.LogError($"Shader files {vsPath} / {fsPath} cannot be read: {e.Message}");
            return null;
        }
        // GLSL wants the version line before other code, so it is added here, with the define
        // after it, and the files must not carry their own.
        string head = "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + src.defines;
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(head + vs, "#version 330\n" + fs);
        // raylib may hand back its default shader when compiling or linking fails, so that id
        // counts as a failure just like 0.
        if (shader.Id == 0 || shader.Id == Raylib_cs.Rlgl.GetShaderIdDefault())
        {
            Debug.LogError($"Shader {src.vertex} + {src.fragment}{(instanced ? " (instanced)" : "")} did not compile; see the GL log above");
            return null;
        }
        _loaded.Add(shader);
        return new GpuProgram(shader, instanced);
    }

    public void Dispose()
    {
        foreach (var s in _loaded) Raylib_cs.Raylib.UnloadShader(s);
        _loaded.Clear();
        _programs.Clear();
    }
}
