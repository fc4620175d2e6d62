using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Content;

/// <summary>
/// The advertisement overlay: its own canvas above every menu and the fade (as a phone draws advertisements over
/// the whole app), holding the banner strip, the rectangle and the video, each shown while the simulated network
/// shows it.
/// </summary>
public static class AdOverlay
{
    public const string CANVAS_NAME = "Canvas_AdOverlay";
    public const int SORTING_ORDER = FadeCanvasBuilder.SORTING_ORDER + 1000;

    public static Canvas Build(Transform? parent = null)
    {
        var canvas = UIObject.CreateCanvas(CANVAS_NAME, SORTING_ORDER);
        if (parent != null) canvas.transform.SetParent(parent, false);
        var root = canvas.rectTransform;
        AdBannerLook.BuildStrip(root);
        AdBannerLook.BuildRectangle(root);
        AdVideoLook.Build(root);
        return canvas;
    }
}
