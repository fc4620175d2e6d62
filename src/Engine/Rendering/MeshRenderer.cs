namespace PlazaStriders.Engine;

/// <summary>Draws a mesh at its object's placement. With an instancing material, all renderers sharing mesh and
/// material become one draw whatever their number.</summary>
public class MeshRenderer : Renderer
{
    public Mesh? mesh;

    /// <summary>Convenience for builders: mesh and shared material in one call.</summary>
    public MeshRenderer Set(Mesh mesh, Material material)
    {
        this.mesh = mesh;
        sharedMaterial = material;
        return this;
    }
}
