using PlazaStriders.Engine;
using ZEQ;

namespace PlazaStriders.OuterGame;

// The draw made before the wheel turns: one slot by weight.
public sealed partial class Menu_Spin
{
    /// <summary>
    /// Draws the slot the wheel will stop on. An attachment the player owns already cannot be won again: its slot
    /// weighs nothing this time.
    /// </summary>
    public void SetRewardResult()
    {
        int n = 0;
        for (int i = 0; i < _reward_items.Count; i++)
            if (_reward_items[i].sceneObject.activeSelf) n = i + 1;
        if (_temp_reward_weights.Length != n) _temp_reward_weights = new int[n];
        var weights = _master_data?.array_weight;
        for (int i = 0; i < n; i++)
        {
            int w = weights != null && i < weights.Length ? weights[i] : 0;
            var item = _reward_items[i];
            if (item.rewardType == eSpinReward.Skin && _IsOwned(item.rewardValue)) w = 0;
            _temp_reward_weights[i] = w;
        }
        _result_index = RandomWeight(_temp_reward_weights);
    }

    /// <summary>A slot by weight: r is drawn from 0 to the sum of the positive weights, both ends included.</summary>
    public static int RandomWeight(IReadOnlyList<int> weights)
    {
        int total = _PositiveSum(weights);
        return PickWeight(weights, GameRandom.Range(0, total + 1));
    }

    /// <summary>
    /// The slot that <paramref name="r"/> picks: walking the positive weights in order, each is taken off the sum
    /// and the first that brings it down to r or below wins; with no positive weight, slot 0.
    /// </summary>
    public static int PickWeight(IReadOnlyList<int> weights, int r)
    {
        int total = _PositiveSum(weights);
        for (int i = 0; i < weights.Count; i++)
        {
            int w = weights[i];
            if (w <= 0) continue;
            total -= w;
            if (total <= r) return i;
        }
        return 0;
    }

    private static int _PositiveSum(IReadOnlyList<int> weights)
    {
        int total = 0;
        for (int i = 0; i < weights.Count; i++)
            if (weights[i] > 0) total += weights[i];
        return total;
    }

    private static bool _IsOwned(int attachment_id)
    {
        var list = SaveDataHolder.instance.system_data?.attachmentReleaseList;
        if (list == null) return false;
        foreach (var entry in list)
            if (entry != null && entry.id == attachment_id) return entry.isOpen;
        return false;
    }
}
