namespace PlazaStriders.Engine.UI;

/// <summary>
/// Fades and gates everything under it: <see cref="alpha"/> multiplies the drawn alpha, <see cref="interactable"/>
/// off makes buttons and fields below do nothing, <see cref="blocksRaycasts"/> off lets touches pass through.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Stops the groups above from applying below this one.</summary>
    public bool ignoreParentGroups;

    /// <summary>Whether the groups at and above <paramref name="t"/> let its selectables work.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var g = p.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) return true;
        }
        return true;
    }
}
