namespace PlazaStriders.Engine.UI;

/// <summary>
/// Something a canvas draws: it builds a triangle stream in its rect's local space, textured with
/// <see cref="mainTexture"/> (none: plain colour). <see cref="raycastTarget"/> makes it catch touches over its rect.
/// </summary>
public abstract class Graphic : Behaviour
{
    private Color _color = Color.white;
    private readonly UIMesh _mesh = new();
    private bool _dirty = true;
    private int _builtRectVersion = -1;
    private readonly List<IMeshModifier> _modifiers = new();

    public bool raycastTarget = true;

    internal bool warnedNoRect;

    public Color color
    {
        get => _color;
        set { if (_color != value) { _color = value; SetVerticesDirty(); } }
    }

    /// <summary>Multiplies the drawn colour without touching <see cref="color"/> (the button's colour tint).</summary>
    public Color tint = Color.white;

    /// <summary>Drawn in shades of grey (a disabled button); the backend desaturates the textured colour.</summary>
    public bool grayscale;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Graphic '{name}' needs a RectTransform");

    public virtual UITexture? mainTexture => null;

    /// <summary>The canvas this graphic draws on (the nearest one above, including its own object).</summary>
    public Canvas? canvas => sceneObject.GetComponentInParent<Canvas>();

    public void SetVerticesDirty() => _dirty = true;

    protected override void OnEnable() => _dirty = true;

    /// <summary>The finished triangle stream (built again only after a change).</summary>
    public UIMesh mesh
    {
        get
        {
            var rt = rectTransform;
            if (_dirty || _builtRectVersion != rt.rectVersion || NeedsRebuild())
            {
                _dirty = false;
                _builtRectVersion = rt.rectVersion;
                _mesh.Clear();
                OnPopulateMesh(_mesh);
                _modifiers.Clear();
                sceneObject.GetComponents(_modifiers);
                for (int i = 0; i < _modifiers.Count; i++)
                {
                    var m = _modifiers[i];
                    if (m is Behaviour b && !b.isActiveAndEnabled) continue;
                    m.ModifyMesh(_mesh);
                }
            }
            return _mesh;
        }
    }

    /// <summary>Extra change checks of subclasses (a font atlas that grew, a sprite's texture that was replaced).</summary>
    protected virtual bool NeedsRebuild() => false;

    protected abstract void OnPopulateMesh(UIMesh mesh);

    /// <summary>Whether a touch at this world point hits the graphic (its rect by default).</summary>
    public virtual bool Raycast(System.Numerics.Vector2 worldPoint) => rectTransform.ContainsWorldPoint(worldPoint);

    /// <summary>Sets the size to the content's natural size where there is one.</summary>
    public virtual void SetNativeSize() { }
}
