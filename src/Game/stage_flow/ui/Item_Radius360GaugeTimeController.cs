using PlazaStriders.Engine.UI;

namespace PlazaStriders.StageFlow;

/// <summary>A clock gauge drawn as a full circle that fills round from one side.</summary>
public sealed class Item_Radius360GaugeTimeController : Item_GaugeTimeController
{
    public enum eFillOrigin
    {
        Bottom = 0,
        Right = 1,
        Top = 2,
        Left = 3,
    }

    public eFillOrigin _fill_origin = eFillOrigin.Top;

    public override void Setup(float time, bool is_reverse)
    {
        base.Setup(time, is_reverse);
        if (_gauge_image == null) return;
        _gauge_image.type = Image.Type.Filled;
        _gauge_image.fillMethod = Image.FillMethod.Radial360;
        _gauge_image.fillOrigin = (int)_fill_origin;
    }
}
