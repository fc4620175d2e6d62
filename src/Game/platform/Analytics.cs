using System.Diagnostics.CodeAnalysis;

namespace PlazaStriders.Platform;

/// <summary>Analytics events go to the current service; tests swap in their own.</summary>
public static class Analytics
{
    private static IAnalytics _service = new DesktopAnalytics();

    /// <summary>Setting none restores the desktop service.</summary>
    [AllowNull]
    public static IAnalytics service
    {
        get => _service;
        set => _service = value ?? new DesktopAnalytics();
    }

    public static void RecordEvent(string token, int level) => _service.RecordEvent(token, level);
}
