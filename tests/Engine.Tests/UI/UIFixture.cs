using System.Numerics;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Engine.Tests.UI;

/// <summary>Small builders for UI tests: a headless host at the 1080 × 1920 reference, canvases, buttons that count clicks.</summary>
internal static class UIFixture
{
    /// <summary>A button of a given size centred at a canvas point, with a click counter.</summary>
    public static (Button button, Func<int> clicks) CountingButton(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var rt = UIObject.Create(name, parent, size);
        rt.SetAnchorsAndPivot(Vector2.Zero, new Vector2(0.5f, 0.5f));
        rt.anchoredPosition = centre;
        rt.Add<Image>();
        var b = rt.Add<Button>();
        int n = 0;
        b.onClick.AddListener(() => n++);
        return (b, () => n);
    }

    public static Image FullScreenImage(Transform parent, string name)
    {
        var rt = UIObject.Create(name, parent);
        rt.Stretch();
        return rt.Add<Image>();
    }
}
