using System.Numerics;

namespace PlazaStriders.Engine;

/// <summary>
/// A character model with a skeleton. The desktop build draws the mesh rigidly at its object's placement (our
/// low-poly characters animate by moving parts and by the crowd shader); the bones are kept so attachments can
/// find them and be bound to them, and <see cref="BakeMesh"/> poses the mesh by them on the CPU.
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

    /// <summary>
    /// Writes the mesh as the bones pose it now into <paramref name="target"/>, in this renderer's local space.
    /// Vertices of a bone that is missing, and a mesh without skin, stay where the mesh has them.
    /// </summary>
    public void BakeMesh(Mesh target)
    {
        var source = sharedMesh;
        if (source == null)
        {
            target.vertices = Array.Empty<Vector3>();
            target.normals = Array.Empty<Vector3>();
            return;
        }
        var v = source.vertices;
        var n = source.normals;
        var posed = target.vertices.Length == v.Length && target.vertices != v ? target.vertices : new Vector3[v.Length];
        var normals = target.normals.Length == v.Length && target.normals != n ? target.normals : new Vector3[v.Length];
        var skin = source.boneIndices;
        var bind = source.bindposes;
        var toLocal = transform.worldToLocalMatrix;
        Span<Matrix4x4> pose = bones.Length <= 64 ? stackalloc Matrix4x4[bones.Length] : new Matrix4x4[bones.Length];
        for (int b = 0; b < bones.Length; b++)
        {
            var bone = bones[b];
            var bp = b < bind.Length ? bind[b] : Matrix4x4.Identity;
            pose[b] = bone == null || bone.isDestroyed ? Matrix4x4.Identity : bp * bone.localToWorldMatrix * toLocal;
        }
        for (int i = 0; i < v.Length; i++)
        {
            int b = i < skin.Length ? skin[i] : -1;
            var nm = i < n.Length ? n[i] : Vector3.UnitY;
            if ((uint)b >= (uint)pose.Length || bones[b] == null || bones[b].isDestroyed)
            {
                posed[i] = v[i];
                normals[i] = nm;
                continue;
            }
            posed[i] = Vector3.Transform(v[i], pose[b]);
            var tn = Vector3.TransformNormal(nm, pose[b]);
            float len = tn.Length();
            normals[i] = len > 1e-6f ? tn / len : nm;
        }
        target.vertices = posed;
        target.normals = normals;
        if (target.triangles.Length != source.triangles.Length) target.triangles = source.triangles;
    }
}
