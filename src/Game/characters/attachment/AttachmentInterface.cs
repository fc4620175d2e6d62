using System.Globalization;
using PlazaStriders.Engine;
using PlazaStriders.Engine.UI;
using ZEQ;

namespace PlazaStriders.Characters;

/// <summary>
/// Between the screens and the character: ownership and lottery progress of every attachment in the save record,
/// the icons, the one attachment the leader wears, and display copies of models for the screens.
/// </summary>
public sealed partial class AttachmentInterface : Behaviour
{
    public const string NAME = "AttachmentInterface";
    public const string ICON_PREFIX = "skinicon_";

    private const string _CHARACTER_MANAGER_NAME = "CharacterManager";
    private const int _LAYER_DEFAULT = 0;
    private const int _LAYER_SIHOUETTE = 28;
    private const int _LAYER_ATTACHMENT = 29;
    private const int _RELEASE_AT_ONCE = -1;

    /// <summary>The icons "skinicon_NN" (set by the template).</summary>
    public SpriteAtlas? _attachment_ui_atlas;

    private Transform? _attachment_trans;
    private World_AttachmentAdjust? _w_attachment_adjust;
    private SaveDataHolder? _save_holder;
    private readonly List<AttachmentCreateData> _attachment_create_data_list = new(32);

    /// <summary>The model the leader wears now, or none.</summary>
    public Transform? wornAttachment => Component.IsAlive(_attachment_trans) ? _attachment_trans : null;

    public IReadOnlyList<AttachmentCreateData> createdAttachments => _attachment_create_data_list;

    /// <summary>Rents the interface; display copies left by the last screen are put away.</summary>
    public static AttachmentInterface? Create()
    {
        var self = ResourcePack.instance?.Rent<AttachmentInterface>(NAME);
        if (self == null) return null;
        self._ReleaseCreated();
        self.sceneObject.SetActive(true);
        return self;
    }

    private SystemSaveData _SystemData()
    {
        if (!Component.IsAlive(_save_holder)) _save_holder = SaveDataHolder.instance;
        return _save_holder!.system_data;
    }

    /// <summary>Wears an attachment (0: none) on the leader and records it as worn.</summary>
    public void Attach(int attachment_id)
    {
        var save = _SystemData();
        int current = save.current_attachment_id;
        if (attachment_id == current && wornAttachment != null) return;
        if (current != 0) Detach(current, true);

        var leader = ResourcePack.instance?.Rent<CharacterManager>(_CHARACTER_MANAGER_NAME)?.GetPlayableCharacter();
        string? prefab = AttachmentDataModel.GetPrefabName(attachment_id);
        if (prefab != null && leader != null)
        {
            var model = ResourcePack.instance?.Rent<SceneObject>(prefab);
            var adjust = model?.GetComponent<World_AttachmentAdjust>();
            if (model != null && adjust == null)
            {
                Debug.LogWarning($"Attachment '{prefab}' has no World_AttachmentAdjust; the leader stays bare");
                ResourcePack.instance?.Return(model);
            }
            else if (adjust != null)
            {
                var player = leader.transform;
                adjust.Setup(player, player.sceneObject.layer);
                _w_attachment_adjust = adjust;
                _attachment_trans = adjust.transform;
            }
        }
        save.current_attachment_id = attachment_id;
        SaveDataHolder.SystemSave();
    }

    /// <summary>Takes the worn model off; unless <paramref name="is_change"/>, also records that nothing is worn.</summary>
    public void Detach(int attachment_id, bool is_change)
    {
        var save = _SystemData();
        if (save.current_attachment_id == 0) return;
        if (wornAttachment is { } worn)
        {
            _w_attachment_adjust?.TearDown();
            ResourcePack.instance?.Return(worn.sceneObject);
            SetLayer(_LAYER_DEFAULT, worn);
        }
        _attachment_trans = null;
        _w_attachment_adjust = null;
        if (is_change) return;
        save.current_attachment_id = 0;
        SaveDataHolder.SystemSave();
    }

    /// <summary>Grants lottery progress (-1: the whole release count) and ownership.</summary>
    public void Acquisition(int attachment_id, int lottery_count)
    {
        if (attachment_id <= 0) return;
        // The row first: an id without one changes nothing, not even a new save entry.
        var row = _GachaRow(attachment_id);
        if (row == null) return;
        var entry = GetAttachmentSaveData(attachment_id);
        int release = row.release_lottery_count;
        int count = lottery_count == _RELEASE_AT_ONCE ? release : entry.lottryCount + lottery_count;
        entry.lottryCount = Math.Min(count, release);
        entry.isOpen = true;
        entry.isNew = true;
        SaveDataHolder.SystemSave();
    }

