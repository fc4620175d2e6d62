using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// Makes its canvas scaler match the screen's tighter side: height (1) when the reference is narrower than the
/// screen, else width (0). Tries on creation and each frame until it has found its scaler, then switches off.
/// </summary>
public sealed class CanvasScalerController : Behaviour
{
    public CanvasScaler? _canvas_scaler;

    protected override void Awake() => TryApply();

    protected override void Update() => TryApply();

    private void TryApply()
    {
        if (!enabled) return;
        _canvas_scaler ??= sceneObject.GetComponent<CanvasScaler>();
        if (_canvas_scaler == null) return;
        _canvas_scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        _canvas_scaler.screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
        var reference = _canvas_scaler.referenceResolution;
        float referenceAspect = reference.Y > 0 ? reference.X / reference.Y : 1f;
        float screenAspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 1f;
        _canvas_scaler.matchWidthOrHeight = referenceAspect < screenAspect ? 1f : 0f;
        enabled = false;
    }
}
