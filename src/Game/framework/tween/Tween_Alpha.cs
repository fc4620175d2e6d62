/*
 * Each UpdateValue call turns the tween's progress into one opacity and writes it to a single
 * target. The first call asks TweenTargets for a group, then a graphic, then a material colour,
 * and stores what it finds for later calls. A target assigned beforehand skips that search.
 */
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>Opacity: of a canvas group (among the children) if there is one, else the alpha of a UI graphic's or a renderer's colour.</summary>
public sealed class Tween_Alpha : Tween
{
    public float _from;
    public float _to = 1f;

    public TweenTarget<float>? _target_canvas_group;
    public TweenTarget<Color>? _target_ui_renderer;
    public TweenTarget<Color>? _target_renderer;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (!_looked_up && _target_canvas_group == null && _target_ui_renderer == null && _target_renderer == null)
        {
            // Set before searching, so an object without a match is searched once, not on every
            // update.
            _looked_up = true;
            _target_canvas_group = TweenTargets.Find<float>(sceneObject, TweenTargets.GROUP_ALPHA);
            if (_target_canvas_group == null) _target_ui_renderer = TweenTargets.Find<Color>(sceneObject, TweenTargets.GRAPHIC_COLOR);
            if (_target_canvas_group == null && _target_ui_renderer == null)
                _target_renderer = TweenTargets.Find<Color>(sceneObject, TweenTargets.MATERIAL_COLOR);
        }

        float alpha = Lerp(_from, _to, value);
        if (_target_canvas_group != null) _target_canvas_group.value = alpha;
        else if (_target_ui_renderer != null) SetAlpha(_target_ui_renderer, alpha);
        else if (_target_renderer != null) SetAlpha(_target_renderer, alpha);
    }

    private static void SetAlpha(TweenTarget<Color> target, float alpha)
    {
        // Read afresh on each call, so red, green and blue keep their current values.
        var c = target.value;
        c.a = alpha;
        target.value = c;
    }
}
