/*
 * Gives a button press feedback through its local scale: pointer down sets the dip and a held
 * flag, pointer up only clears the flag, and Update then grows the scale back to 1.
 */
using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>A pressed button dips to 95 % at once, clicks, and springs back when let go, so every press is felt.</summary>
public sealed class PressScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float PRESSED = 0.95f;
    private const float _RETURN_SPEED = 6f;

    private bool _pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Only a Selectable that is not interactable stops the dip and click; an object without
        // one still reacts.
        if (sceneObject.GetComponent<Selectable>() is { interactable: false }) return;
        _pressed = true;
        transform.localScale = new Vector3(PRESSED, PRESSED, 1f);
        GameSounds.Play(GameSounds.SE_CLICK);
    }

    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    protected override void OnDisable()
    {
        // Disabling while held would otherwise leave the button small when it is shown again.
        _pressed = false;
        transform.localScale = Vector3.One;
    }

    protected override void Update()
    {
        if (_pressed) return;
        float s = transform.localScale.X;
        if (s >= 1f) return;
        // The rate is 6 × 0.05 × 4 = 1.2 a second, so 0.95 to 1 takes about 0.04 s; unscaled time
        // keeps it running while the game is paused.
        s = MathF.Min(1f, s + _RETURN_SPEED * Time.unscaledDeltaTime * (1f - PRESSED) * 4f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
