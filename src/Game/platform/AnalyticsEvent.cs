namespace PlazaStriders.Platform;

/// <summary>One recorded event: when (UTC), its token and the level it reports.</summary>
public sealed record AnalyticsEvent(DateTime time, string token, int level);
