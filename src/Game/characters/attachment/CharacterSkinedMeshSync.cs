using PlazaStriders.Engine;

namespace PlazaStriders.Characters;

/// <summary>Binds a skinned attachment (a costume) to the skeleton of the character that wears it.</summary>
public sealed class CharacterSkinedMeshSync : Behaviour
{
    public SkinnedMeshRenderer? _skin_mesh_renderer;

    /// <summary>Gives the attachment's renderer the character's bones of the same names (none where it has no such bone).</summary>
    public void SyncSkin(SkinnedMeshRenderer? parent_skin)
    {
        if (_skin_mesh_renderer == null || parent_skin == null) return;
        var by_name = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var bone in parent_skin.bones)
            if (bone != null) by_name.TryAdd(bone.name, bone);
        var own = _skin_mesh_renderer.bones;
        var bound = new Transform[own.Length];
        for (int i = 0; i < own.Length; i++)
            bound[i] = own[i] != null && by_name.TryGetValue(own[i].name, out var b) ? b : null!;
        _skin_mesh_renderer.bones = bound;
    }
}
