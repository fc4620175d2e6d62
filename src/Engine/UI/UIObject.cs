using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>Shortcuts that make UI objects: a rect under a parent, a root canvas scaled to the reference resolution.</summary>
public static class UIObject
{
    /// <summary>A new object with a rect transform under <paramref name="parent"/> (local placement kept).</summary>
    public static RectTransform Create(string name, Transform? parent, Vector2 size = default, Vector2? anchoredPosition = null)
    {
        var rt = new RectTransform();
        var o = new SceneObject(name, rt);
        if (parent != null) rt.SetParent(parent, false);
        rt.sizeDelta = size == default ? new Vector2(100f, 100f) : size;
        rt.anchoredPosition = anchoredPosition ?? Vector2.Zero;
        o.layer = 5;
        return rt;
    }

    /// <summary>A root overlay canvas with a scaler matching the 1080 × 1920 reference by width or height.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f)
    {
        var rt = new RectTransform();
        var o = new SceneObject(name, rt);
        o.layer = 5;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        c.FitToScreen();
        return c;
    }

    /// <summary>Adds a component of type T to the rect's object and returns it.</summary>
    public static T Add<T>(this RectTransform rt) where T : Component, new() => rt.sceneObject.AddComponent<T>();
}
