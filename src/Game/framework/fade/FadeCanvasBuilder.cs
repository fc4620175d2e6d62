using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>The built-in colour fade: a canvas drawn over every other, holding one image that fills the screen.</summary>
public static class FadeCanvasBuilder
{
    /// <summary>Above the menus, the dialogs and the touch blockers.</summary>
    public const int SORTING_ORDER = 30000;

    public const string CANVAS_NAME = "Canvas_Fade";
    public const string IMAGE_NAME = "Fade_Color";

    public static Fade Build(Transform parent)
    {
        var canvas = UIObject.CreateCanvas(CANVAS_NAME, SORTING_ORDER);
        canvas.transform.SetParent(parent, false);

        var rt = UIObject.Create(IMAGE_NAME, canvas.transform);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
        var image = rt.Add<Image>();
        // Covers touches too while it is up, so nothing is pressed behind a closing screen.
        image.raycastTarget = true;
        var fade = rt.Add<Fade>();
        fade._image = image;
        image.color = fade._start_color;
        rt.sceneObject.SetActive(false);
        return fade;
    }
}
