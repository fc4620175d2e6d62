using System.Numerics;
using PlazaStriders.Engine;

namespace PlazaStriders.Content;

/// <summary>
/// The humanoid rig of a code-built character: bone transforms named as the character rig names them
/// ("Character1_Hips", "Character1_Head", …), each carrying a low-poly piece drawn with one material.
/// </summary>
public static class CharacterRig
{
    /// <summary>What a built rig hands back: its renderers and the hips' ragdoll body.</summary>
    public sealed record Parts(MeshRenderer main, MeshRenderer[] parts, Rigidbody ragdollBody, Collider ragdollCollider);

    /// <param name="body_scale">Scales the ragdoll's box, so a model drawn larger keeps the body's size in the world.</param>
    public static Parts Build(Transform model, int layer, Material material, float body_scale = 1f)
    {
        var renderers = new List<MeshRenderer>();
        MeshRenderer? chest = null;

        Transform Bone(Transform parent, string name, Vector3 local, Mesh? mesh = null)
        {
            var o = new SceneObject(name) { layer = layer };
            o.transform.SetParent(parent, false);
            o.transform.localPosition = local;
            if (mesh != null) renderers.Add(o.AddComponent<MeshRenderer>().Set(mesh, material));
            return o.transform;
        }

        var m = CharacterMeshes.instance;
        var reference = Bone(model, "Character1_Reference", Vector3.Zero);
        var hips = Bone(reference, "Character1_Hips", new Vector3(0f, 0.6f, 0f), m.pelvis);
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            // The character faces +Z, so its left is -X.
            var up = Bone(hips, $"Character1_{s}UpLeg", new Vector3(0.11f * side, -0.04f, 0f), m.thigh);
            var leg = Bone(up, $"Character1_{s}Leg", new Vector3(0f, -0.26f, 0f), m.shin);
            Bone(leg, $"Character1_{s}Foot", new Vector3(0f, -0.24f, 0f), m.foot);
        }
        var spine = Bone(hips, "Character1_Spine", new Vector3(0f, 0.06f, 0f), m.belly);
        var spine1 = Bone(spine, "Character1_Spine1", new Vector3(0f, 0.16f, 0f), m.chest);
        chest = renderers[^1];
        foreach (float side in new[] { -1f, 1f })
        {
            string s = side < 0 ? "Left" : "Right";
            var shoulder = Bone(spine1, $"Character1_{s}Shoulder", new Vector3(0.12f * side, 0.14f, 0f));
            var arm = Bone(shoulder, $"Character1_{s}Arm", new Vector3(0.08f * side, 0f, 0f), m.upperArm);
            var fore = Bone(arm, $"Character1_{s}ForeArm", new Vector3(0f, -0.2f, 0f), m.foreArm);
            Bone(fore, $"Character1_{s}Hand", new Vector3(0f, -0.18f, 0f), m.hand);
        }
        var neck = Bone(spine1, "Character1_Neck", new Vector3(0f, 0.2f, 0f));
        Bone(neck, "Character1_Head", new Vector3(0f, 0.05f, 0f), m.head);

        var ragdoll = hips.sceneObject.AddComponent<Rigidbody>();
        ragdoll.isKinematic = true;
        ragdoll.mass = 1f;
        ragdoll.angularDrag = 0.5f;
        var box = hips.sceneObject.AddComponent<BoxCollider>();
        box.size = new Vector3(0.42f, 0.5f, 0.32f) * body_scale;
        box.center = new Vector3(0f, 0.2f, 0f) * body_scale;
        box.enabled = false;

        renderers.Remove(chest);
        return new Parts(chest, renderers.ToArray(), ragdoll, box);
    }
}
