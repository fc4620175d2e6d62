namespace PlazaStriders.Engine.UI;

/// <summary>Applies layouts now instead of before the next draw (code that reads positions right after adding children).</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (!root.sceneObject.activeInHierarchy) return;
        CanvasDrawList.ApplyLayouts(root.sceneObject);
        for (int i = 0; i < root.childCount; i++)
            if (root.GetChild(i) is RectTransform c) ForceRebuildLayoutImmediate(c);
    }
}
