using System.Collections;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;

namespace ZEQ;

/// <summary>
/// A screen on its own canvas object. Made once, initialised once, then opened (activated) and closed
/// (deactivated) for the rest of the run. Game menus override the routines with their own sequences.
/// </summary>
public class MenuBase : Behaviour
{
    /// <summary>Tag of the camera the canvas should render with; empty: leave the canvas as it is.</summary>
    public string _camera_tag = "";

    public bool isOpen => sceneObject.activeSelf;

    public virtual IEnumerator Initialize()
    {
        if (!string.IsNullOrEmpty(_camera_tag))
        {
            var camera = FindWithTag(_camera_tag)?.GetComponent<Camera>();
            var canvas = GetComponent<Canvas>();
            if (camera != null && canvas != null) canvas.worldCamera = camera;
        }
        yield break;
    }

    public virtual IEnumerator Open()
    {
        _Open();
        yield break;
    }

    public virtual IEnumerator Close()
    {
        _Close();
        yield break;
    }

    public void _Open()
    {
        if (!sceneObject.activeSelf) sceneObject.SetActive(true);
    }

    public void _Close()
    {
        if (sceneObject.activeSelf) sceneObject.SetActive(false);
    }

    /// <summary>The first active object with the tag, roots in creation order, depth first.</summary>
    public static SceneObject? FindWithTag(string tag)
    {
        var world = SceneWorld.current;
        if (world == null) return null;
        foreach (var r in world.roots)
        {
            var found = FindWithTag(r, tag);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindWithTag(SceneObject o, string tag)
    {
        if (o.isDestroyed || !o.activeInHierarchy) return null;
        if (o.tag == tag) return o;
        var t = o.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var found = FindWithTag(t.GetChild(i).sceneObject, tag);
            if (found != null) return found;
        }
        return null;
    }
}
