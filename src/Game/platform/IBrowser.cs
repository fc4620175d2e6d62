namespace PlazaStriders.Platform;

/// <summary>The system browser: opens one web address the game was configured with.</summary>
public interface IBrowser
{
    /// <summary>Hands <paramref name="url"/> to the browser; false when it could not be handed over.</summary>
    bool Open(string url);
}
