using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Named shader values by name or id: what a material and a per-renderer property block both hold. Only the
/// colour read back when a value is absent differs.
/// </summary>
public abstract class ShaderValues
{
    internal readonly PropertySheet sheet = new();

    /// <summary>The colour <see cref="GetColor(int)"/> gives for a value that was never set.</summary>
    protected abstract Color missingColor { get; }

    public bool HasProperty(string name) => sheet.IndexOf(Shader.PropertyToID(name)) >= 0;
    public bool HasProperty(int id) => sheet.IndexOf(id) >= 0;

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => sheet.Set(id, PropertySheet.Kind.Color, PropertySheet.ToVector(value));
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => sheet.TryGet(id, out var v) ? PropertySheet.ToColor(v) : missingColor;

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
}
