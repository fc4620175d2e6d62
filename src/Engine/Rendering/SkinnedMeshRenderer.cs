namespace PlazaStriders.Engine;

/// <summary>
/// A character model with a skeleton. The desktop build draws the mesh rigidly at its object's placement (our
/// low-poly characters animate by moving parts and by the crowd shader); the bones are kept so attachments can
/// find them and be bound to them.
/// </summary>
public sealed class SkinnedMeshRenderer : MeshRenderer
{
    public Transform[] bones = Array.Empty<Transform>();
    public Transform? rootBone;

    public Mesh? sharedMesh
    {
        get => mesh;
        set => mesh = value;
    }
}
