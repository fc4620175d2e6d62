using System.Numerics;

namespace PlazaStriders.Engine.UI;

/// <summary>
/// The root of a UI tree. A root canvas covers the game view: its rect is the screen divided by the scale factor,
/// so canvas space is screen pixels (origin bottom-left) once the root's scale is applied. Canvases draw in
/// ascending <see cref="sortingOrder"/>; a later one is on top and takes touches first.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;
    internal int registration;
    private bool _warned;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a camera canvas is drawn with (drawn like an overlay on the desktop).</summary>
    public Camera? worldCamera;

    /// <summary>Off: the canvas draws but catches no touches (a canvas without a raycaster).</summary>
    public bool raycastEnabled = true;

    public int sortingOrder
    {
        get => _sortingOrder;
        set { _sortingOrder = value; EventSystem.Of(sceneObject.world).canvases.MarkUnsorted(); }
    }

    /// <summary>Screen pixels per canvas unit (set by a <see cref="CanvasScaler"/>, else 1).</summary>
    public float scaleFactor { get; internal set; } = 1f;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas '{name}' needs a RectTransform");

    /// <summary>A canvas with no canvas above it; nested canvases draw as part of their root.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<Canvas>() is { } c && !c.isDestroyed) return false;
            return true;
        }
    }

    protected override void OnEnable() => EventSystem.Of(sceneObject.world).canvases.Add(this);
    protected override void OnDisable() => EventSystem.Of(sceneObject.world).canvases.Remove(this);

    /// <summary>Fits the root rect to the screen (and the scaler's factor); cheap when nothing changed.</summary>
    internal void FitToScreen()
    {
        var scaler = sceneObject.GetComponent<CanvasScaler>();
        float k = scaler != null && scaler.enabled ? scaler.ComputeScaleFactor(Screen.width, Screen.height) : 1f;
        if (k <= 0f || float.IsNaN(k)) k = 1f;
        scaleFactor = k;
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        if (transform is not RectTransform rt)
        {
            if (!_warned) Debug.LogWarning($"UI: canvas '{name}' is not on a RectTransform object; it is not laid out");
            _warned = true;
            return;
        }
        var size = new Vector2(Screen.width / k, Screen.height / k);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero) { rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.Zero; }
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var pos = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        if (rt.localPosition != pos) rt.localPosition = pos;
        var scale = new Vector3(k, k, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
    }
}
