using System.Numerics;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// The fitting of a worn attachment: it hangs the model from a bone of the character's rig (or binds a skinned
/// model to the character's skeleton) and puts it on the character's layer.
/// </summary>
public sealed class World_AttachmentAdjust : AttachmentAdjust
{
    /// <summary>The bone the model hangs from; each name is the bone object's name in the character rig.</summary>
    public enum eBone
    {
        Root = 0,
        Character1_Reference = 1,
        Character1_Hips = 2,
        Character1_LeftUpLeg = 3,
        Character1_LeftLeg = 4,
        Character1_LeftFoot = 5,
        Character1_RightUpLeg = 6,
        Character1_RightLeg = 7,
        Character1_RightFoot = 8,
        Character1_Spine = 9,
        Character1_Spine1 = 10,
        Character1_LeftShoulder = 11,
        Character1_LeftArm = 12,
        Character1_LeftForeArm = 13,
        Character1_LeftHand = 14,
        Character1_Neck = 15,
        Character1_Head = 16,
        Character1_RightShoulder = 17,
        Character1_RightArm = 18,
        Character1_RightForeArm = 19,
        Character1_RightHand = 20,
    }

    public eBone bone = eBone.Root;
    public CharacterSkinedMeshSync? _skin_sync;

    /// <summary>The model's root.</summary>
    public new Transform transform => _trans ??= base.transform;

    /// <summary>Hangs the model on <paramref name="player_trans"/>'s bone and gives it the character's layer.</summary>
    public void Setup(Transform player_trans, int layer)
    {
        var model = transform;
        _origin_pos = model.localPosition;
        if (_skin_sync != null)
        {
            model.SetParent(player_trans, false);
            _skin_sync.SyncSkin(player_trans.sceneObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true));
            model.localPosition = Vector3.Zero;
            model.localRotation = Quaternion.Identity;
            model.localScale = Vector3.One;
        }
        else
        {
            var parent = bone == eBone.Root ? player_trans : TransformUtility.FindChildRecursive(player_trans, bone.ToString());
            if (parent == null)
            {
                // Left loose at the scene root it would stand still while the character runs off.
                Debug.LogWarning($"Attachment '{sceneObject.name}': the rig of '{player_trans.name}' has no bone {bone}; it hangs from the character itself");
                parent = player_trans;
            }
            model.SetParent(parent, false);
            model.localPosition = local_pos;
            model.localEulerAngles = local_angle;
            model.localScale = local_scale;
        }
        TransformUtility.SetLayerRecursive(model, layer);
        sceneObject.SetActive(true);
    }

    /// <summary>Back to the placement it had before; rotation and scale to the defaults, as the setup does not record them.</summary>
    public override void TearDown()
    {
        var model = transform;
        model.localPosition = _origin_pos;
        model.localEulerAngles = _origin_eulerangles;
        model.localScale = _origin_scale;
    }
}
