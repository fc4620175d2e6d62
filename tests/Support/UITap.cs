using System.Numerics;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace PlazaStriders.Tests.Support;

/// <summary>Presses a screen's real buttons with the scripted pointer, as a player's finger would.</summary>
public static class UITap
{
    /// <summary>The centre of a UI element in screen points (the canvas space the pointer uses).</summary>
    public static Vector2 Centre(Component element)
    {
        var rt = (RectTransform)element.transform;
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    public static void Tap(HeadlessHost host, Component element) => host.Tap(Centre(element));

    /// <summary>Taps the active button named <paramref name="name"/> under <paramref name="root"/>; false when there is none.</summary>
    public static bool Tap(HeadlessHost host, SceneObject root, string name)
    {
        var button = root.GetComponentsInChildren<Button>(includeInactive: false).FirstOrDefault(b => b.sceneObject.name == name);
        if (button == null) return false;
        Tap(host, button);
        return true;
    }
}
