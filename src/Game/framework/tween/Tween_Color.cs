/*
 * Replaces the target's whole colour on each update, alpha included, with the target looked up
 * once and then kept.
 */
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>The colour of a UI graphic, else of a renderer's material.</summary>
public sealed class Tween_Color : Tween
{
    public Color _from = Color.black;
    public Color _to = Color.white;
    public TweenTarget<Color>? _target;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_target == null && !_looked_up)
        {
            _looked_up = true;
            // The material is searched only when no graphic matched, so a graphic wins when the
            // object has both.
            _target = TweenTargets.Find<Color>(sceneObject, TweenTargets.GRAPHIC_COLOR)
                      ?? TweenTargets.Find<Color>(sceneObject, TweenTargets.MATERIAL_COLOR);
        }
        if (_target != null) _target.value = Lerp(_from, _to, value);
    }
}
