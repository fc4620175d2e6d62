using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A shader plus named values ("_Color", "_BottomShadow", "_FrontColor", …). Materials are shared: changing one
/// changes every renderer that uses it, which is how map colour patterns recolour a whole map at once.
/// </summary>
public sealed class Material
{
    internal readonly PropertySheet sheet = new();
    private int _renderQueue = -1;

    public string name = "Material";
    public Shader shader;

    /// <summary>Renderers with this material and the same mesh are drawn together in one instanced draw.</summary>
    public bool enableInstancing;

    public Material(Shader shader)
    {
        this.shader = shader;
        name = shader.name;
    }

    public Material(string shaderName) : this(Shader.Find(shaderName)) { }

    /// <summary>A copy with the same shader and values (a private instance for one renderer).</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        enableInstancing = source.enableInstancing;
        _renderQueue = source._renderQueue;
        sheet.CopyFrom(source.sheet);
    }

    /// <summary>Draw order: below 2500 opaque, above blended; the shader's queue unless set.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : shader.renderQueue;
        set => _renderQueue = value;
    }

    public bool isTransparent => shader.isTransparent;

    public int version => sheet.version;

    public Color color
    {
        get => GetColor(ShaderProperty.Color);
        set => SetColor(ShaderProperty.Color, value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture(ShaderProperty.MainTex);
        set => SetTexture(ShaderProperty.MainTex, value);
    }

    public bool HasProperty(string name) => sheet.IndexOf(Shader.PropertyToID(name)) >= 0;
    public bool HasProperty(int id) => sheet.IndexOf(id) >= 0;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => sheet.Set(id, PropertySheet.Kind.Color, PropertySheet.ToVector(value));
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => sheet.TryGet(id, out var v) ? PropertySheet.ToColor(v) : Color.white;

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => sheet.Set(id, PropertySheet.Kind.Float, new Vector4(value, 0, 0, 0));
    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => sheet.TryGet(id, out var v) ? v.X : 0f;

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);
    public void SetVector(int id, Vector4 value) => sheet.Set(id, PropertySheet.Kind.Vector, value);
    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));
    public Vector4 GetVector(int id) => sheet.TryGet(id, out var v) ? v : Vector4.Zero;

    public void SetTexture(string name, Texture2D? value) => SetTexture(Shader.PropertyToID(name), value);
    public void SetTexture(int id, Texture2D? value) => sheet.Set(id, PropertySheet.Kind.Texture, Vector4.Zero, value);
    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture2D? GetTexture(int id) => sheet.GetTexture(id);

    /// <summary>Copies every value of another material (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other) => sheet.CopyFrom(other.sheet);

    public override string ToString() => $"{name} ({shader.name})";
}
