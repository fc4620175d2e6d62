using System.Collections;
using System.Globalization;
using PlazaStriders.Characters;
using PlazaStriders.Engine;
using TORV.ADS;
using ZEQ;

namespace PlazaStriders.StageFlow;

// The secret attachment track: which locked secret the gauge works towards, its fill, the reveal, and the choice.
public sealed partial class BattleResultWin
{
    /// <summary>Gauge points of a release when the table has no usable row.</summary>
    public const int DEFAULT_RELEASE_COUNT = 100;

    private static bool _warned_release_table;

    private void _SetupSecret(SystemSaveData s)
    {
        _release_count = _ReleaseCount();
        var secrets = _Secrets();
        int opened = 0;
        foreach (var entry in s.attachmentReleaseList ?? [])
            if (entry != null && entry.isOpen && _IsSecret(AttachmentDataModel.Get(entry.id))) opened++;
        _add_release_count = (MasterDataManager.Get<MasterData_ScecretGetCount>() ?? new MasterData_ScecretGetCount()).GetCount(opened + 1);
        _current_count = s.secret_release_count;

        var locked = _Locked(s, secrets);
        if (s.next_secret_release_attachment < 1)
        {
            int chosen = 0;
            var reserve = s.reserve_release_attachment_id_list ??= [];
            if (locked.Count > 0)
            {
                var candidates = locked.Count == secrets.Count ? secrets : locked;
                chosen = _GetNextSecretAttachmentAndUpdateReserveList(s, candidates, secrets, ref reserve);
            }
            s.reserve_release_attachment_id_list = reserve;
            s.next_secret_release_attachment = chosen;
            SaveDataHolder.SystemSave();
        }
        if (locked.Count == 0) s.next_secret_release_attachment = 0;
        bool complete = s.next_secret_release_attachment < 1;

        _middle_background?.SetActive(true);
        _secret_attachment_controller?.sceneObject.SetActive(true);
        if (complete)
        {
            _completed?.SetActive(true);
            _secret_attachment_controller?.Setup(s.last_secret_release_attachment, _release_count, 0, _release_count, 0);
            _is_secret_exists = false;
        }
        else
        {
            _completed?.SetActive(false);
            _secret_attachment_controller?.Setup(s.next_secret_release_attachment, _current_count, _add_release_count, _release_count, 0);
            _is_secret_exists = true;
        }
        if (_release_rate_text != null)
            _release_rate_text.text = ((float)_current_count / _release_count).ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>Gauge points of a release: the first row of the table; a missing or unusable one is logged once and the default used.</summary>
    private static int _ReleaseCount()
    {
        var rows = MasterDataManager.Get<MasterData_ResultSecretReleaseData>()?.resultSecretReleaseData;
        int count = rows is { Length: > 0 } && rows[0] != null ? rows[0].release_count : 0;
        if (count > 0) return count;
        if (!_warned_release_table)
        {
            _warned_release_table = true;
            Debug.LogWarning($"Master data 'result_secret_release_data': no first row with a release count above 0; the secret gauge fills at {DEFAULT_RELEASE_COUNT}");
        }
        return DEFAULT_RELEASE_COUNT;
    }

    private static bool _IsSecret(MasterData_AttachmentData.AttachmentData? data)
        => data != null && data.attachment_rarity == (int)eAttachmentRarity.Secret;

    /// <summary>Every secret attachment of the table, by display order.</summary>
    internal static List<MasterData_AttachmentData.AttachmentData> _Secrets()
        => AttachmentDataModel.GetAttachmentDataRarity(eAttachmentRarity.Secret).OrderBy(a => a.sort_id).ToList();

    /// <summary>The secrets the player has an entry for and does not own yet, in the same order.</summary>
    internal static List<MasterData_AttachmentData.AttachmentData> _Locked(SystemSaveData s, List<MasterData_AttachmentData.AttachmentData> secrets)
    {
        var locked = new List<MasterData_AttachmentData.AttachmentData>(secrets.Count);
        foreach (var secret in secrets)
        {
            foreach (var entry in s.attachmentReleaseList ?? [])
            {
                if (entry == null || entry.id != secret.id || entry.rarity != secret.attachment_rarity || entry.isOpen) continue;
                locked.Add(secret);
                break;
            }
        }
        return locked;
    }

    /// <summary>
    /// The next target: attachment 1 the very first time; else the most recently reserved one, unless every secret
    /// is reserved (then the reserve starts over); else the first candidate.
    /// </summary>
    internal static int _GetNextSecretAttachmentAndUpdateReserveList(SystemSaveData s,
        List<MasterData_AttachmentData.AttachmentData> candidates, List<MasterData_AttachmentData.AttachmentData> secrets, ref List<int> reserve)
    {
        if (!s.isFirstScecretDefined)
        {
            s.isFirstScecretDefined = true;
            return 1;
        }
        if (reserve.Count > 0)
        {
            if (reserve.Count != secrets.Count)
            {
                int last = reserve[^1];
                reserve.RemoveAt(reserve.Count - 1);
                return last;
            }
            reserve.Clear();
        }
        return candidates.Count > 0 ? candidates[0].id : 0;
    }

    /// <summary>The gauge counts up by this win's points; full, the attachment is revealed and the get-it button shown.</summary>
    private IEnumerator _SecretReleaseProduction(int add_count, int max_count)
    {
        var controller = _secret_attachment_controller;
        if (controller == null || !controller.sceneObject.activeInHierarchy) yield break;

        yield return controller.SecretReleaseHalfway();
        var s = save;
        s.secret_release_count += add_count;
        if (s.secret_release_count >= max_count)
        {
            s.level_scecret_release_count = 0;
            // Kept at once: a game closed during the reveal offers it again after the next win.
            SaveDataHolder.SystemSave();
            yield return controller.SecretRelease();
            _bittom_btn_type = eBottomButtonType.SecretRelease;
            _Param(eBottomButton.GetIt)?.button?.sceneObject.SetActive(true);
        }
        else
        {
            SaveDataHolder.SystemSave();
            _bittom_btn_type = eBottomButtonType.None;
        }
    }

    /// <summary>Get it: a rewarded video; watched, the attachment is the player's and worn at once.</summary>
    protected override IEnumerator _OnClickAdvBoost()
    {
        var button = _Param(eBottomButton.GetIt)?.button ?? _boost_adv_button;
        if (_is_pressed_button || button == null || !button.interactable) yield break;

        _is_pressed_button = true;
        button.interactable = false;
        yield return _PlayAdv(Menu_Ads.eAdsType.RewardedMovie);

        if (_ResultMenu()?.GetAdvResult() == Menu_BattleResult.eAdvResult.Show)
        {
            _bittom_btn_type = _IsReleased() ? eBottomButtonType.ScratchLottery : eBottomButtonType.None;
            var s = save;
            int id = s.next_secret_release_attachment;
            s.last_secret_release_attachment = id;
            var reserve = s.reserve_release_attachment_id_list ??= [];
            if (reserve.Count > 0)
            {
                s.next_secret_release_attachment = reserve[^1];
                reserve.RemoveAt(reserve.Count - 1);
            }
            else s.next_secret_release_attachment = 0;
            s.secret_release_count = 0;
            SaveDataHolder.SystemSave();

            var attachments = AttachmentInterface.Create();
            if (attachments != null)
            {
                attachments.Acquisition(id, -1);
                attachments.Attach(id);
            }
            else Debug.LogWarning($"{Menu_BattleResult.CANVAS_NAME}: no 'AttachmentInterface' in the resource pack; attachment {id} was not handed over");
            yield break;
        }
        button.interactable = true;
        _is_pressed_button = false;
    }

    /// <summary>Lose it: the target goes to the reserve and the next locked secret (by display order) is worked towards.</summary>
    private IEnumerator _OnClickLoseIt()
    {
        var button = _Param(eBottomButton.LoseIt)?.button;
        if (_is_pressed_button || button == null || !button.interactable) yield break;

        _is_pressed_button = true;
        button.interactable = false;
        _bittom_btn_type = _IsReleased() ? eBottomButtonType.ScratchLottery : eBottomButtonType.None;
        GiveUpTarget(save);
        SaveDataHolder.SystemSave();
    }

    /// <summary>The give-up rule on the save: reserve the target, take the next unreserved locked secret after it, or the oldest reserved one.</summary>
    internal static void GiveUpTarget(SystemSaveData s)
    {
        var reserve = s.reserve_release_attachment_id_list ??= [];
        int target = s.next_secret_release_attachment;
        if (!reserve.Contains(target)) reserve.Add(target);

        int target_sort = AttachmentDataModel.Get(target)?.sort_id ?? int.MinValue;
        int next = 0;
        foreach (var secret in _Locked(s, _Secrets()))
        {
            if (reserve.Contains(secret.id)) continue;
            if (secret.sort_id > target_sort)
            {
                next = secret.id;
                break;
            }
        }
        if (next == 0)
        {
            next = reserve[0];
            reserve.Clear();
        }
        s.next_secret_release_attachment = next;
        s.secret_release_count = 0;
    }

    private bool _IsReleased() => _secret_attachment_controller != null && _secret_attachment_controller.IsSecretRelease();
}
