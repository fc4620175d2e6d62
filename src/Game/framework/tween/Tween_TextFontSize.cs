namespace ZEQ;

/// <summary>Font size of a text label; labels take whole sizes, so the value is cut to an integer.</summary>
public sealed class Tween_TextFontSize : Tween
{
    public float _from;
    public float _to;
    public TweenTarget<int>? _target_text;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_target_text == null && !_looked_up)
        {
            _looked_up = true;
            _target_text = TweenTargets.Find<int>(sceneObject, TweenTargets.FONT_SIZE);
        }
        if (_target_text != null) _target_text.value = (int)Lerp(_from, _to, value);
    }
}
