namespace PlazaStriders.Engine;

/// <summary>
/// Turns the renderer or text of its object to face the camera when drawn (position and scale stay). Cylindrical
/// billboards only turn about the vertical axis, so signs stay upright.
/// </summary>
public sealed class Billboard : Behaviour
{
    private bool _cylindrical;

    public bool cylindrical
    {
        get => _cylindrical;
        set { _cylindrical = value; if (isActiveAndEnabled) Apply(true); }
    }

    protected override void OnEnable() => Apply(true);
    protected override void OnDisable() => Apply(false);

    private void Apply(bool on)
    {
        var r = sceneObject.GetComponent<Renderer>();
        if (r != null) { r.billboard = on; r.billboardCylindrical = _cylindrical; }
        var t = sceneObject.GetComponent<TextMesh>();
        if (t != null) { t.billboard = on; t.billboardCylindrical = _cylindrical; }
    }
}
