using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.StageFlow;

/// <summary>The common base of the stage's gauges: one filled image and the step it fills by.</summary>
public abstract class Item_GaugeController : Behaviour
{
    protected const float _FILL_AMOUNT_MAX = 1.0f;

    public Image? _gauge_image;
    public float _gauge_update_value;

    /// <summary>How full the gauge shows, 0 without an image.</summary>
    public float GetGaugeRate() => _gauge_image?.fillAmount ?? 0f;

    protected void _SetFill(float fill)
    {
        if (_gauge_image != null) _gauge_image.fillAmount = fill;
    }
}
