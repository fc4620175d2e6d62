namespace PlazaStriders.Platform;

/// <summary>The attribution analytics service: records an event by its event token.</summary>
public interface IAnalytics
{
    /// <summary>Records the event <paramref name="token"/>; <paramref name="level"/> is the level it reports.</summary>
    void RecordEvent(string token, int level);
}
