using ZEQ;

namespace PlazaStriders.StageFlow;

/// <summary>The master tables the win result owns: how full the secret gauge must be and how much a win adds.</summary>
public static class ResultTables
{
    public static void Register()
    {
        MasterDataFiles.Register(6, "result_secret_release_data", typeof(MasterData_ResultSecretReleaseData));
        MasterDataFiles.Register(10, "scecret_get_count", typeof(MasterData_ScecretGetCount));
    }
}
