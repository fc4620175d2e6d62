namespace ZEQ;

/// <summary>Kept for the framework's shape; no server is contacted through it.</summary>
public sealed class NetworkServerURL : SingletonComponent<NetworkServerURL>
{
    public enum eEnvironment
    {
        Select = 0,
        Development_1 = 1,
        QA_1 = 2,
        AppleTest = 3,
        Staging = 4,
        Public = 5,
        Max = 6,
    }
}
