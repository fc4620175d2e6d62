using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using PlazaStriders.Platform;

namespace PlazaStriders.Content;

/// <summary>
/// Shows one banner size of the simulated network while it is loaded there: the strip slides up from the bottom
/// edge, the rectangle pops in, and both leave the same way. A tap on it is the banner's click.
/// </summary>
public sealed class AdBannerView : Behaviour, IPointerClickHandler
{
    public const float SECONDS = 0.25f;

    public AdSize size;
    /// <summary>What is shown and moved; inactive while fully hidden.</summary>
    public RectTransform? body;
    public CanvasGroup? group;
    public Vector2 shownPosition, hiddenPosition;
    /// <summary>Pop (scale) rather than slide.</summary>
    public bool pop;

    private float _t;

    public bool isShown => _t > 0f;

    protected override void Update()
    {
        if (body == null) return;
        float target = AdServices.simulated.IsBannerVisible(size) ? 1f : 0f;
        if (_t == target) return;
        _t = MathF.Min(1f, MathF.Max(0f, _t + MathF.Sign(target - _t) * Time.unscaledDeltaTime / SECONDS));
        bool visible = _t > 0f;
        if (body.sceneObject.activeSelf != visible) body.sceneObject.SetActive(visible);
        float k = AdEase.OutBack(_t);
        if (pop)
        {
            float s = 0.75f + 0.25f * k;
            body.localScale = new Vector3(s, s, 1f);
        }
        else body.anchoredPosition = Vector2.Lerp(hiddenPosition, shownPosition, k);
        if (group != null) group.alpha = MathF.Min(1f, _t * 2f);
    }

    public void OnPointerClick(PointerEventData eventData) => AdServices.simulated.ClickBanner(size);
}
