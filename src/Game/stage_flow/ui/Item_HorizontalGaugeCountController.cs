using PlazaStriders.Engine.UI;

namespace PlazaStriders.StageFlow;

/// <summary>A counting gauge that fills across, from the left or from the right.</summary>
public sealed class Item_HorizontalGaugeCountController : Item_GaugeCountController
{
    public enum eFillOrigin
    {
        Left = 0,
        Right = 1,
    }

    public eFillOrigin _fill_origin = eFillOrigin.Left;

    public override void Setup(int total_count, bool is_reverse)
    {
        base.Setup(total_count, is_reverse);
        if (_gauge_image == null) return;
        _gauge_image.type = Image.Type.Filled;
        _gauge_image.fillMethod = Image.FillMethod.Horizontal;
        _gauge_image.fillOrigin = (int)_fill_origin;
    }
}
