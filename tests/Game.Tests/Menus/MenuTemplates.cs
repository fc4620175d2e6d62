/*
 * Registers the factories from which the menu tests build their objects: a menu with a label, an
 * item with a Marker and a bare manager. Each factory call makes a new object.
 */
using PlazaStriders.Engine;

namespace PlazaStriders.Game.Tests.Menus;

/// <summary>The templates the menu tests register.</summary>
public static class MenuTemplates
{
    public static void Register()
    {
        Templates.Register("Canvas_Test", () =>
        {
            var o = new SceneObject("Canvas_Test");
            o.AddComponent<TestMenu>();
            new SceneObject("Label").transform.SetParent(o.transform, false);
            // An offset away from the origin, so MenuManagerTests can see that a loaded copy keeps
            // it.
            o.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
            return o;
        });
        Templates.Register("Item_Test", () =>
        {
            var o = new SceneObject("Item_Test");
            o.AddComponent<Marker>();
            return o;
        });
        Templates.Register("Manager_Test", () => new SceneObject("Manager_Test"));
    }
}
