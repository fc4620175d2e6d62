namespace PlazaStriders.Engine;

/// <summary>
/// Something drawn with a material. <see cref="sharedMaterial"/> is shared with every other user; reading
/// <see cref="material"/> gives this renderer a private copy first (changing it then touches only this one).
/// </summary>
public abstract class Renderer : Behaviour
{
    internal int registrySlot = -1;
    internal readonly PropertySheet block = new();
    internal bool billboard;
    internal bool billboardCylindrical;

    private Material? _material;
    private bool _ownsMaterial;

    public Material? sharedMaterial
    {
        get => _material;
        set { _material = value; _ownsMaterial = false; }
    }

    public Material? material
    {
        get
        {
            if (_material != null && !_ownsMaterial)
            {
                _material = new Material(_material);
                _ownsMaterial = true;
            }
            return _material;
        }
        set { _material = value; _ownsMaterial = value != null; }
    }

    public bool hasPropertyBlock => block.count > 0;

    /// <summary>Copies the block's values onto this renderer (null clears them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties == null) block.Clear();
        else block.CopyFrom(properties.sheet);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="dest"/>.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock dest) => dest.sheet.CopyFrom(block);

    protected override void OnEnable()
    {
        var b = sceneObject.GetComponent<Billboard>();
        if (b != null && b.enabled) { billboard = true; billboardCylindrical = b.cylindrical; }
        RenderRegistry.Of(sceneObject.world).renderers.Add(this);
    }

    protected override void OnDisable() => RenderRegistry.Of(sceneObject.world).renderers.Remove(this);
}
