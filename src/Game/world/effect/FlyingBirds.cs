using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.World;

/// <summary>
/// A flock of birds over the map. The flock program moves every bird each frame; the birds are drawn as one
/// instanced batch of <see cref="mesh"/> with <see cref="mat"/> (one pooled renderer per bird, placed from the
/// read-back copy of the flock). The flock flies in this object's space, which stands for the world of the flock
/// program: bird positions and the target are in it, and the target's leash is measured from its origin.
/// </summary>
public sealed partial class FlyingBirds : Behaviour
{
    public const int ARGS_COUNT = 5;
    public const int BIRD_BYTES = 40;
    private const float _TARGET_LEASH = 3f;

    public BirdFlockProgram? cs;
    public Mesh? mesh;
    public Material? mat;
    public uint numBirds = 32;
    public float maxSpeed = 50f;
    public float targetSize = 10f;
    public float baseSpeed = 1.5f;
    public float speedRange = 0.5f;
    public Transform? targetSource;
    public (Vector3 center, Vector3 size) bounds = (Vector3.Zero, new Vector3(100f));
    public uint[]? argBuffer;
    public Bird[]? birdBuffer;
    public int initKernel;
    public int updateKernel;
    public Bird[] birdData = [];

    private Transform[] _bird_transforms = [];

    protected override void Start()
    {
        bounds = (Vector3.Zero, new Vector3(100f));
        if (cs == null || mesh == null || mat == null)
        {
            Debug.LogWarning($"FlyingBirds '{name}': needs a flock program, a mesh and a material; no birds fly");
            enabled = false;
            return;
        }
        int n = (int)numBirds;
        argBuffer = [(uint)mesh.triangles.Length, numBirds, 0u, 0u, 0u];
        birdBuffer = new Bird[n];
        birdData = new Bird[n];
        initKernel = cs.FindKernel("init");
        updateKernel = cs.FindKernel("update");
        cs.SetBuffer(initKernel, "_Bird", birdBuffer);
        cs.SetBuffer(updateKernel, "_Bird", birdBuffer);
        cs.SetInt("_numBirds", n);
        _SetParameters(0f);
        cs.Dispatch(initKernel, n / BirdFlockProgram.THREADS_PER_GROUP + 1);

        _bird_transforms = new Transform[n];
        for (int i = 0; i < n; i++)
        {
            var o = new SceneObject("Bird");
            o.transform.SetParent(transform, false);
            o.AddComponent<MeshRenderer>().Set(mesh, mat);
            _bird_transforms[i] = o.transform;
        }
        _Draw();
    }

    protected override void Update() => Step(Time.deltaTime);

    /// <summary>One frame of the flock: leash the target, run "update", read the birds back and place them.</summary>
    internal void Step(float dt)
    {
        if (cs == null || birdBuffer == null) return;
        if (targetSource != null && _TargetInFlock().Length() > _TARGET_LEASH)
            targetSource.SetPositionAndRotation(transform.position, transform.rotation);
        _SetParameters(dt);
        cs.Dispatch(updateKernel, (int)numBirds / BirdFlockProgram.THREADS_PER_GROUP + 1);
        Array.Copy(birdBuffer, birdData, birdData.Length);
        _Draw();
    }

    private void _SetParameters(float dt)
    {
        cs!.SetFloat("_maxSpeed", maxSpeed);
        cs.SetFloat("_targetSize", targetSize);
        cs.SetFloat("_baseSpeed", baseSpeed);
        cs.SetFloat("_speedRange", speedRange);
        cs.SetFloat("_dt", dt);
        cs.SetVector("_target", targetSource != null ? _TargetInFlock() : Vector3.Zero);
    }

    /// <summary>The marker in the flock's space, wherever in the tree it hangs.</summary>
    private Vector3 _TargetInFlock() => transform.InverseTransformPoint(targetSource!.position);

    private void _Draw()
    {
        for (int i = 0; i < _bird_transforms.Length && i < birdData.Length; i++)
            _bird_transforms[i].SetLocalPositionAndRotation(birdData[i].pos, birdData[i].rot);
    }

    /// <summary>Hooks for an outside producer of target shapes, drawn from (the material's buffers).</summary>
    public void SetPosBuffer(Vector3[] buffer0, Vector3[] buffer1)
    {
        _pos_buffer = buffer0;
        _norm_buffer = buffer1;
    }

    /// <summary>Hooks for an outside producer of target shapes, flown to (the program's buffers).</summary>
    public void SetBufferToCompute(Vector3[] buffer0, Vector3[] buffer1)
    {
        if (cs == null) return;
        cs.SetBuffer(initKernel, "_ToPos", buffer0);
        cs.SetBuffer(updateKernel, "_ToPos", buffer0);
        cs.SetBuffer(initKernel, "_ToDir", buffer1);
        cs.SetBuffer(updateKernel, "_ToDir", buffer1);
    }

    private Vector3[]? _pos_buffer, _norm_buffer;

    protected override void OnDestroy()
    {
        argBuffer = null;
        birdBuffer = null;
        _pos_buffer = null;
        _norm_buffer = null;
    }
}
