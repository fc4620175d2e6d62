using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>Secret gauge gain per won stage, by ordinal of the secret being earned.</summary>
public class MasterData_ScecretGetCount : MasterData_Base
{
    public class ScecretGetCount
    {
        public int id;
        public int try_num;
        public int get_count;
    }

    public ScecretGetCount[]? scecretGetCount;

    public override void Append(MasterData_Base data)
    {
        if (data is MasterData_ScecretGetCount other) scecretGetCount = Concat(scecretGetCount, other.scecretGetCount);
    }

    /// <summary>
    /// Gauge gain for the ordinal <paramref name="try_num"/>: the smallest gain among the rows whose threshold has
    /// been reached, 100 when none has.
    /// </summary>
    public int GetCount(int try_num)
    {
        int result = _DEFAULT_COUNT;
        if (scecretGetCount == null) return result;
        foreach (var row in scecretGetCount)
            if (row != null && row.try_num <= try_num && row.get_count <= result) result = row.get_count;
        return result;
    }

    private const int _DEFAULT_COUNT = 100;
}
