/*
 * Writes one interpolated colour to a sprite renderer or, failing that, to a material. The first
 * update picks the target and keeps it; assigning either field beforehand skips the search.
 */
using PlazaStriders.Engine;

namespace ZEQ;

/// <summary>The colour of a sprite renderer, else of a renderer's material.</summary>
public sealed class Tween_SpriteRendererColor : Tween
{
    public Color _from = Color.black;
    public Color _to = Color.black;
    public TweenTarget<Color>? _target_sprite_renderer;
    public TweenTarget<Color>? _target_renderer;
    private bool _looked_up;

    protected override void UpdateValue(float value)
    {
        if (_target_sprite_renderer == null && _target_renderer == null && !_looked_up)
        {
            _looked_up = true;
            _target_sprite_renderer = TweenTargets.Find<Color>(sceneObject, TweenTargets.SPRITE_COLOR);
            // Searched only after a sprite miss, so at most one of the two fields is filled here.
            if (_target_sprite_renderer == null) _target_renderer = TweenTargets.Find<Color>(sceneObject, TweenTargets.MATERIAL_COLOR);
        }
        var c = Lerp(_from, _to, value);
        // Writes the whole colour, so the alpha of both ends matters as well.
        if (_target_sprite_renderer != null) _target_sprite_renderer.value = c;
        else if (_target_renderer != null) _target_renderer.value = c;
    }
}
