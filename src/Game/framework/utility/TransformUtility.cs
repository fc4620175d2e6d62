/*
 * Walks a transform's descendants by recursion, to find one by name or to set a layer on the whole
 * subtree.
 */
using PlazaStriders.Engine;

namespace ZEQ;

public static class TransformUtility
{
    /// <summary>Pre-order search: a child, then its subtree, then the next child.</summary>
    public static Transform? FindChildRecursive(Transform transform, string name)
    {
        // The starting transform's own name is not tested; null means no descendant matched.
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            if (child.name == name) return child;
            var found = FindChildRecursive(child, name);
            if (found != null) return found;
        }
        return null;
    }

    public static void SetLayerRecursive(Transform transform, int layer)
    {
        // The starting transform is changed too, before its children.
        transform.sceneObject.layer = layer;
        for (int i = 0; i < transform.childCount; i++) SetLayerRecursive(transform.GetChild(i), layer);
    }
}