    private static MasterData_AttachmentGachaData.AttachmentGachaData? _GachaRow(int attachment_id)
    {
        var rows = MasterDataManager.Get<MasterData_AttachmentGachaData>()?.attachmentGachaData;
        if (rows == null) return null;
        foreach (var row in rows)
            if (row != null && row.id == attachment_id) return row;
        return null;
    }

    /// <summary>The save entry of the attachment, made when it has none.</summary>
    public AttachmentSaveData GetAttachmentSaveData(int attachment_id)
    {
        foreach (var entry in _SystemData().attachmentReleaseList)
            if (entry != null && entry.id == attachment_id) return entry;
        return CreateData(attachment_id);
    }

    /// <summary>Appends a fresh save entry (not owned, its rarity from the table) and saves.</summary>
    public AttachmentSaveData CreateData(int attachment_id)
    {
        var row = AttachmentDataModel.Get(attachment_id);
        if (row == null) Debug.LogWarning($"Attachment {attachment_id} is not in the attachment table; its save entry gets rarity 0");
        var entry = new AttachmentSaveData
        {
            id = attachment_id,
            lottryCount = 0,
            isOpen = false,
            isNew = false,
            rarity = row?.attachment_rarity ?? 0,
        };
        _SystemData().attachmentReleaseList.Add(entry);
        SaveDataHolder.SystemSave();
        return entry;
    }

    /// <summary>The icon "skinicon_NN", or none when the atlas has no such sprite.</summary>
    public Sprite? GetAttachmentUISprite(int attachment_id)
        => _attachment_ui_atlas?.GetSprite(ICON_PREFIX + attachment_id.ToString("00", CultureInfo.InvariantCulture));

    public string GetAttachmentUISpriteName(int attachment_id) => "attachment_" + attachment_id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Puts the object and everything under it on <paramref name="layer"/>, depth first.</summary>
    public void SetLayer(int layer, Transform trans) => TransformUtility.SetLayerRecursive(trans, layer);

    /// <summary>
    /// A display copy of an attachment's model under <paramref name="parent"/>, fitted for the world's attachment
    /// layer or for a render texture. The placement arguments are accepted and not applied: the model's own
    /// fitting holds.
    /// </summary>
    public AttachmentCreateData CreateAttachment(int attachment_id, Transform? parent,
        float pos_x, float pos_y, float pos_z, float angle_x, float angle_y, float angle_z,
        float scale_x, float scale_y, float scale_z, eAttachmentCreateType create_type)
    {
        var data = new AttachmentCreateData { attachment_create_type = create_type };
        string? prefab = AttachmentDataModel.GetPrefabName(attachment_id);
        var model = prefab != null ? ResourcePack.instance?.Rent<SceneObject>(prefab) : null;
        if (model == null) return data;
        data.attachment = model;
        switch (create_type)
        {
            case eAttachmentCreateType.RenderTarget:
                data.rt_adjust = model.GetComponent<RenderTexture_AttachmentAdjust>();
                data.rt_adjust?.Setup();
                if (data.rt_adjust != null) data.rt_adjust.enabled = false;
                SetLayer(_LAYER_SIHOUETTE, model.transform);
                break;
            case eAttachmentCreateType.World:
                data.w_adjust = model.GetComponent<World_AttachmentAdjust>();
                // The plain fitting: the copy stands where the screen puts it, not on a bone.
                data.w_adjust?.Setup();
                if (data.w_adjust != null) data.w_adjust.enabled = false;
                SetLayer(_LAYER_ATTACHMENT, model.transform);
                break;
        }
        model.transform.SetParent(parent, false);
        model.SetActive(true);
        _attachment_create_data_list.Add(data);
        return data;
    }

    /// <summary>Puts a display copy away.</summary>
    public void DestroyAttachment(AttachmentCreateData data)
    {
        // A record no longer listed was put away already (the interface was created again for another screen):
        // returning its model a second time would put one copy in its pool twice.
        if (!_attachment_create_data_list.Remove(data)) return;
        _PutAway(data);
    }

    private void _PutAway(AttachmentCreateData data)
    {
        if (data.attachment == null || data.attachment.isDestroyed) return;
        SetLayer(_LAYER_DEFAULT, data.attachment.transform);
        switch (data.attachment_create_type)
        {
            case eAttachmentCreateType.RenderTarget when data.rt_adjust != null:
                data.rt_adjust.TearDown();
                data.rt_adjust.enabled = false;
                break;
            case eAttachmentCreateType.World when data.w_adjust != null:
                data.w_adjust.TearDown();
                data.w_adjust.enabled = false;
                break;
        }
        ResourcePack.instance?.Return(data.attachment);
    }

    private void _ReleaseCreated()
    {
        foreach (var data in _attachment_create_data_list) _PutAway(data);
        _attachment_create_data_list.Clear();
    }
}
