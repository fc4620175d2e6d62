using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A shader plus named values ("_Color", "_BottomShadow", "_FrontColor", …). Materials are shared: changing one
/// changes every renderer that uses it, which is how map colour patterns recolour a whole map at once.
/// </summary>
public sealed class Material : ShaderValues
{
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

    protected override Color missingColor => Color.white;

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

    /// <summary>Copies every value of another material (the shader stays).</summary>
    public void CopyPropertiesFromMaterial(Material other) => sheet.CopyFrom(other.sheet);

    public override string ToString() => $"{name} ({shader.name})";
}
