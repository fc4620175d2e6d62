using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// Per-renderer overrides of material values, without copying the material: instanced crowds keep one shared
/// material and give every member its own colours and animation parameters through a block.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly PropertySheet sheet = new();

    public bool isEmpty => sheet.count == 0;

    public void Clear() => sheet.Clear();

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => sheet.Set(id, PropertySheet.Kind.Color, PropertySheet.ToVector(value));
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));
    public Color GetColor(int id) => sheet.TryGet(id, out var v) ? PropertySheet.ToColor(v) : Color.clear;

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
    public Texture2D? GetTexture(int id) => sheet.GetTexture(id);

    public bool HasProperty(int id) => sheet.IndexOf(id) >= 0;
}
