using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>Points that fill the secret gauge (only the first row is read).</summary>
public class MasterData_ResultSecretReleaseData : MasterData_Base
{
    public class ResultSecretReleaseData
    {
        public int id;
        public int release_count;
        public int add_release_count;
    }

    public ResultSecretReleaseData[]? resultSecretReleaseData;

    public override void Append(MasterData_Base data)
    {
        if (data is MasterData_ResultSecretReleaseData other) resultSecretReleaseData = Concat(resultSecretReleaseData, other.resultSecretReleaseData);
    }
}
