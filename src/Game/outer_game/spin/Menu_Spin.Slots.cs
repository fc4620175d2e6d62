using PlazaStriders.Characters;
using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The wheel's slots: made once from the layout's widths, refilled at every opening.
public sealed partial class Menu_Spin
{
    /// <summary>What a bag pays when the layout has no bag slot of its own to copy.</summary>
    public const int FALLBACK_BAG_VALUE = 1000;

    /// <summary>The attachments the wheel's attachment slots show this time, in slot order.</summary>
    public IReadOnlyList<int> candidates => _candidates;

    /// <summary>The last row with the id (the table's later files win), or none with a log line.</summary>
    private static MasterData_DailySpin.DailySpin? _FindLayout(int id)
    {
        MasterData_DailySpin.DailySpin? found = null;
        var rows = MasterDataManager.Get<MasterData_DailySpin>()?.dailySpin;
        if (rows != null)
            foreach (var row in rows)
                if (row != null && row.id == id) found = row;
        if (found == null)
        {
            Debug.LogWarning($"Menu_Spin: daily_spin has no row with id {id}; the spin does not open");
            return null;
        }
        if (SlotCount(found) == 0)
        {
            Debug.LogWarning($"Menu_Spin: daily_spin row {id} has no slots; the spin does not open");
            return null;
        }
        return found;
    }

    /// <summary>
    /// The row's slot count: the widths' count, cut to the shortest of the four parallel arrays so a damaged row
    /// never reads past one of them.
    /// </summary>
    public static int SlotCount(MasterData_DailySpin.DailySpin row)
    {
        int n = row.array_frame_num?.Length ?? 0;
        int shortest = Math.Min(n, Math.Min(row.array_reward_type?.Length ?? 0,
            Math.Min(row.array_reward_value?.Length ?? 0, row.array_weight?.Length ?? 0)));
        if (shortest < n)
            Debug.LogWarning($"Menu_Spin: daily_spin row {row.id} has {n} widths but shorter reward arrays; only {shortest} slots are made");
        return shortest;
    }

    /// <summary>Copies slot template w (w sectors wide) for each slot, turning each on from where the last ended.</summary>
    private void _CreateRewardItems(MasterData_DailySpin.DailySpin row)
    {
        int n = SlotCount(row);
        float a = 0f;
        for (int i = 0; i < n; i++)
        {
            int w = row.array_frame_num![i];
            var template = _Template(w);
            var copy = template == null ? null : Templates.Instantiate<Item_SpinReward>(template._template_name, template.transform.parent);
            if (copy == null)
            {
                Debug.LogWarning($"Menu_Spin: no slot template for width {w}; slot {i} of layout {row.id} is left out");
                break;
            }
            copy.transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, a);
            copy.sceneObject.SetActive(true);
            _stop_angles.Add(a - HALF_ANGLE * w);
            a -= ANGLE * w;
            _reward_items.Add(copy);
        }
        if (MathF.Abs(a + 360f) > 0.01f)
            Debug.LogWarning($"Menu_Spin: the widths of daily_spin row {row.id} cover {-a / ANGLE} of the wheel's 16 sectors");
        _is_create_reward_item = true;
    }

    private Item_SpinReward? _Template(int width)
        => width >= 1 && width <= _base_reward_items.Length ? _base_reward_items[width - 1] : null;

    /// <summary>Coin slots show their own amount; attachment slots take the candidates in turn, then bags.</summary>
    private void _FillRewardItems(MasterData_DailySpin.DailySpin row)
    {
        _DrawCandidates();
        int n = Math.Min(SlotCount(row), _reward_items.Count);
        int bag = FALLBACK_BAG_VALUE;
        for (int i = 0; i < n; i++)
            if (row.array_reward_type![i] == (int)eSpinReward.CoinBag) bag = row.array_reward_value![i];

        int next = 0;
        for (int i = 0; i < _reward_items.Count; i++)
        {
            var item = _reward_items[i];
            // A slot made for a longer layout has nothing to show in this one.
            item.sceneObject.SetActive(i < n);
            if (i >= n) continue;
            var type = (eSpinReward)row.array_reward_type![i];
            if (type != eSpinReward.Skin) Co.Run(item.Setup(type, row.array_reward_value![i]));
            else if (next < _candidates.Count) Co.Run(item.Setup(eSpinReward.Skin, _candidates[next++]));
            else Co.Run(item.Setup(eSpinReward.CoinBag, bag));
        }
    }

    /// <summary>
    /// As many Common attachments as the whole table has attachment slots, in a fresh random order each time.
    /// Ownership does not matter here; the draw leaves owned ones out.
    /// </summary>
    private void _DrawCandidates()
    {
        _candidates.Clear();
        int skin_slots = 0;
        var rows = MasterDataManager.Get<MasterData_DailySpin>()?.dailySpin;
        if (rows != null)
            foreach (var row in rows)
                if (row?.array_reward_type != null)
                    foreach (int t in row.array_reward_type)
                        if (t == (int)eSpinReward.Skin) skin_slots++;

        var commons = AttachmentDataModel.GetAttachmentDataRarity(eAttachmentRarity.Common);
        var keys = new float[commons.Length];
        for (int i = 0; i < keys.Length; i++) keys[i] = GameRandom.value;
        Array.Sort(keys, commons);
        for (int i = 0; i < commons.Length && _candidates.Count < skin_slots; i++) _candidates.Add(commons[i].id);
    }
}
