using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Content;

/// <summary>Shows one sprite while its selectable is interactable and another while it is not (a switch's on and off).</summary>
public sealed class InteractableSprite : Behaviour
{
    public Selectable? _source;
    public Image? _image;
    public Sprite? _on;
    public Sprite? _off;

    protected override void LateUpdate()
    {
        if (_source == null || _image == null) return;
        var want = _source.interactable ? _on : _off;
        if (_image.sprite != want) _image.sprite = want;
    }
}
