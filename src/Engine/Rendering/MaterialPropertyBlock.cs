namespace PlazaStriders.Engine;

/// <summary>
/// Per-renderer overrides of material values, without copying the material: instanced crowds keep one shared
/// material and give every member its own colours and animation parameters through a block.
/// </summary>
public sealed class MaterialPropertyBlock : ShaderValues
{
    public bool isEmpty => sheet.count == 0;

    protected override Color missingColor => Color.clear;

    public void Clear() => sheet.Clear();
}
