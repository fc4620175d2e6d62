namespace ZEQ;

/// <summary>A float property of the material of a renderer (else of a UI graphic).</summary>
public sealed class Tween_MaterialFloat : Tween
{
    public float _from;
    public float _to;
    public string _target_property_name = "";
    public TweenTarget<float>? _material;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_material == null && !_looked_up)
        {
            _looked_up = true;
            _material = TweenTargets.Find<float>(sceneObject, TweenTargets.MATERIAL, _target_property_name);
        }
        if (_material != null) _material.value = Lerp(_from, _to, value);
    }
}
