namespace PlazaStriders.Engine.UI;

/// <summary>Base of mesh effects: rebuilds the graphic on the same object when switched on or off.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    public Graphic? graphic => sceneObject.GetComponent<Graphic>();

    protected override void OnEnable() => graphic?.SetVerticesDirty();
    protected override void OnDisable() => graphic?.SetVerticesDirty();

    public abstract void ModifyMesh(UIMesh mesh);
}
