using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>One draw call of a camera pass, in the order the pass draws them.</summary>
public struct DrawItem
{
    public DrawKind kind;
    public int renderQueue;
    /// <summary>Squared distance from the camera (blended items draw far to near).</summary>
    public float distance;
    public Matrix4x4 model;
    public MeshRenderer? renderer;
    public InstanceBatch? batch;
    public TextMesh? text;

    public readonly Mesh? mesh => kind == DrawKind.Instanced ? batch!.mesh : renderer?.mesh;
    public readonly Material? material => kind == DrawKind.Instanced ? batch!.material : renderer?.sharedMaterial;
}
