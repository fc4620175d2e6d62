using PlazaStriders.Engine.UI;

namespace PlazaStriders.StageFlow;

/// <summary>A counting gauge that fills upwards from the bottom or downwards from the top.</summary>
public sealed class Item_VerticalGaugeCountController : Item_GaugeCountController
{
    public enum eFillOrigin
    {
        Bottom = 0,
        Top = 1,
    }

    public eFillOrigin _fill_origin = eFillOrigin.Bottom;

    public override void Setup(int total_count, bool is_reverse)
    {
        base.Setup(total_count, is_reverse);
        if (_gauge_image == null) return;
        _gauge_image.type = Image.Type.Filled;
        _gauge_image.fillMethod = Image.FillMethod.Vertical;
        _gauge_image.fillOrigin = (int)_fill_origin;
    }
}
