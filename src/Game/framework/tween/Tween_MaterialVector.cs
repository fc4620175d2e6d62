using System.Numerics;

namespace ZEQ;

/// <summary>A four-component vector property of the material of a renderer (else of a UI graphic).</summary>
public sealed class Tween_MaterialVector : Tween
{
    public Vector4 _from;
    public Vector4 _to;
    public string _target_property_name = "";
    public TweenTarget<Vector4>? _material;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_material == null && !_looked_up)
        {
            _looked_up = true;
            _material = TweenTargets.Find<Vector4>(sceneObject, TweenTargets.MATERIAL, _target_property_name);
        }
        if (_material != null) _material.value = Lerp(_from, _to, value);
    }
}
