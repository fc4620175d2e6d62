namespace ZEQ;

/// <summary>Kept for the framework's shape; the game talks to no server of its own.</summary>
public sealed class NetworkManager : SingletonComponent<NetworkManager>
{
}
