using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>A colour property of the material of a renderer (else of a UI graphic).</summary>
public sealed class Tween_MaterialColor : Tween
{
    public Color _from = Color.black;
    public Color _to = Color.white;
    public string _target_property_name = "_Color";
    public TweenTarget<Color>? _material;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_material == null && !_looked_up)
        {
            _looked_up = true;
            _material = TweenTargets.Find<Color>(sceneObject, TweenTargets.MATERIAL, _target_property_name);
        }
        if (_material != null) _material.value = Lerp(_from, _to, value);
    }
}
