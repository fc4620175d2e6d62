namespace PlazaStriders.Engine.UI;

/// <summary>
/// Base of the widgets a touch can work: <see cref="interactable"/> (also off under a non-interactable canvas
/// group), and a colour tint on the target graphic that follows normal, pressed and disabled (grey).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private Color _shownTint = Color.white;
    private bool _tintStarted;
    private Color _fadeFrom, _fadeTo;
    private float _fadeTime;

    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>Off: no colour tint (the graphic keeps its own colour).</summary>
    public bool colorTint = true;

    /// <summary>Draw the target graphic in grey while not interactable.</summary>
    public bool greyWhenDisabled = true;

    public bool interactable
    {
        get => _interactable;
        set { if (_interactable != value) { _interactable = value; if (!value) _pressed = false; } }
    }

    /// <summary>Interactable and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public bool isPressed => _pressed;

    protected override void Awake()
    {
        targetGraphic ??= sceneObject.GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        _tintStarted = false;
        ApplyTint(instant: true);
    }

    protected override void OnDisable()
    {
        _pressed = false;
        if (targetGraphic != null && colorTint)
        {
            targetGraphic.tint = Color.white;
            targetGraphic.grayscale = false;
        }
    }

    protected override void Update() => ApplyTint(instant: false);

    private void ApplyTint(bool instant)
    {
        if (targetGraphic == null || !colorTint) return;
        bool disabled = !IsInteractable();
        targetGraphic.grayscale = disabled && greyWhenDisabled;
        var want = disabled ? colors.disabledColor : _pressed ? colors.pressedColor : colors.normalColor;
        want *= colors.colorMultiplier;
        if (instant || !_tintStarted || colors.fadeDuration <= 0f)
        {
            _shownTint = _fadeTo = want;
            _fadeTime = float.MaxValue;
        }
        else
        {
            // A linear cross-fade over fadeDuration towards the newest wanted tint.
            if (want != _fadeTo) { _fadeFrom = _shownTint; _fadeTo = want; _fadeTime = 0f; }
            _fadeTime += Time.unscaledDeltaTime;
            _shownTint = _fadeTime >= colors.fadeDuration ? want : Color.Lerp(_fadeFrom, _fadeTo, _fadeTime / colors.fadeDuration);
        }
        _tintStarted = true;
        targetGraphic.tint = _shownTint;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) _pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;
}
